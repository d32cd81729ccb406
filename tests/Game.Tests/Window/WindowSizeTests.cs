/*
 * Checks window sizing as plain arithmetic, with no window opened. WindowFit.Size and
 * WindowFit.Centre are fed literal monitor and window numbers, and PlayerWindowSize is fed a list
 * of resizes.
 */
using Cubeshot.Platform.Raylib.Desktop;

namespace Cubeshot.Game.Tests.Window;

public sealed class WindowSizeTests
{
    /// <summary>
    /// A size that fits the monitor is kept, even at exactly 1280x1024. One that doesn't is scaled
    /// to nine tenths of the tighter side and cut to whole pixels: 540x1200 on 1024 high gives
    /// 921.6, so 921, and 414.72, so 414. A 0x0 monitor leaves the request as it was.
    /// </summary>
    [Theory]
    // monitor       requested      opens at
    [InlineData(1280, 1024, 540, 960, 540, 960)]
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)]
    [InlineData(1280, 1024, 3000, 3000, 921, 921)]
    [InlineData(1280, 1024, 540, 1200, 414, 921)]
    [InlineData(1920, 1080, 1080, 1920, 546, 972)]
    [InlineData(800, 600, 2000, 500, 720, 180)]
    [InlineData(0, 0, 3000, 3000, 3000, 3000)]
    public void A_window_never_opens_larger_than_its_monitor_and_keeps_its_shape(
        int monitorWidth, int monitorHeight, int width, int height, int expectedWidth, int expectedHeight)
    {
        var (w, h) = WindowFit.Size(width, height, monitorWidth, monitorHeight);
        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        if (monitorWidth > 0)
        {
            Assert.InRange(w, 1, monitorWidth);
            Assert.InRange(h, 1, monitorHeight);
            // Cutting to whole pixels shifts the ratio slightly, as 546/972 against 1080/1920,
            // hence the one per cent.
            Assert.InRange((float)w / h, (float)width / height * 0.99f, (float)width / height * 1.01f);
        }
    }

    [Theory]
    [InlineData(0, 0, 1280, 1024, 540, 960, 370, 32)]
    [InlineData(1920, 0, 1280, 1024, 1280, 1024, 1920, 0)]
    [InlineData(0, 0, 1280, 1024, 921, 921, 179, 51)]
    public void A_window_is_centred_on_its_monitor(int mx, int my, int mw, int mh, int w, int h, int x, int y) =>
        Assert.Equal((x, y), WindowFit.Centre(w, h, mx, my, mw, mh));

    /// <summary>
    /// The opening size counts only once another size has come between.
    /// </summary>
    public static TheoryData<(int, int)[], (int, int)?> Resizes => new()
    {
        { [], null },
        { [(540, 960)], null },
        { [(600, 1000)], (600, 1000) },
        { [(540, 960), (700, 1100), (540, 960)], (540, 960) },
        { [(700, 1100), (650, 1050)], (650, 1050) },
    };

    /// <summary>The window opened at 540x960; the player's resizes after that are what is kept.</summary>
    [Theory]
    [MemberData(nameof(Resizes))]
    public void Only_a_size_the_player_gave_the_window_is_remembered((int, int)[] resizes, (int, int)? remembered)
    {
        var size = new PlayerWindowSize(540, 960);
        foreach (var (w, h) in resizes) size.Resized(w, h);
        Assert.Equal(remembered, size.Chosen);
    }
}
