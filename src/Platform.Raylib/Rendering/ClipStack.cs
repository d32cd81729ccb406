using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>The nested 2D clip rectangles of a frame; each one is already cut to the one around it.</summary>
internal sealed class ClipStack
{
    private Rect[] rects = new Rect[16];

    public int Count { get; private set; }

    public Rect Top => rects[Count - 1];

    public void Push(Rect rect)
    {
        if (Count == rects.Length) Array.Resize(ref rects, rects.Length * 2);
        rects[Count] = Count > 0 ? rect.Intersect(Top) : rect;
        Count++;
    }

    /// <summary>Pops the innermost clip; an unmatched pop does nothing.</summary>
    public void Pop()
    {
        if (Count > 0) Count--;
    }

    public void Clear() => Count = 0;
}
