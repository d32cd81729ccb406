using System.Text.Json;

namespace Cubeshot;

/// <summary>Remembers the window's size between runs, in a small file beside the saved game.</summary>
internal static class WindowMemory
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const string FileName = "window.json";

    private sealed record Size(int Width, int Height);

    public static (int Width, int Height) Load(string dataFolder)
    {
        try
        {
            var file = Path.Combine(dataFolder, FileName);
            if (File.Exists(file) && JsonSerializer.Deserialize<Size>(File.ReadAllText(file)) is { } s
                && s.Width >= 200 && s.Height >= 200 && s.Width <= 16384 && s.Height <= 16384)
                return (s.Width, s.Height);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged size file only costs the default size.
        }
        return (DefaultWidth, DefaultHeight);
    }

    public static void Save(string dataFolder, int width, int height)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataFolder, FileName), JsonSerializer.Serialize(new Size(width, height)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
