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

/// <summary>One recorded call. Only the fields its kind uses are set. The objects are used again
/// for later frames, so that recording a long stretch of play allocates nothing once the pool is
/// big enough.</summary>
internal sealed class DrawCall
{
    public DrawKind Kind { get; private set; }
    public CameraView View { get; set; }
    public Matrix4x4 World { get; set; }
    public Mesh? Mesh { get; set; }
    public Texture? Texture { get; set; }
    public Color Color { get; set; }
    public Color Color2 { get; set; }
    public bool Lit { get; set; }
    public bool Transparent { get; set; }
    public bool Greyscale { get; set; }
    public Rect Rect { get; set; }
    public Rect Source { get; set; }
    public Vector2 Point { get; set; }
    public Vector3 Position { get; set; }
    public float A { get; set; }
    public float B { get; set; }
    public float C { get; set; }
    public Vector3[] Points { get; private set; } = [];
    public string Text { get; private set; } = "";
    public FontStyle Style { get; set; }

    /// <summary>Clears what an earlier use left, keeping the text and points for reuse.</summary>
    public DrawCall Reset(DrawKind kind)
    {
        Kind = kind;
        View = default;
        World = default;
        Mesh = null;
        Texture = null;
        Color = default;
        Color2 = default;
        Lit = Transparent = Greyscale = false;
        Rect = Source = default;
        Point = default;
        Position = default;
        A = B = C = 0f;
        Style = default;
        return this;
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Text)) Text = text.ToString();
    }

    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        if (Points.Length != points.Length) Points = new Vector3[points.Length];
        points.CopyTo(Points);
    }
}

/// <summary>The calls of one recorded frame, in order; the first is the frame's clear.</summary>
internal sealed class RecordedFrame
{
    private readonly List<DrawCall> pool = new();

    public int Count { get; private set; }
    public DrawCall this[int index] => pool[index];
    public DrawTally Tally { get; } = new();

    public void Clear() => Count = 0;

    public DrawCall Add(DrawKind kind)
    {
        if (Count == pool.Count) pool.Add(new DrawCall());
        return pool[Count++].Reset(kind);
    }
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

    public void CopyFrom(DrawTally other) => other.counts.CopyTo(counts, 0);

    public override string ToString() =>
        $"{this[DrawKind.View]} views, {this[DrawKind.Mesh]} meshes, {this[DrawKind.Trail]} trails, {this[DrawKind.Billboard]} billboards, " +
        $"{this[DrawKind.Rect]} rectangles, {this[DrawKind.Outline]} outlines, {this[DrawKind.Image]} images, {this[DrawKind.Sector]} sectors, " +
        $"{this[DrawKind.Text]} texts, {this[DrawKind.PushClip]} clips";
}

/// <summary>Passes every call to the real renderer, counts each kind per frame and, while
/// recording, keeps every frame's calls for the bare replay (the frames of one stretch, reused for
/// the next stretch).</summary>
internal sealed class RecordingRenderer(IRenderer inner) : IRenderer
{
    private readonly DrawTally current = new();
    private readonly List<RecordedFrame> frames = new();
    private RecordedFrame? recording;

    /// <summary>The counts of the last finished frame.</summary>
    public DrawTally Last { get; } = new();

    /// <summary>Whether each frame from now on is recorded.</summary>
    public bool IsRecording { get; set; }

    /// <summary>The frames recorded since the last <see cref="StartStretch"/>.</summary>
    public int Count { get; private set; }

    public RecordedFrame this[int index] => frames[index];

    public IEnumerable<RecordedFrame> Frames => frames.Take(Count);

    public IFontMetrics Fonts => inner.Fonts;

    /// <summary>Forgets the recorded frames; their storage is used again for the next ones.</summary>
    public void StartStretch() => Count = 0;

    /// <summary>Counts the call; the call to fill in when the frame is being recorded.</summary>
    private DrawCall? Note(DrawKind kind)
    {
        current.Add(kind);
        return recording?.Add(kind);
    }

