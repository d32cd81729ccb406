using Cubeshot.Platform.Raylib;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>The window offers the desktop its icon at every size it was given; a file that cannot
/// be read is left out rather than stopping the window.</summary>
[Collection("Engine")]
public sealed class WindowIconTests
{
    [DisplayFact]
    public void The_window_offers_each_icon_size_it_was_given()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cubeshot-icon-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var small = Png(folder, 16, new Raylib_cs.Color(255, 0, 0, 255));
            var large = Png(folder, 48, new Raylib_cs.Color(0, 0, 255, 255));
            var title = "icon test " + Guid.NewGuid().ToString("N")[..8];
            using var backend = new RaylibBackend(title, 200, 200, targetFps: 0);
            backend.SetIcon([small, Path.Combine(folder, "missing.png"), large]);
            var images = X11WindowIcon.Read(title);
            if (images is null) return; // not an X session: nothing to read the icon from

            Assert.Equal([(16, 16, 0xFFFF0000u), (48, 48, 0xFF0000FFu)], images.OrderBy(i => i.Width));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Png(string folder, int size, Raylib_cs.Color colour)
    {
        var path = Path.Combine(folder, $"icon-{size}.png");
        var image = RaylibApi.GenImageColor(size, size, colour);
        RaylibApi.ExportImage(image, path);
        RaylibApi.UnloadImage(image);
        return path;
    }
}
