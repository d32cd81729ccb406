/*
 * Gives the UI tests their scene builders and two kinds of recorder. Ui places objects by plain
 * rectangles, so a test can work out screen positions by adding offsets. The probes write down the
 * pointer events that reach them, and RecordingRenderer turns the 2D drawing calls into a list
 * that a test searches by kind, rectangle or colour. Both kinds keep the order of arrival, which
 * is what lets a test check what came before what.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.UI;

internal static class Ui
{
    /// <summary>A root canvas with a raycaster.</summary>
    public static Canvas Canvas(int sortingOrder = 0, string name = "Canvas") => UiObject.CreateCanvas(name, sortingOrder);

    /// <summary>An object anchored at the parent's top-left corner, covering <paramref name="area"/>
    /// (parent units from that corner).</summary>
    public static GameObject Box(string name, Transform parent, Rect area)
    {
        var go = UiObject.Create(name, parent);
        var rt = (RectTransform)go.transform;
        // With both anchors on the same point the parent's size adds nothing, so sizeDelta is the
        // object's whole size. With the pivot at zero as well, anchoredPosition is the offset
        // between the two top-left corners: an area at (0, 50) inside a parent at (100, 100) lands
        // at (100, 150).
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.sizeDelta = area.size;
        rt.anchoredPosition = area.min;
        return go;
    }

    public static Image Image(string name, Transform parent, Rect area) => Box(name, parent, area).AddComponent<Image>();

    public static RectTransform Rt(this GameObject go) => (RectTransform)go.transform;
    public static RectTransform Rt(this Component c) => (RectTransform)c.transform;

    public static Vector2 V(float x, float y) => new(x, y);
}

/// <summary>Notes every pointer event it gets as "name:Event".</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Settable so that several probes can be given one list, which then shows the order of events
    /// across objects.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public List<Vector2> DragDeltas { get; } = new();

    private void Note(string what) => Log.Add($"{gameObject.name}:{what}");

    public void OnPointerDown(PointerEventData eventData) => Note("Down");
    public void OnPointerUp(PointerEventData eventData) => Note("Up");
    public void OnPointerClick(PointerEventData eventData) => Note("Click");
    public void OnPointerEnter(PointerEventData eventData) => Note("Enter");
    public void OnPointerExit(PointerEventData eventData) => Note("Exit");
    public void OnBeginDrag(PointerEventData eventData) => Note("BeginDrag");

    public void OnDrag(PointerEventData eventData)
    {
        Note("Drag");
        // Kept apart from Log, whose "Drag" entry carries no distance; the two grow together, one
        // delta for each Drag entry.
        DragDeltas.Add(eventData.delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Note("EndDrag");
    /// <summary>
    /// The amount is part of the entry, so a scrollDelta.Y of -1 reads "name:Scroll -1".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Note($"Scroll {eventData.scrollDelta.Y}");
}

/// <summary>Only drag events, as a scroll view has.</summary>
internal sealed class DragOnlyProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = new();
    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{gameObject.name}:BeginDrag");
    public void OnDrag(PointerEventData eventData) => Log.Add($"{gameObject.name}:Drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{gameObject.name}:EndDrag");
}

/// <summary>Remembers what it was asked to draw, in order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    /// <summary>
    /// One shape serves all kinds of call, so some fields are borrowed or left at their defaults:
    /// Text, Size and Style are filled in only for "Text".
    /// </summary>
    public record Call(string Kind, Rect Rect, Color Color, string Text = "", float Size = 0f, FontStyle Style = FontStyle.Regular);

    public List<Call> Calls { get; } = new();
    /// <summary>
    /// While false, drawing calls leave no entry; entries already in Calls stay.
    /// </summary>
    public bool Record { get; set; } = true;
    /// <summary>
    /// Fixed metrics keep text widths the same on every machine, so tests can state glyph positions
    /// as exact numbers.
    /// </summary>
    public IFontMetrics Fonts { get; } = new Headless.FixedFontMetrics();

    public void BeginFrame(Color clearColor) { }
    public void Begin3D(in CameraView view) { }
    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material) { }
    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor) { }
    public void DrawBillboard(Vector3 position, float size, Color color) { }
    public void End3D() { }
    public void Begin2D() { }

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (Record) Calls.Add(new Call("Fill", rect, color));
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        if (Record) Calls.Add(new Call("Outline", rect, color));
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false)
    {
        // Rect holds the destination; the source rectangle and the texture are not kept.
        if (Record) Calls.Add(new Call(greyscale ? "TextureGrey" : "Texture", destination, tint));
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        // Rect is used as four plain numbers here: the centre in x and y, the start and end angles
        // in width and height. The radius is not kept.
        if (Record) Calls.Add(new Call("Sector", new Rect(center.X, center.Y, startDegrees, endDegrees), color));
    }

    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color)
    {
        // A span cannot be stored in a record, so the characters are copied into a string. Only
        // the position is known here, hence the zero size.
        if (Record) Calls.Add(new Call("Text", new Rect(position.X, position.Y, 0, 0), color, text.ToString(), size, style));
    }

    public void PushClip(Rect rect)
    {
        // The rectangle is noted as passed in, not cut down to the clips already pushed.
        if (Record) Calls.Add(new Call("Clip", rect, Color.clear));
    }

    public void PopClip()
    {
        if (Record) Calls.Add(new Call("Unclip", default, Color.clear));
    }

    public void End2D() { }
    public void EndFrame() { }
}
