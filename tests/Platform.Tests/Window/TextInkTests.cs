/*
 * Draws one line of text over a flat background in a real window, saves that frame as a PNG and
 * judges the text by counting pixel colours. The test boots the runtime on a Raylib backend, and
 * the nested overlay paints the scene during the single frame that is run. The picture is read
 * back from disk only after the runtime and window are gone. Overlay and pixel count share the
 * size, background and text area constants, so a change to one affects both.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.Rendering;
using RaylibApi = Raylib_cs.Raylib;
using Color = Cubeshot.Platform.Engine.Color;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>
/// Text through the font atlas in a real window: the glyphs come out in the colour asked for, and
/// the rest of each glyph's box lets the background through. An atlas that sampled its coverage
/// as grey instead of as alpha would paint every glyph's box dark.
/// </summary>
[Collection("Engine")]
public sealed class TextInkTests
{
    private const int Size = 240;
    /// <summary>
    /// In bytes this is 51, 102, 153 (0.2 × 255 = 51), the numbers the pixel count compares
    /// against, so change both together.
    /// </summary>
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);
    private static readonly Rect Line = new(10, 60, 220, 110);

    [DisplayTheory]
    [InlineData(FontStyle.Regular)]
    [InlineData(FontStyle.Bold)]
    public void Glyphs_show_in_their_colour_over_a_background_that_shows_between_them(FontStyle style)
    {
        var png = Path.Combine(Path.GetTempPath(), $"cubeshot-text-{Guid.NewGuid():N}", "text.png");
        try
        {
            using (var backend = new RaylibBackend("text test", Size, Size, ShippedFonts(), targetFps: 0))
            {
                var runtime = Runtime.Boot(new EngineOptions { Backend = backend });
                try
                {
                    RenderRegistry.AddOverlay(new Words(style));
                    // Must come before RunFrame, because only one frame is run.
                    backend.RequestScreenshot(png);
                    runtime.RunFrame(1f / 60f);
                }
                finally
                {
                    runtime.Shutdown();
                }
            }

            var image = RaylibApi.LoadImage(png);
            try
            {
                int ink = 0, background = 0, other = 0;
                for (var y = (int)Line.y; y < (int)Line.yMax; y++)
                    for (var x = (int)Line.x; x < (int)Line.xMax; x++)
                    {
                        var c = RaylibApi.GetImageColor(image, x, y);
                        // Blended glyph edges land in the third group: half red over the
                        // background is about (153, 51, 77), too little red for ink and too far
                        // from the background.
                        if (c.R > 200 && c.G < 60 && c.B < 60) ink++;
                        else if (Math.Abs(c.R - 51) <= 8 && Math.Abs(c.G - 102) <= 8 && Math.Abs(c.B - 153) <= 8) background++;
                        else other++;
                    }
                var total = ink + background + other;
                Assert.True(ink > total / 20, $"only {ink} of {total} pixels carry the red ink");
                Assert.True(background > total / 3, $"only {background} of {total} pixels show the background");
                // Glyph boxes painted dark would be counted here, and would also lower the
                // background count.
                Assert.True(other < ink, $"{other} pixels are neither ink nor background, more than the {ink} inked ones");
            }
            finally
            {
                RaylibApi.UnloadImage(image);
            }
        }
        finally
        {
            // The folder name holds a fresh GUID, so the recursive delete touches this run's
            // output only.
            var folder = Path.GetDirectoryName(png)!;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The game's font files, from the repository this test was built in.</summary>
    private static string ShippedFonts()
    {
        // Climbs from the test's output folder until a parent holds the fonts; Parent is null at
        // the root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var fonts = Path.Combine(folder.FullName, "assets", "Resources", "Fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("the repository's assets/Resources/Fonts was not found above the test's folder");
    }

    private sealed class Words(FontStyle style) : IOverlay
    {
        public int SortOrder => 0;

        public void Draw(IRenderer renderer)
        {
            // Filled first, since a later fill would cover the text.
            renderer.FillRect(new Rect(0, 0, Size, Size), Background);
            renderer.DrawText("Hi ยิน", style, new Vector2(Line.x, Line.y), 80f, Color.red);
        }
    }
}
