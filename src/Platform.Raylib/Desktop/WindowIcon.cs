using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>Gives the open window its icon from PNG files of several sizes; the window manager
/// picks the size it shows. A desktop that takes its icons from the program's bundle (macOS)
/// ignores it.</summary>
internal static unsafe class WindowIcon
{
    /// <returns>How many of the images were set; a file that cannot be read is logged and left out.</returns>
    public static int Set(IReadOnlyList<string> pngPaths)
    {
        var images = new List<Image>(pngPaths.Count);
        foreach (var path in pngPaths)
        {
            var image = File.Exists(path) ? RaylibApi.LoadImage(path) : default;
            if (image.Width <= 0 || image.Height <= 0)
            {
                Log.Warning($"window icon: cannot read {path}");
                continue;
            }
            // GLFW wants 8-bit RGBA rows.
            RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add(image);
        }
        if (images.Count == 0) return 0;
        var array = images.ToArray();
        // GLFW copies the pixels before it returns.
        fixed (Image* first = array) RaylibApi.SetWindowIcons(first, array.Length);
        foreach (var image in array) RaylibApi.UnloadImage(image);
        return array.Length;
    }
}
