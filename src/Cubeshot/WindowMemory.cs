using System.Text.Json;

namespace Cubeshot;

/// <summary>Remembers between runs the size the player last gave the window, in a small file
/// beside the saved game (owner-only, like the rest of the folder).</summary>
internal static class WindowMemory
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string FileName = "window.json";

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
        var file = Path.Combine(dataFolder, FileName);
        var temporary = file + ".tmp";
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = DataFolder.FileMode;
            using (var stream = new FileStream(temporary, options))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(stream.SafeFileHandle, DataFolder.FileMode);
                JsonSerializer.Serialize(stream, new Size(width, height));
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the size is lost; a leftover temporary file is replaced by the next save.
        }
    }
}
