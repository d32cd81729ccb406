using Cubeshot.Game.Tests.Support;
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
        Assert.False(File.Exists(Path.Combine(dir.Path, "data", "window.json")), "--window is for this start only");
    }

    [WindowFact]
    public void Frame_stats_of_a_window_run_are_written_at_exit()
    {
        using var dir = new TempFolder();
        var stats = Path.Combine(dir.Path, "frames.json");
        var code = Launcher.Run(
            ["--frames", "30", "--no-loading-delay", "--window", "360x640", "--data-dir", Path.Combine(dir.Path, "data"), "--frame-stats", stats],
            TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var root = FrameStatsDocument.ReadSane(stats, "window", 30);
        // The window waits for the screen: its frames are those of a display, not of a busy loop.
        Assert.True(root.GetProperty("frameTimeMs").GetProperty("median").GetDouble() > 5);
    }

    /// <summary>Asked for a window larger than the screen (by --window or by a size file from another
    /// machine), the game opens one that fits, with the same shape.</summary>
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_larger_than_the_monitor_opens_at_a_size_that_fits(bool fromCommandLine)
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        if (!fromCommandLine) File.WriteAllText(Path.Combine(data, WindowMemory.FileName), """{"Width":3000,"Height":6000}""");
        var png = Path.Combine(dir.Path, "frame.png");
        string[] args = ["--frames", "5", "--no-loading-delay", "--screenshot", png, "--data-dir", data];
        var code = Launcher.Run(fromCommandLine ? [.. args, "--window", "3000x6000"] : args, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var image = RaylibApi.LoadImage(png);
        try
        {
            // No screen the tests run on is 6000 pixels high: the window was brought down to it.
            Assert.InRange(image.Width, 200, 2999);
            Assert.InRange(image.Height, 400, 5999);
            Assert.InRange(image.Height / (float)image.Width, 1.98f, 2.02f);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>A run that started full screen (from the last run's file) and stays so leaves the file
    /// as it found it: the next start is full screen again, at the window size the player had. One run
    /// only: Raylib keeps a window's full-screen mark for the next window of the same process.</summary>
    [WindowFact]
    public void A_full_screen_run_starts_full_screen_again_the_next_time()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, WindowMemory.FileName), """{"Width":400,"Height":700,"Fullscreen":true}""");
        var png = Path.Combine(dir.Path, "frame.png");
        var code = Launcher.Run(["--frames", "5", "--no-loading-delay", "--screenshot", png, "--data-dir", data], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        Assert.True(WindowMemory.LoadFullscreen(data));
        Assert.Equal((400, 700), WindowMemory.Load(data));
        var image = RaylibApi.LoadImage(png);
        try
        {
            // Full screen fills the test screen, far beyond the 400 x 700 window.
            Assert.True(image.Width > 400 && image.Height > 700, $"{image.Width} x {image.Height}");
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }
}
