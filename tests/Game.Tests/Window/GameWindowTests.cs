using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Raylib;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Game.Tests.Window;

/// <summary>The real program in a real window: it boots, draws the loading screen, and writes a
/// screenshot that shows it.</summary>
[Collection("Game")]
public sealed class GameWindowTests
{
    [WindowFact]
    public void The_game_opens_a_window_and_its_screenshot_is_not_blank()
    {
        using var dir = new TempFolder();
        var png = Path.Combine(dir.Path, "shots", "frame.png");
        var code = Launcher.Run(
            ["--frames", "40", "--no-loading-delay", "--window", "360x640", "--screenshot", png, "--data-dir", Path.Combine(dir.Path, "data")],
            TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(File.Exists(png));
        var image = RaylibApi.LoadImage(png);
        try
        {
            Assert.Equal(360, image.Width);
            Assert.Equal(640, image.Height);
            var colours = new HashSet<uint>();
            for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = RaylibApi.GetImageColor(image, x, y);
                colours.Add((uint)(c.R << 16 | c.G << 8 | c.B));
            }
            Assert.True(colours.Count > 20, $"only {colours.Count} colours: the frame looks blank");
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
        Assert.True(File.Exists(Path.Combine(dir.Path, "data", "window.json")), "the window size is remembered");
    }
}

/// <summary>A fact that needs a display; skipped without one (run under xvfb-run to include it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.HasDisplay()) Skip = "no display: run under xvfb-run";
    }
}
