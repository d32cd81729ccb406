using System.Text.Json;

namespace Cubeshot;

/// <summary>Remembers between runs the size the player last gave the window and whether it was
/// full screen, in a small file beside the saved game (owner-only, like the rest of the folder).</summary>
internal static class WindowMemory
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const string FileName = "window.json";

    private sealed record Size(int Width, int Height, bool Fullscreen = false);

    public static (int Width, int Height) Load(string dataFolder) =>
        Read(dataFolder) is { } s ? (s.Width, s.Height) : (DefaultWidth, DefaultHeight);

    /// <summary>Whether the last run ended in full screen; a missing or damaged file says no.</summary>
    public static bool LoadFullscreen(string dataFolder) => Read(dataFolder)?.Fullscreen ?? false;

    private static Size? Read(string dataFolder)
    {
        try
        {
            var file = Path.Combine(dataFolder, FileName);
            if (File.Exists(file) && JsonSerializer.Deserialize<Size>(File.ReadAllText(file)) is { } s
                && s.Width >= 200 && s.Height >= 200 && s.Width <= 16384 && s.Height <= 16384)
                return s;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // A damaged size file only costs the default size.
        }
        return null;
    }

    public static void Save(string dataFolder, int width, int height, bool fullscreen = false)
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
                JsonSerializer.Serialize(stream, new Size(width, height, fullscreen));
            }
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the size is lost; a leftover temporary file is replaced by the next save.
        }
    }
}
