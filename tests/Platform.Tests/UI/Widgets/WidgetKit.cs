/*
 * Supplies the widget tests with ready-made widgets, simulated input and a record of what a canvas
 * draws. Box and Fill place plain objects, and the widget builders stack images, texts and child
 * areas on them before adding the widget component and handing it its parts. The input helpers set
 * the fixture's backend state and then step the engine, so the widgets have already reacted when a
 * helper returns. Draw hands the canvas a DrawRecorder, which turns drawing calls into a list of
 * DrawCall values.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>Builds widgets the way designer data does, at known places on a 720 × 1280 canvas
/// (one canvas unit is one pixel there).</summary>
internal static class WidgetKit
{
    public static Canvas Canvas() => UiObject.CreateCanvas("Canvas");

    /// <summary>An object anchored at the parent's top-left corner, covering <paramref name="area"/>.</summary>
    public static RectTransform Box(string name, Transform parent, Rect area)
    {
        var rt = (RectTransform)UiObject.Create(name, parent).transform;
        // With both anchors and the pivot at zero, area.min is the offset from the parent's corner
        // and sizeDelta is the full size, so the numbers of the rectangle can be used as they are.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = area.size;
        rt.anchoredPosition = area.min;
        return rt;
    }

    /// <summary>An object filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = (RectTransform)UiObject.Create(name, parent).transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // The anchors already span the parent, so sizeDelta is the difference from the parent's
        // size, and zero means an exact fit.
        rt.sizeDelta = Vector2.Zero;
        return rt;
    }

    public static Image ImageAt(string name, Transform parent, Rect area) => Box(name, parent, area).gameObject.AddComponent<Image>();

    public static Button ButtonAt(string name, Transform parent, Rect area, Action onClick)
    {
        var button = ImageAt(name, parent, area).gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// The Toggle sits on the background's object, and the checkmark is a child that fills it.
    /// </summary>
    public static Toggle ToggleAt(string name, Transform parent, Rect area, ToggleGroup? group = null, bool isOn = false)
    {
        var background = ImageAt(name, parent, area);
        var check = Fill("Checkmark", background.transform).gameObject.AddComponent<Image>();
        var toggle = background.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        toggle.toggleTransition = Toggle.ToggleTransition.None;
        // The state is set before the group, so a toggle built with isOn true joins its group
        // already on. The graphic and the transition come earlier still, so this change shows at
        // once on the checkmark.
        toggle.isOn = isOn;
        toggle.group = group;
        return toggle;
    }

    /// <summary>A slider whose track (fill area and handle area alike) is <paramref name="area"/>.</summary>
    public static Slider SliderAt(Transform parent, Rect area, float handleWidth = 20f)
    {
        var root = Box("Slider", parent, area);
        root.gameObject.AddComponent<Image>();
        var fillArea = Fill("Fill Area", root);
        var fill = Fill("Fill", fillArea);
        fill.gameObject.AddComponent<Image>();
        var handleArea = Fill("Handle Area", root);
        var handle = Fill("Handle", handleArea);
        handle.pivot = new Vector2(0.5f, 0.5f);
        // The slider sets the handle's horizontal anchors to a single point, which makes this the
        // handle's real width; the zero keeps the full height. The handle is centred on its value:
        // on a track from x = 100 to 500, value 0.5 puts it at 290..310, and at 0 it overhangs the
        // track by half its width.
        handle.sizeDelta = new Vector2(handleWidth, 0f);
        var handleImage = handle.gameObject.AddComponent<Image>();
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handleImage;
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    /// <summary>A vertical scroll view over <paramref name="area"/> with a content of the given
    /// size anchored at the view's top.</summary>
    public static ScrollRect ScrollViewAt(Transform parent, Rect area, Vector2 contentSize, out RectTransform content)
    {
        var root = Box("Scroll View", parent, area);
        var viewport = Fill("Viewport", root);
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        // The content is a child of the viewport and keeps its own size: a height of 1000 in a
        // view of 300 leaves 700 units to scroll. Movement is vertical only and clamped to that
        // range.
        content = Box("Content", viewport, new Rect(0, 0, contentSize.X, contentSize.Y));
        var scroll = root.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    /// <summary>A field with a left-aligned text of size 20 (11 units a glyph headless) filling it
    /// but for 10 units of padding on the left and right.</summary>
    public static InputField InputFieldAt(Transform parent, Rect area, out Text text, out Text placeholder)
    {
        // Placeholder and text get the same padded rectangle. A field 300 wide leaves 280 units
        // for text, which is room for 25 glyphs of 11 units (275).
        var root = ImageAt("Input Field", parent, area);
        placeholder = Padded("Placeholder", root.transform).gameObject.AddComponent<Text>();
        placeholder.text = "Enter text...";
        placeholder.fontSize = 20;
        text = Padded("Text", root.transform).gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.alignment = TextAnchor.MiddleLeft;
        var field = root.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        return field;
    }

    public static Dropdown DropdownAt(Transform parent, Rect area, params string[] options)
    {
        var root = ImageAt("Dropdown", parent, area);
        var caption = Padded("Label", root.transform).gameObject.AddComponent<Text>();
        caption.fontSize = 20;
        var dropdown = root.gameObject.AddComponent<Dropdown>();
        // The caption is assigned before the options are added, so the dropdown already has it
        // when they arrive.
        dropdown.captionText = caption;
        dropdown.AddOptions(options.ToList());
        return dropdown;
    }

    private static RectTransform Padded(string name, Transform parent)
    {
        var rt = Fill(name, parent);
        // The offsets are measured from the stretched anchors: +10 moves the left edge in and -10
        // the right one, so the width is the parent's less 20 and the height is unchanged.
        rt.offsetMin = new Vector2(10f, 0f);
        rt.offsetMax = new Vector2(-10f, 0f);
        return rt;
    }

    /// <summary>Moves the held pointer to each point in turn, a frame each.</summary>
    public static void DragThrough(this EngineFixture e, params Vector2[] points)
    {
        // Neither presses nor releases: the caller must call PointerDown before and PointerUp
        // after. Each point gets its own frame, so no position is skipped, and with no points no
        // frame runs.
        foreach (var p in points)
        {
            e.Backend.MovePointer(p);
            e.Step();
        }
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in even steps, and releases there.</summary>
    public static void Drag(this EngineFixture e, Vector2 from, Vector2 to, int steps = 8)
    {
        e.PointerDown(from);
        // Starts at 1 because the press already happened at the start point, and the last step
        // lands exactly on the end. From x = 200 to 450 in 8 steps, each move is 31.25 units.
        // Without the cast, integer division would keep the pointer at the start until the last
        // step.
        for (var i = 1; i <= steps; i++)
        {
            e.Backend.MovePointer(Vector2.Lerp(from, to, i / (float)steps));
            e.Step();
        }
        e.PointerUp(to);
    }

    /// <summary>One frame with the key held, then one with it released.</summary>
    public static void Press(this EngineFixture e, KeyCode key, params KeyCode[] held)
    {
        // The held keys go down before the main key but in the same frame, so a shortcut sees its
        // modifiers. All are released before the second frame, so nothing stays down for the next
        // call.
        foreach (var h in held) e.Backend.SetKey(h, true);
        e.Backend.SetKey(key, true);
        e.Step();
        e.Backend.SetKey(key, false);
        foreach (var h in held) e.Backend.SetKey(h, false);
        e.Step();
    }

    public static void Type(this EngineFixture e, string text)
    {
        // The whole text goes into the input of a single frame, so a widget gets it all at once
        // and not a character per frame.
        e.Backend.Next(s => s.Type(text));
        e.Step();
    }

    public static void Wheel(this EngineFixture e, Vector2 at, float delta)
    {
        // The move and the scroll share one frame, so the widget under the new position is the one
        // that gets the wheel.
        e.Backend.MovePointer(at);
        e.Backend.Next(s => s.ScrollDelta = delta);
        e.Step();
    }

    /// <summary>What the canvas draws, in order.</summary>
    public static List<DrawCall> Draw(Canvas canvas)
    {
        // A new recorder for each call keeps earlier drawing out of the result. The canvas is
        // drawn directly, without stepping a frame, so changes that need one must be stepped
        // first.
        var recorder = new DrawRecorder();
        ((IOverlay)canvas).Draw(recorder);
        return recorder.Calls;
    }

    public static Vector2 V(float x, float y) => new(x, y);
}

/// <summary>
/// As a record struct it compares by value, so tests can check whole calls with Assert.Equal. Kind
/// is "Fill", "Text", "Clip" or "Unclip", and Text is empty except for "Text" calls.
/// </summary>
internal readonly record struct DrawCall(string Kind, Rect Rect, Color Color, string Text = "");

/// <summary>Notes the 2D drawing a canvas asks for.</summary>
internal sealed class DrawRecorder : IRenderer
{
    public List<DrawCall> Calls { get; } = new();
    public IFontMetrics Fonts { get; } = new Headless.FixedFontMetrics();

    /// <summary>
    /// The empty methods here and below leave no entry: textures, outlines, sectors and 3D drawing
    /// can't be seen in Calls.
    /// </summary>
    public void BeginFrame(Color clearColor) { }
    public void Begin3D(in CameraView view) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor) { }
    public void DrawBillboard(Vector3 position, float size, Color color) { }
    public void End3D() { }
    public void Begin2D() { }
    /// <summary>
    /// The corner radius is not kept, so a rounded and a square fill look alike in the list.
    /// </summary>
    public void FillRect(Rect rect, Color color, float cornerRadius = 0f) => Calls.Add(new DrawCall("Fill", rect, color));
    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f) { }
    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false) { }
    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color) { }
    /// <summary>
    /// The span is only valid during the call, so its characters are copied into a string. The
    /// rectangle holds just the position, with zero size; style and font size are dropped.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color) =>
        Calls.Add(new DrawCall("Text", new Rect(position.X, position.Y, 0, 0), color, text.ToString()));
    /// <summary>
    /// Clips are logged in the same list as the drawing, so the entries between a "Clip" and its
    /// "Unclip" are those drawn inside it. Fills are recorded whole, not cut to the clip.
    /// </summary>
    public void PushClip(Rect rect) => Calls.Add(new DrawCall("Clip", rect, Color.clear));
    public void PopClip() => Calls.Add(new DrawCall("Unclip", default, Color.clear));
    public void End2D() { }
    public void EndFrame() { }
}
