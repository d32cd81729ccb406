/*
 * Shows a card and a button in a real window, sends it Tab and mouse moves through the X server,
 * and reads pixels from screenshots to see whether the focus ring is drawn. Input arrives in its
 * own time, so the test runs frames until the event system reports the change and only then takes
 * a picture. Fill builds the scene, Frames advances it, and Shot and Pixel turn a frame into
 * colours for AssertNear.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.UI;
using RaylibApi = Raylib_cs.Raylib;
using Color = Cubeshot.Platform.Engine.Color;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>The focus ring in a real window: a Tab pressed on the keyboard brings it around the
/// first button, drawn in its two bands over a light card, and a move of the mouse takes it away.</summary>
[Collection("Engine")]
public sealed class FocusRingWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly Color Card = new(1f, 0.96f, 0.9f);

    [DisplayFact(NeedsX11 = true)]
    public void Tab_shows_the_ring_around_the_button_and_the_mouse_hides_it()
    {
        using var x11 = FakeX11Input.Open() ?? throw new InvalidOperationException("the X server went away");
        var folder = Path.Combine(Path.GetTempPath(), $"cubeshot-ring-{Guid.NewGuid():N}");
        using var backend = new RaylibBackend("ring test", Width, Height, targetFps: 0);
        var runtime = Runtime.Boot(new EngineOptions { Backend = backend });
        try
        {
            var canvas = UiObject.CreateCanvas("Canvas");
            Fill(canvas.transform, "Card", new Rect(0, 0, 720, 1280), Card);
            var button = Fill(canvas.transform, "Button", new Rect(160, 600, 400, 100), new Color(1f, 0.54f, 0.24f)).gameObject.AddComponent<Button>();
            // Fake motion takes desktop coordinates, so the window's position is added. The target
            // is above the button, and the 20 frames let this move pass before Tab, since a mouse
            // move hides the ring.
            var position = RaylibApi.GetWindowPosition();
            x11.MoveTo((int)position.X + Width / 2, (int)position.Y + 100);
            Frames(runtime, 20);

            x11.Tab(true);
            x11.Tab(false);
            x11.Sync();
            // Gives up after 200 frames, at least a second, and leaves it to the assertion below
            // to report the failure.
            for (var i = 0; i < 200 && EventSystem.current.currentSelectedGameObject != button.gameObject; i++)
            {
                Frames(runtime, 1);
                Task.Delay(5).Wait();
            }
            Assert.Equal(button.gameObject, EventSystem.current.currentSelectedGameObject);
            Assert.True(runtime.Pointer.Ring.TryGetRect(out var outer, out _, out var scale));
            var shown = Shot(backend, runtime, Path.Combine(folder, "ring.png"));
            // Halfway down the left edge the bands are crossed straight on: dark outermost, then
            // light, each read at its middle.
            var y = (int)(outer.y + outer.height / 2f);
            var dark = FocusRing.Dark * scale;
            AssertNear(FocusRing.DarkColor, Pixel(shown, (int)(outer.x + dark / 2f), y));
            AssertNear(FocusRing.LightColor, Pixel(shown, (int)(outer.x + dark + FocusRing.Light * scale / 2f), y));
            RaylibApi.UnloadImage(shown);

            x11.MoveTo((int)position.X + Width / 2, (int)position.Y + 140);
            for (var i = 0; i < 200 && EventSystem.current.focusVisible; i++)
            {
                Frames(runtime, 1);
                Task.Delay(5).Wait();
            }
            var hidden = Shot(backend, runtime, Path.Combine(folder, "no-ring.png"));
            // The ring lay outside the button, so the card shows here again; the button itself
            // stays selected.
            AssertNear(Card, Pixel(hidden, (int)(outer.x + dark / 2f), y));
            RaylibApi.UnloadImage(hidden);
            Assert.Equal(button.gameObject, EventSystem.current.currentSelectedGameObject);
        }
        finally
        {
            // The runtime goes first, while the window is still open: backend and x11 are disposed
            // only when the method ends.
            runtime.Shutdown();
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static RectTransform Fill(Transform parent, string name, Rect area, Color color)
    {
        var go = UiObject.Create(name, parent);
        var rt = (RectTransform)go.transform;
        // With anchors and pivot at zero, sizeDelta and anchoredPosition are simply the
        // rectangle's size and corner.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = area.size;
        rt.anchoredPosition = area.min;
        go.AddComponent<Image>().color = color;
        return rt;
    }

    private static void Frames(Runtime runtime, int n)
    {
        for (var i = 0; i < n; i++) runtime.RunFrame(1f / 60f);
    }

    /// <summary>
    /// The picture has to be on disk after the one frame that follows the request. The caller must
    /// unload the image, which raylib keeps in unmanaged memory.
    /// </summary>
    private static Raylib_cs.Image Shot(RaylibBackend backend, Runtime runtime, string png)
    {
        backend.RequestScreenshot(png);
        Frames(runtime, 1);
        Assert.True(File.Exists(png), "the screenshot was not written");
        return RaylibApi.LoadImage(png);
    }

    private static Color Pixel(Raylib_cs.Image image, int x, int y)
    {
        var c = RaylibApi.GetImageColor(image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    private static void AssertNear(Color expected, Color actual)
    {
        // 0.12 is about 30 of 255 steps per channel; alpha is not compared.
        const float tolerance = 0.12f;
        var near = MathF.Abs(expected.r - actual.r) <= tolerance
            && MathF.Abs(expected.g - actual.g) <= tolerance
            && MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(near, $"expected {expected}, found {actual}");
    }
}
