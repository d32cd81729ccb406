/*
 * Checks what a canvas draws by recording the calls it makes to a renderer, and compares their
 * kinds, rectangles and colours in order. Each test first boots an EngineFixture, then builds a
 * small tree of UI objects and passes the canvas to Draw. Some tests also send the pointer through
 * the event system, because hit order has to mirror drawing order. The runtime is process-wide, so
 * the class belongs to the Engine collection, which does not run in parallel with others.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Ui;
using ImageKind = Cubeshot.Platform.UI.Image;

namespace Cubeshot.Platform.Tests.UI;

[Collection("Engine")]
public sealed class CanvasDrawingTests
{
    /// <summary>
    /// Draws the canvas once into a new recorder, so repeated calls in a test never mix. The result
    /// includes the canvas's own Clip as first call and its Unclip as last, which tests interested
    /// in a single graphic strip off.
    /// </summary>
    private static List<RecordingRenderer.Call> Draw(Canvas canvas)
    {
        var renderer = new RecordingRenderer();
        ((IOverlay)canvas).Draw(renderer);
        return renderer.Calls;
    }

    private static Color Tinted(string hex) => Color.Hex(hex);

    [Fact]
    public void TheHierarchyIsDrawnDepthFirstWithLaterSiblingsOnTop()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var back = Image("Back", canvas.transform, new Rect(0, 0, 720, 1280));
        // Each image gets its own near-black colour, which serves as its label in the recorded
        // fills.
        back.color = Tinted("#000001");
        var panel = Image("Panel", canvas.transform, new Rect(10, 10, 100, 100));
        panel.color = Tinted("#000002");
        Image("PanelChild", panel.transform, new Rect(0, 0, 10, 10)).color = Tinted("#000003");
        Image("Sibling", canvas.transform, new Rect(0, 0, 10, 10)).color = Tinted("#000004");
        Image("Hidden", canvas.transform, new Rect(0, 0, 10, 10)).gameObject.SetActive(false);

        var fills = Draw(canvas).Where(c => c.Kind == "Fill").Select(c => c.Color).ToArray();

        // PanelChild (3) comes before Sibling (4), so a whole subtree is drawn before the next
        // sibling. The inactive image leaves no fill.
        Assert.Equal([Tinted("#000001"), Tinted("#000002"), Tinted("#000003"), Tinted("#000004")], fills);
    }

    /// <summary>An object with several graphics draws and is hit through each, in component order,
    /// and one destroyed leaves the others as they were.</summary>
    [Fact]
    public void EveryGraphicOfAnObjectIsDrawnAndHitInComponentOrderUntilItGoes()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var first = Image("Layered", canvas.transform, new Rect(0, 0, 100, 100));
        first.color = Tinted("#000001");
        var second = first.gameObject.AddComponent<ImageKind>();
        second.color = Tinted("#000002");
        var third = first.gameObject.AddComponent<ImageKind>();
        third.color = Tinted("#000003");
        e.Step();

        Color[] Fills() => Draw(canvas).Where(c => c.Kind == "Fill").Select(c => c.Color).ToArray();
        // Asks for hits at the middle of the 100 by 100 object, which all its graphics cover.
        // Results come topmost first, the reverse of the order in which Fills lists them.
        Graphic?[] Hits()
        {
            var results = new List<RaycastResult>();
            EventSystem.current.RaycastAll(V(50, 50), results);
            return results.Select(r => r.graphic).ToArray();
        }

        Assert.Equal([Tinted("#000001"), Tinted("#000002"), Tinted("#000003")], Fills());
        Assert.Equal([third, second, first], Hits());

        // DestroyImmediate has to show in the very next draw and raycast, as no frame is stepped
        // in between. Removing the first and then the last component leaves the middle one, which
        // covers both ends of the list.
        EngineObject.DestroyImmediate(first);
        Assert.Equal([Tinted("#000002"), Tinted("#000003")], Fills());
        Assert.Equal([third, second], Hits());
        EngineObject.DestroyImmediate(third);
        Assert.Equal([Tinted("#000002")], Fills());
        Assert.Equal([second], Hits());
    }

    [Fact]
    public void TheCanvasClipsToTheGameAreaAndMasksClipTheirChildren()
    {
        using var e = new EngineFixture(1080, 1280);
        var canvas = Canvas();
        var viewport = Image("Viewport", canvas.transform, new Rect(100, 100, 200, 300));
        viewport.gameObject.AddComponent<RectMask2D>();
        Image("Row", viewport.transform, new Rect(0, 0, 200, 50));

        var calls = Draw(canvas).Select(c => (c.Kind, c.Rect)).ToArray();

        // The 720 wide game area is centred in 1080, so everything shifts right by (1080 - 720) /
        // 2 = 180, and the viewport's x of 100 becomes 280. The viewport fills its own rectangle
        // before its clip opens, since the mask limits its children and not itself. Each Clip
        // needs its Unclip, innermost first.
        Assert.Equal(
            [("Clip", new Rect(180, 0, 720, 1280)), ("Fill", new Rect(280, 100, 200, 300)), ("Clip", new Rect(280, 100, 200, 300)),
             ("Fill", new Rect(280, 100, 200, 50)), ("Unclip", default), ("Unclip", default)],
            calls);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTreeAndTheTintAndColourCombine()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var outer = Box("Outer", canvas.transform, new Rect(0, 0, 100, 100));
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Box("Inner", outer.transform, new Rect(0, 0, 100, 100));
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.color = new Color(1, 0.5f, 1, 0.8f);
        image.canvasRenderer.SetColor(new Color(0.5f, 1, 1, 1));

        // Red is 1 × 0.5 from the renderer tint, green is 0.5 × 1, and alpha is 0.8 × 1 × 0.5 ×
        // 0.5 = 0.2 with both groups applied.
        Assert.Equal(new Color(0.5f, 0.5f, 1f, 0.2f), Draw(canvas).Single(c => c.Kind == "Fill").Color);

        outer.GetComponent<CanvasGroup>()!.alpha = 0f;
        // At zero alpha the fill is left out altogether, not drawn transparent.
        Assert.DoesNotContain(Draw(canvas), c => c.Kind == "Fill");
    }

    [Fact]
    public void AGreyscaleMaterialGreysTheGraphic()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var plain = Image("Plain", canvas.transform, new Rect(0, 0, 10, 10));
        plain.color = Color.red;
        plain.material = new Material { greyscale = true };
        var textured = Image("Textured", canvas.transform, new Rect(0, 0, 10, 10));
        textured.sprite = Sprite.Create(new PixelTexture(4, 4));
        textured.material = plain.material;

        var calls = Draw(canvas);

        // A plain fill gets its grey through the colour and stays a Fill, while a textured graphic
        // needs a separate kind of call. Both images share one material.
        Assert.Equal(Color.red.Greyscale(), calls.Single(c => c.Kind == "Fill").Color);
        Assert.Single(calls, c => c.Kind == "TextureGrey");
    }

    /// <summary>
    /// Every row draws a 200 by 100 image. Sliced gives 3 × 3 pieces, starting with the 10 by 10
    /// corner. A quarter filled from the right is 50 wide and starts at x = 150; half filled from
    /// the bottom starts at y = 50, because y grows downwards.
    /// </summary>
    public static TheoryData<ImageKind.Type, ImageKind.FillMethod, int, float, string[], Rect> ImageKinds => new()
    {
        { ImageKind.Type.Simple, default, 0, 1f, ["Texture"], new Rect(0, 0, 200, 100) },
        { ImageKind.Type.Sliced, default, 0, 1f, ["Texture", "Texture", "Texture", "Texture", "Texture", "Texture", "Texture", "Texture", "Texture"], new Rect(0, 0, 10, 10) },
        { ImageKind.Type.Filled, ImageKind.FillMethod.Horizontal, (int)ImageKind.OriginHorizontal.Right, 0.25f, ["Texture"], new Rect(150, 0, 50, 100) },
        { ImageKind.Type.Filled, ImageKind.FillMethod.Vertical, (int)ImageKind.OriginVertical.Bottom, 0.5f, ["Texture"], new Rect(0, 50, 200, 50) },
        { ImageKind.Type.Filled, ImageKind.FillMethod.Radial360, (int)ImageKind.Origin360.Top, 0.25f, ["Clip", "Sector", "Unclip"], new Rect(0, 0, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(ImageKinds))]
    public void ImageTypesDrawTheirParts(ImageKind.Type type, ImageKind.FillMethod method, int origin, float fill, string[] kinds, Rect firstRect)
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var image = Image("Image", canvas.transform, new Rect(0, 0, 200, 100));
        // Borders of 10 on a 30 pixel texture leave a 10 pixel middle, so none of the nine slices
        // is empty.
        image.sprite = Sprite.Create(new PixelTexture(30, 30), border: new Vector4(10, 10, 10, 10));
        image.type = type;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = fill;

        // Drops the canvas's own Clip and Unclip, leaving the calls of the one image.
        var calls = Draw(canvas).Skip(1).SkipLast(1).ToList();

        Assert.Equal(kinds, calls.Select(c => c.Kind));
        Assert.Equal(firstRect, calls[0].Rect);
        // The second call is the sector: 100, 50 is the centre of the image, and 90 is the fill of
        // 0.25 × 360 degrees.
        if (method == ImageKind.FillMethod.Radial360) Assert.Equal(new Rect(100, 50, 0, 90), calls[1].Rect);
    }

    /// <summary>
    /// The bar is 500 by 18 with a corner radius of 9, so its two ends need 18 together. Half full
    /// is 250 wide and fits in one Fill. At 0.01 it is 5 wide, so an 18 wide shape is drawn through
    /// a 5 wide clip; from the right these start at 500 - 5 = 495 and 500 - 18 = 482.
    /// </summary>
    public static TheoryData<int, float, string[], Rect[]> RoundedFills => new()
    {
        { (int)ImageKind.OriginHorizontal.Left, 0.5f, ["Fill"], [new Rect(0, 0, 250, 18)] },
        // Narrower than its two rounded ends: the bar's rounded end, cut where the fill stops.
        { (int)ImageKind.OriginHorizontal.Left, 0.01f, ["Clip", "Fill", "Unclip"], [new Rect(0, 0, 5, 18), new Rect(0, 0, 18, 18)] },
        { (int)ImageKind.OriginHorizontal.Right, 0.01f, ["Clip", "Fill", "Unclip"], [new Rect(495, 0, 5, 18), new Rect(482, 0, 18, 18)] },
    };

    [Theory]
    [MemberData(nameof(RoundedFills))]
    public void A_rounded_fill_shorter_than_its_ends_is_a_cut_rounded_end(int origin, float fill, string[] kinds, Rect[] rects)
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var image = Image("Bar", canvas.transform, new Rect(0, 0, 500, 18));
        image.cornerRadius = 9f;
        image.type = ImageKind.Type.Filled;
        image.fillMethod = ImageKind.FillMethod.Horizontal;
        image.fillOrigin = origin;
        image.fillAmount = fill;

        var calls = Draw(canvas).Skip(1).SkipLast(1).ToList();

        Assert.Equal(kinds, calls.Select(c => c.Kind));
        // Unclip carries no rectangle of its own, so it is checked by kind only.
        Assert.Equal(rects, calls.Where(c => c.Kind != "Unclip").Select(c => c.Rect));
    }

    [Fact]
    public void SteadyFramesDrawAndRouteThePointerWithoutAllocating()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var panel = Image("Panel", canvas.transform, new Rect(0, 0, 720, 600));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        var button = Image("Button", panel.transform, new Rect(100, 100, 200, 80)).gameObject.AddComponent<Button>();
        button.onClick.AddListener(static () => { });
        var label = Box("Label", button.transform, new Rect(0, 0, 200, 80)).AddComponent<Text>();
        label.text = "<b>Play</b> <color=#ffcc00>now</color>";
        label.gameObject.AddComponent<Outline>();
        var renderer = new RecordingRenderer { Record = false };
        var input = new InputState();

        // Runs pointer routing and drawing directly instead of stepping the runtime, which keeps
        // other per-frame work out of the measurement. Position and button state repeat every four
        // frames.
        void Frame(int i)
        {
            input.BeginFrame();
            // Moves over the button and off it, and clicks it now and then.
            input.PointerPosition = i % 2 == 0 ? V(150, 150) : V(500, 900);
            input.SetPointer(i % 4 == 0);
            input.EndFrame();
            e.Runtime.Pointer.Process(input);
            ((IOverlay)canvas).Draw(renderer);
        }

        // Sixteen warm-up frames, four full pointer cycles, let first-use allocations such as
        // caches and growing buffers happen before the count begins.
        for (var i = 0; i < 16; i++) Frame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 64; i++) Frame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is exactly zero, so even one small allocation in any of the 64 frames fails
        // the test.
        Assert.Equal(0, allocated);
    }
}
