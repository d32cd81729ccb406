using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A UI rectangle placed by anchors in its parent's rectangle. Coordinates are y-down: anchor (0, 0)
/// is the parent's top-left corner and a positive <see cref="anchoredPosition"/>.y moves down. The
/// transform's local position is the pivot's place in the parent's local space (measured from the
/// parent's pivot), so the world position of a UI object under a canvas is the window pixel of its
/// pivot; scale and rotation turn around the pivot.
/// </summary>
/// <remarks>
/// The anchored values are the source of truth. The base transform's local position is kept in step
/// with them, and a write to <c>position</c> or <c>localPosition</c> is noticed the next time the
/// anchored values are read (its x and y then differ from what was last written here).
/// </remarks>
public sealed class RectTransform : Transform
{
    public enum Axis { Horizontal, Vertical }

    private Vector2 minAnchor = new(0.5f, 0.5f);
    private Vector2 maxAnchor = new(0.5f, 0.5f);
    private Vector2 pivotPoint = new(0.5f, 0.5f);
    private Vector2 anchored;
    private Vector2 delta = new(100f, 100f);
    private Vector2 size = new(100f, 100f);
    private Vector2 laidOutPivot = new(0.5f, 0.5f);
    private Vector2 writtenLocal;
    private Vector2 writtenAnchorReference;

    public RectTransform() => Relayout();

    public Vector2 anchorMin
    {
        get => minAnchor;
        set => Change(ref minAnchor, value);
    }

    public Vector2 anchorMax
    {
        get => maxAnchor;
        set => Change(ref maxAnchor, value);
    }

    /// <summary>The point the rectangle is placed, scaled and rotated by: (0, 0) top-left, (1, 1) bottom-right.</summary>
    public Vector2 pivot
    {
        get => pivotPoint;
        set => Change(ref pivotPoint, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            AdoptOutsideMove();
            return anchored;
        }
        set
        {
            AdoptOutsideMove();
            if (anchored == value) return;
            anchored = value;
            PlaceInParent();
        }
    }

    /// <summary>The size beyond the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => delta;
        set => Change(ref delta, value);
    }

    /// <summary>The top-left corner's offset from the top-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - delta * pivotPoint;
        set
        {
            var shift = value - offsetMin;
            AdoptOutsideMove();
            delta -= shift;
            anchored += shift * (Vector2.One - pivotPoint);
            Relayout();
        }
    }

    /// <summary>The bottom-right corner's offset from the bottom-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + delta * (Vector2.One - pivotPoint);
        set
        {
            var shift = value - offsetMax;
            AdoptOutsideMove();
            delta += shift;
            anchored += shift * pivotPoint;
            Relayout();
        }
    }

    /// <summary>The rectangle in its own local units, around the pivot (x, y is the top-left corner).</summary>
    public Rect rect => new(-pivotPoint.X * size.X, -pivotPoint.Y * size.Y, size.X, size.Y);

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        var parentSize = ParentRect().size;
        var i = (int)axis;
        var d = delta;
        var span = (maxAnchor[i] - minAnchor[i]) * parentSize[i];
        if (i == 0) d.X = value - span;
        else d.Y = value - span;
        sizeDelta = d;
    }

    /// <summary>The four corners in window pixels, in the order bottom-left, top-left, top-right,
    /// bottom-right (bottom being the larger y).</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        ArgumentNullException.ThrowIfNull(fourCorners);
        if (fourCorners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(fourCorners));
        Canvas.RefreshRootOf(this);
        var r = rect;
        var m = localToWorldMatrix;
        fourCorners[0] = Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m);
        fourCorners[1] = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m);
        fourCorners[2] = Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m);
        fourCorners[3] = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m);
    }

    /// <summary>The window-pixel rectangle the object covers (the bounds of its corners when rotated).</summary>
    public Rect GetScreenRect()
    {
        Canvas.RefreshRootOf(this);
        return ScreenRectOf(rect);
    }

    /// <summary>The window-pixel bounds of a rectangle given in this object's local units.</summary>
    internal Rect ScreenRectOf(Rect local)
    {
        ref readonly var m = ref WorldMatrix;
        var a = Vector2.Transform(new Vector2(local.xMin, local.yMin), m);
        var c = Vector2.Transform(new Vector2(local.xMax, local.yMax), m);
        // Without rotation or shear the other two corners add nothing: they share these coordinates.
        if (m.M12 == 0f && m.M21 == 0f)
        {
            var low = Vector2.Min(a, c);
            var high = Vector2.Max(a, c);
            return Rect.MinMax(low.X, low.Y, high.X, high.Y);
        }
        var b = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var d = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        // Without rotation the corners are the bounds already; this keeps the common case exact.
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Whether a window pixel falls inside the rectangle, rotation and scale included.</summary>
    internal bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!TryScreenToLocal(screenPoint, out var local)) return false;
        var r = rect;
        return local.X >= r.xMin && local.X < r.xMax && local.Y >= r.yMin && local.Y < r.yMax;
    }

    /// <summary>A window pixel in this object's local units (relative to the pivot).</summary>
    internal bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!TryGetWorldToLocal(out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    private protected override void OnParentChanged()
    {
        // Kept local values (SetParent without worldPositionStays) keep the anchored layout too; a
        // move that kept the world position is taken over as a new anchored position.
        var local = localPosition;
        var moved = local.X != writtenLocal.X || local.Y != writtenLocal.Y;
        var reference = AnchorReference(ParentRect());
        if (moved)
        {
            anchored = new Vector2(local.X, local.Y) - reference;
            writtenAnchorReference = reference;
            writtenLocal = new Vector2(local.X, local.Y);
        }
        Relayout();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        AdoptOutsideMove();
        field = value;
        Relayout();
    }

    /// <summary>Takes over a move made through the base transform since the last layout.</summary>
    private void AdoptOutsideMove()
    {
        var local = localPosition;
        if (local.X == writtenLocal.X && local.Y == writtenLocal.Y) return;
        writtenLocal = new Vector2(local.X, local.Y);
        anchored = writtenLocal - writtenAnchorReference;
    }

    /// <summary>Recomputes the size and the pivot's place, and the children's when the size changed.</summary>
    private void Relayout()
    {
        var parentRect = ParentRect();
        var newSize = (maxAnchor - minAnchor) * parentRect.size + delta;
        // Children are placed relative to this pivot, so a new pivot moves their reference too.
        var childrenMove = newSize != size || laidOutPivot != pivotPoint;
        size = newSize;
        laidOutPivot = pivotPoint;
        Place(parentRect);
        if (childrenMove) RelayoutChildren();
    }

    private void PlaceInParent() => Place(ParentRect());

    private void Place(Rect parentRect)
    {
        var reference = AnchorReference(parentRect);
        var local = reference + anchored;
        writtenAnchorReference = reference;
        writtenLocal = local;
        var z = localPosition.Z;
        localPosition = new Vector3(local.X, local.Y, z);
    }

    private void RelayoutChildren()
    {
        var count = childCount;
        for (var i = 0; i < count; i++)
            if (GetChild(i) is RectTransform child) child.Relayout();
    }

    /// <summary>The point the anchored position is measured from: between the anchors, by the pivot.</summary>
    private Vector2 AnchorReference(Rect parentRect)
    {
        var min = parentRect.min + minAnchor * parentRect.size;
        var max = parentRect.min + maxAnchor * parentRect.size;
        return min + (max - min) * pivotPoint;
    }

    /// <summary>The parent's rectangle in its local units; a point at the origin without a UI parent.</summary>
    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;
}
