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

    /// <summary>The stored size, or nothing when it is missing, damaged or out of range. The flag is
    /// read on its own: one that is not plainly true or false reads as a window and keeps the size.</summary>
    private static Size? Read(string dataFolder)
    {
        try
        {
            var file = Path.Combine(dataFolder, FileName);
            if (!File.Exists(file)) return null;
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var root = json.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty(nameof(Size.Width), out var w) || w.ValueKind != JsonValueKind.Number || !w.TryGetInt32(out var width)
                || !root.TryGetProperty(nameof(Size.Height), out var h) || h.ValueKind != JsonValueKind.Number || !h.TryGetInt32(out var height)
                || width is < 200 or > 16384 || height is < 200 or > 16384)
                return null;
            var fullscreen = root.TryGetProperty(nameof(Size.Fullscreen), out var f) && f.ValueKind == JsonValueKind.True;
            return new Size(width, height, fullscreen);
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