    public void BeginFrame(Color clearColor)
    {
        current.Clear();
        if (IsRecording)
        {
            if (Count == frames.Count) frames.Add(new RecordedFrame());
            recording = frames[Count++];
            recording.Clear();
            recording.Add(DrawKind.View).Color = clearColor;
        }
        inner.BeginFrame(clearColor);
    }

    public void EndFrame()
    {
        inner.EndFrame();
        current.CopyTo(Last);
        recording?.Tally.CopyFrom(current);
        recording = null;
    }

    public void Begin3D(in CameraView view)
    {
        if (Note(DrawKind.View) is { } call) call.View = view;
        inner.Begin3D(in view);
    }

    public void DrawMesh(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (Note(DrawKind.Mesh) is { } call)
        {
            call.Mesh = mesh;
            call.World = world;
            call.Texture = material.mainTexture;
            call.Color = material.color;
            call.Lit = material.lit;
            call.Transparent = material.transparent;
            call.Greyscale = material.greyscale;
        }
        inner.DrawMesh(mesh, in world, material);
    }

    public void DrawTrail(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor)
    {
        if (Note(DrawKind.Trail) is { } call)
        {
            call.SetPoints(points);
            call.A = startWidth;
            call.B = endWidth;
            call.Color = startColor;
            call.Color2 = endColor;
        }
        inner.DrawTrail(points, startWidth, endWidth, startColor, endColor);
    }

    public void DrawBillboard(Vector3 position, float size, Color color)
    {
        if (Note(DrawKind.Billboard) is { } call)
        {
            call.Position = position;
            call.A = size;
            call.Color = color;
        }
        inner.DrawBillboard(position, size, color);
    }

    public void End3D()
    {
        recording?.Add(DrawKind.EndView);
        inner.End3D();
    }

    public void Begin2D() => inner.Begin2D();

    public void FillRect(Rect rect, Color color, float cornerRadius = 0f)
    {
        if (Note(DrawKind.Rect) is { } call)
        {
            call.Rect = rect;
            call.Color = color;
            call.A = cornerRadius;
        }
        inner.FillRect(rect, color, cornerRadius);
    }

    public void DrawRectOutline(Rect rect, Color color, float thickness, float cornerRadius = 0f)
    {
        if (Note(DrawKind.Outline) is { } call)
        {
            call.Rect = rect;
            call.Color = color;
            call.A = thickness;
            call.B = cornerRadius;
        }
        inner.DrawRectOutline(rect, color, thickness, cornerRadius);
    }

    public void DrawTexture(Texture texture, Rect source, Rect destination, Color tint, bool greyscale = false)
    {
        if (Note(DrawKind.Image) is { } call)
        {
            call.Texture = texture;
            call.Source = source;
            call.Rect = destination;
            call.Color = tint;
            call.Greyscale = greyscale;
        }
        inner.DrawTexture(texture, source, destination, tint, greyscale);
    }

    public void FillSector(Vector2 center, float radius, float startDegrees, float endDegrees, Color color)
    {
        if (Note(DrawKind.Sector) is { } call)
        {
            call.Point = center;
            call.A = radius;
            call.B = startDegrees;
            call.C = endDegrees;
            call.Color = color;
        }
        inner.FillSector(center, radius, startDegrees, endDegrees, color);
    }

    public void DrawText(ReadOnlySpan<char> text, FontStyle style, Vector2 position, float size, Color color)
    {
        if (Note(DrawKind.Text) is { } call)
        {
            call.SetText(text);
            call.Style = style;
            call.Point = position;
            call.A = size;
            call.Color = color;
        }
        inner.DrawText(text, style, position, size, color);
    }

    public void PushClip(Rect rect)
    {
        if (Note(DrawKind.PushClip) is { } call) call.Rect = rect;
        inner.PushClip(rect);
    }

    public void PopClip()
    {
        Note(DrawKind.PopClip);
        inner.PopClip();
    }

    public void End2D() => inner.End2D();
}
