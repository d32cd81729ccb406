/*
 * Wraps a renderer so that its calls can be tallied by kind and, for one requested frame, kept as
 * a list of DrawCall records. RecordNextFrame only sets a flag; the next BeginFrame opens the
 * list, the drawing methods append to it, and EndFrame publishes both the tally and the list.
 * Calls reach the inner renderer whether or not a recording is open. DrawCall objects are built
 * only while one is open, so ordinary frames pay just for the counting.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Bench;

/// <summary>What one renderer call asked for, kept so that the bare Raylib side can draw it again.</summary>
internal enum DrawKind
{
    /// <summary>
    /// The values index the array in DrawTally, so they must stay contiguous from zero. EndView is
    /// recorded but not counted, so its slot stays at 0.
    /// </summary>
    View, EndView, Mesh, Trail, Billboard, Rect, Outline, Image, Sector, Text, PushClip, PopClip,
}

/// <summary>One recorded call. Only the fields its kind uses are set.</summary>
internal sealed record DrawCall(DrawKind Kind)
{
    public CameraView View { get; init; }
    public Matrix4x4 World { get; init; }
    public Mesh? Mesh { get; init; }
    public Texture? Texture { get; init; }
    public Color Color { get; init; }
    public Color Color2 { get; init; }
    public bool Lit { get; init; }
    public bool Transparent { get; init; }
    public bool Greyscale { get; init; }
    public Rect Rect { get; init; }
    public Rect Source { get; init; }
    public Vector2 Point { get; init; }
    public Vector3 Position { get; init; }
    /// <summary>
    /// The meaning of A, B and C depends on the kind. A is the start width of a trail (B the end
    /// width), the size of a billboard or text, the corner radius of a rectangle, the thickness of
    /// an outline (B its corner radius), and the radius of a sector (B and C its start and end
    /// degrees).
    /// </summary>
    public float A { get; init; }
    public float B { get; init; }
    public float C { get; init; }
    public Vector3[] Points { get; init; } = [];
    public string Text { get; init; } = "";
    public FontStyle Style { get; init; }
}

/// <summary>How many of each kind of draw a frame made: a view is a 3D pass (viewport, clear,
/// matrices, a flush of the batch), so it is counted apart from the meshes it draws.</summary>
internal sealed class DrawTally
{
    private readonly int[] counts = new int[Enum.GetValues<DrawKind>().Length];

    public int this[DrawKind kind] => counts[(int)kind];

    public void Add(DrawKind kind) => counts[(int)kind]++;

    public void Clear() => Array.Clear(counts);

    /// <summary>
    /// Copies the numbers instead of sharing the array, so the target keeps them when this tally is
    /// cleared for the next frame.
    /// </summary>
    public void CopyTo(DrawTally other) => counts.CopyTo(other.counts, 0);

    public override string ToString() =>
        $"{this[DrawKind.View]} views, {this[DrawKind.Mesh]} meshes, {this[DrawKind.Trail]} trails, {this[DrawKind.Billboard]} billboards, " +
        $"{this[DrawKind.Rect]} rectangles, {this[DrawKind.Outline]} outlines, {this[DrawKind.Image]} images, {this[DrawKind.Sector]} sectors, " +
        $"{this[DrawKind.Text]} texts, {this[DrawKind.PushClip]} clips";
}

/// <summary>Passes every call to the real renderer, counts each kind per frame and, when asked,
/// records one whole frame for the bare replay.</summary>
internal sealed class RecordingRenderer(IRenderer inner) : IRenderer
{
    private readonly DrawTally current = new();
    /// <summary>
    /// Non-null only from the BeginFrame of a requested frame to its EndFrame.
    /// </summary>
    private List<DrawCall>? recording;
    private bool recordNext;

    /// <summary>The counts of the last finished frame.</summary>
    public DrawTally Last { get; } = new();

    /// <summary>The last recorded frame, once <see cref="RecordNextFrame"/> was followed by a frame.</summary>
    public IReadOnlyList<DrawCall>? Recorded { get; private set; }

    public IFontMetrics Fonts => inner.Fonts;

    /// <summary>
    /// Takes effect at the next BeginFrame, so a request made in the middle of a frame does not
    /// record half of it.
    /// </summary>
    public void RecordNextFrame() => recordNext = true;

    /// <summary>Counts the call; true when it is to be recorded too (the steady frames the game is
    /// timed on build nothing).</summary>
    private bool Count(DrawKind kind)
    {
        current.Add(kind);
        // A true result is what lets the callers write recording! without a null check of their
        // own.
        return recording is not null;
    }

    public void BeginFrame(Color clearColor)
    {
        current.Clear();
        if (recordNext)
        {
            recordNext = false;
            // The opening entry carries the clear colour and is marked by A = -1; views from
            // Begin3D leave A at 0. It bypasses Count, so a frame with one Begin3D tallies one
            // view but records two View entries.
            recording = [new DrawCall(DrawKind.View) { Color = clearColor, A = -1f }];
        }
        inner.BeginFrame(clearColor);
    }

    public void EndFrame()
    {
        inner.EndFrame();
        current.CopyTo(Last);
        if (recording is null) return;
        // The list itself is handed over, and dropping the field keeps later frames from appending
        // to it. Recorded stays in place until another requested frame ends.
        Recorded = recording;
        recording = null;
    }

    public void Begin3D(in CameraView view)
    {
        if (Count(DrawKind.View)) recording!.Add(new DrawCall(DrawKind.View) { View = view });
        inner.Begin3D(in view);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        // The material's values are read now instead of keeping the material, so setting its
        // properties later does not alter the recorded call.
        if (Count(DrawKind.Mesh)) recording!.Add(new DrawCall(DrawKind.Mesh)
        {
            Mesh = mesh, World = world, Texture = material.mainTexture, Color = material.color,
            Lit = material.lit, Transparent = material.transparent, Greyscale = material.greyscale,
        });
        inner.DrawMesh(mesh, in world, material);
    }

    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        // The span is valid only during this call, so a recording needs its own copy of the
        // points.
        if (Count(DrawKind.Trail)) recording!.Add(new DrawCall(DrawKind.Trail) { Points = points.ToArray(), A = startWidth, B = endWidth, Color = startColor, Color2 = endColor });
        inner.DrawTrail(points, startWidth, endWidth, startColor, endColor);
    }

    public void DrawBillboard(Vector3 position, float size, Color color)
    {
        if (Count(DrawKind.Billboard)) recording!.Add(new DrawCall(DrawKind.Billboard) { Position = position, A = size, Color = color });
        inner.DrawBillboard(position, size, color);
    }

    public void End3D()
    {
        // Marks where the 3D pass closes, for the recording only; the tally counts passes by their
        // start.
        recording?.Add(new DrawCall(DrawKind.EndView));
        inner.End3D();
    }

    /// <summary>
    /// Begin2D and End2D leave no entry, so a recorded frame has no marker around its 2D calls.
    /// </summary>
    public void Begin2D() => inner.Begin2D();

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (Count(DrawKind.Rect)) recording!.Add(new DrawCall(DrawKind.Rect) { Rect = rect, Color = color, A = cornerRadius });
        inner.FillRect(rect, color, cornerRadius);
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        if (Count(DrawKind.Outline)) recording!.Add(new DrawCall(DrawKind.Outline) { Rect = rect, Color = color, A = thickness, B = cornerRadius });
        inner.DrawRectOutline(rect, color, thickness, cornerRadius);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false)
    {
        // Source is the region of the texture, and Rect is where it lands on the screen.
        if (Count(DrawKind.Image)) recording!.Add(new DrawCall(DrawKind.Image) { Texture = texture, Source = source, Rect = destination, Color = tint, Greyscale = greyscale });
        inner.DrawTexture(texture, source, destination, tint, greyscale);
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        if (Count(DrawKind.Sector)) recording!.Add(new DrawCall(DrawKind.Sector) { Point = center, A = radius, B = startDegrees, C = endDegrees, Color = color });
        inner.FillSector(center, radius, startDegrees, endDegrees, color);
    }

    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color)
    {
        // The string is made only when recording, because the characters in the span cannot be
        // kept after the call.
        if (Count(DrawKind.Text)) recording!.Add(new DrawCall(DrawKind.Text) { Text = text.ToString(), Style = style, Point = position, A = size, Color = color });
        inner.DrawText(text, style, position, size, color);
    }

    public void PushClip(Rect rect)
    {
        if (Count(DrawKind.PushClip)) recording!.Add(new DrawCall(DrawKind.PushClip) { Rect = rect });
        inner.PushClip(rect);
    }

    public void PopClip()
    {
        if (Count(DrawKind.PopClip)) recording!.Add(new DrawCall(DrawKind.PopClip));
        inner.PopClip();
    }

    public void End2D() => inner.End2D();
}
