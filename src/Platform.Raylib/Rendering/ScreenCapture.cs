using Cubeshot.Platform.Engine;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>Writes what the window shows to an image file, making its folder first (Raylib's own
/// screenshot call keeps only the file name).</summary>
internal static class ScreenCapture
{
    public static bool Save(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot save a screenshot to {path}: {e.Message}");
            return false;
        }
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            if (RaylibApi.ExportImage(image, path)) return true;
            Log.Error($"cannot save a screenshot to {path}");
            return false;
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
