using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Lets the player drag or wheel a <see cref="content"/> rectangle around inside a
/// <see cref="viewport"/>, which clips it. The content stays within the view (clamped), or may be
/// pulled past an edge and springs back (elastic); let go in motion, it glides and slows down.
/// Presses on buttons inside still click, unless the pointer moves past the drag threshold: the drag
/// then goes to the scroll view and the button is released without a click.
/// </summary>
/// <remarks>
/// The content is moved through its anchored position, so it is expected to be a child of the
/// viewport (or at least to share its scale). Positions are y-down: a normalized vertical position
/// of 1 shows the top of the content and 0 its bottom.
/// </remarks>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    private RectTransform? view;
    private RectTransform? moving;
    private RectMask2D? addedMask;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private bool dragging;
    private bool scrolling;
    private Vector2 speed;
    private Bounds lastView;
    private Bounds lastContent;
    private Vector2 lastPosition;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? content
    {
        get => moving;
        set
        {
            moving = value;
            RememberState();
        }
    }

    /// <summary>The window the content is seen through; this object's own rectangle when not set.
    /// It clips its children: it is given a <see cref="RectMask2D"/> when it has none.</summary>
    public RectTransform? viewport
    {
        get => view;
        set
        {
            view = value;
            if (awoken) EnsureClip();
        }
    }

    private Scrollbar? bar;

    /// <summary>Shows how far the content has scrolled and scrolls it when dragged; hidden while the
    /// content fits in the view.</summary>
    public Scrollbar? verticalScrollbar
    {
        get => bar;
        set
        {
            bar?.onValueChanged.RemoveListener(OnBarMoved);
            bar = value;
            bar?.onValueChanged.AddListener(OnBarMoved);
            UpdateBar();
        }
    }

    public bool horizontal { get; set; } = true;
    public bool vertical { get; set; } = true;
    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic edge takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether content let go in motion keeps gliding.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>The fraction of its speed gliding content keeps after a second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per step of the wheel.</summary>
    public float scrollSensitivity { get; set; } = 20f;

    /// <summary>The content's speed in units per second (y-down).</summary>
    public Vector2 velocity
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>Raised with <see cref="normalizedPosition"/> in the frame the content or its view moved or changed size.</summary>
    public UiEvent<Vector2> onValueChanged { get; set; } = new();

    public RectTransform viewRect => view ?? transform as RectTransform
        ?? throw new InvalidOperationException($"scroll view {name} is not a UI object");

    /// <summary>Both axes: x 0 at the left to 1 at the right, y 0 at the bottom to 1 at the top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, 1f - value.Y);
        }
    }

    /// <summary>0 with the content's left edge in view, 1 with its right edge.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 with the content's top in view, 0 with its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get => 1f - GetNormalized(1);
        set => SetNormalized(1, 1f - value);
    }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement() => speed = Vector2.Zero;

    /// <summary>Moves the content just far enough that a rectangle inside it shows whole in the
    /// view (its top-left part when it is larger than the view), as a focus moving through a long
    /// list needs.</summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (content is null) return;
        var viewScreen = viewRect.GetScreenRect();
        var shown = target.GetScreenRect();
        var contentScreen = content.GetScreenRect();
        var size = content.rect.size;
        var scale = new Vector2(size.X > 0f ? contentScreen.width / size.X : 1f, size.Y > 0f ? contentScreen.height / size.Y : 1f);
        var shift = new Vector2(
            horizontal ? ShiftToShow(shown.xMin, shown.xMax, viewScreen.xMin, viewScreen.xMax) : 0f,
            vertical ? ShiftToShow(shown.yMin, shown.yMax, viewScreen.yMin, viewScreen.yMax) : 0f);
        if (shift == Vector2.Zero || scale.X <= 0f || scale.Y <= 0f) return;
        StopMovement();
        SetContentAnchoredPosition(content.anchoredPosition + shift / scale);
    }

    /// <summary>Scrolls a quarter of the view in a direction (window axes, y down), as the arrow
    /// keys do where no control lies that way. Returns whether the content moved.</summary>
    public bool ScrollStep(Vector2 direction)
    {
        if (content is null || !TryGetBounds(out var v, out _)) return false;
        var before = content.anchoredPosition;
        var step = new Vector2(horizontal ? -direction.X * v.Size.X / 4f : 0f, vertical ? -direction.Y * v.Size.Y / 4f : 0f);
        StopMovement();
        var target = before + step;
        if (movementType != MovementType.Unrestricted) target += CalculateOffset(target - before);
        SetContentAnchoredPosition(target);
        UpdateBar();
        return content.anchoredPosition != before;
    }

    private void OnBarMoved(float value) => verticalNormalizedPosition = value;

    /// <summary>Brings the bar to the view's share and place.</summary>
    private void UpdateBar()
    {
        if (bar is null || bar.IsDestroyed || content is null || !TryGetBounds(out var v, out var c)) return;
        var fits = c.Size.Y <= v.Size.Y + 0.5f;
        if (bar.gameObject.activeSelf == fits) bar.gameObject.SetActive(!fits);
        if (fits) return;
        bar.size = v.Size.Y / c.Size.Y;
        bar.SetValueWithoutNotify(verticalNormalizedPosition);
    }

    private static float ShiftToShow(float min, float max, float viewMin, float viewMax)
    {
        if (min < viewMin || max - min > viewMax - viewMin) return viewMin - min;
        return max > viewMax ? viewMax - max : 0f;
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        speed = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out pointerStart)) return;
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !isActiveAndEnabled || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, null, out var cursor)) return;
        var position = contentStart + (cursor - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic && TryGetBounds(out var viewBounds, out _))
        {
            // Past an edge the content follows the pointer less and less.
            if (offset.X != 0f) position.X -= ScrollMath.RubberDelta(offset.X, viewBounds.Size.X);
            if (offset.Y != 0f) position.Y -= ScrollMath.RubberDelta(offset.Y, viewBounds.Size.Y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        dragging = false;
    }

    /// <summary>The wheel turned away from the player shows what lies above (or, scrolling only
    /// sideways, to the left).</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content is null) return;
        var delta = eventData.scrollDelta;
        if (vertical && !horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0f;
        }
        if (eventData.IsScrolling()) scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    internal override void RunAwake()
    {
        EnsureClip();
        base.RunAwake();
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        RememberState();
    }

    internal override void RunDisable()
    {
        dragging = false;
        scrolling = false;
        speed = Vector2.Zero;
        base.RunDisable();
    }

    /// <summary>Springs, glides and reports movement once the frame's input has been handled.</summary>
    protected override void LateUpdate()
    {
        if (content is null || !TryGetBounds(out _, out _)) return;
        var dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.Zero || speed != Vector2.Zero)) Settle(offset, dt);
            if (dragging && inertia)
            {
                var moved = (content.anchoredPosition - lastPosition) / dt;
                speed = Vector2.Lerp(speed, moved, MathF.Min(1f, dt * 10f));
            }
        }
        TryGetBounds(out var viewBounds, out var contentBounds);
        if (viewBounds != lastView || contentBounds != lastContent || content.anchoredPosition != lastPosition)
        {
            RememberState();
            onValueChanged.Invoke(normalizedPosition);
        }
        UpdateBar();
        scrolling = false;
    }

    /// <summary>One frame of springing back (elastic, past an edge) or gliding (inertia).</summary>
    private void Settle(Vector2 offset, float dt)
    {
        var content = this.content!;
        var position = content.anchoredPosition;
        for (var axis = 0; axis < 2; axis++)
        {
            var off = axis == 0 ? offset.X : offset.Y;
            var p = axis == 0 ? position.X : position.Y;
            var v = axis == 0 ? speed.X : speed.Y;
            if (movementType == MovementType.Elastic && off != 0f)
            {
                // A wheel pushes past the edge in steps; it springs back more gently than a drag.
                var smoothTime = scrolling ? elasticity * 3f : elasticity;
                var target = p + off;
                p = ScrollMath.SmoothDamp(p, target, ref v, smoothTime, dt);
                // The last fraction of a unit would take long to close and cannot be seen.
                if (MathF.Abs(target - p) < 0.01f)
                {
                    p = target;
                    v = 0f;
                }
            }
            else if (inertia)
            {
                v *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(v) < 1f) v = 0f;
                p += v * dt;
            }
            else v = 0f;
            if (axis == 0)
            {
                position.X = p;
                speed.X = v;
            }
            else
            {
                position.Y = p;
                speed.Y = v;
            }
        }
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = this.content!;
        var now = content.anchoredPosition;
        if (!horizontal) position.X = now.X;
        if (!vertical) position.Y = now.Y;
        if (position != now) content.anchoredPosition = position;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back
    /// to lie within the view on the axes that scroll.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted || !TryGetBounds(out var v, out var c)) return Vector2.Zero;
        var min = c.Min + delta;
        var max = c.Max + delta;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = ScrollMath.Offset(min.X, max.X, v.Min.X, v.Max.X);
        if (vertical) offset.Y = ScrollMath.Offset(min.Y, max.Y, v.Min.Y, v.Max.Y);
        return offset;
    }

    /// <summary>0 with the content's start (left, top) at the view's start, 1 with its end at the view's end.</summary>
    private float GetNormalized(int axis)
    {
        if (content is null || !TryGetBounds(out var v, out var c)) return 0f;
        var viewMin = axis == 0 ? v.Min.X : v.Min.Y;
        var contentMin = axis == 0 ? c.Min.X : c.Min.Y;
        var hidden = axis == 0 ? c.Size.X - v.Size.X : c.Size.Y - v.Size.Y;
        if (hidden <= 0.001f) return contentMin < viewMin - 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null || !TryGetBounds(out var v, out var c)) return;
        var viewMin = axis == 0 ? v.Min.X : v.Min.Y;
        var contentMin = axis == 0 ? c.Min.X : c.Min.Y;
        var hidden = axis == 0 ? c.Size.X - v.Size.X : c.Size.Y - v.Size.Y;
        var shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = content.anchoredPosition;
        if (axis == 0)
        {
            content.anchoredPosition = p with { X = p.X + shift };
            speed.X = 0f;
        }
        else
        {
            content.anchoredPosition = p with { Y = p.Y + shift };
            speed.Y = 0f;
        }
    }

    /// <summary>The view's rectangle and the content's bounds, both in the view's local units.
    /// Content shorter than the view counts as the view's size around its pivot, so that it rests
    /// where its pivot puts it.</summary>
    private bool TryGetBounds(out Bounds viewBounds, out Bounds contentBounds)
    {
        viewBounds = contentBounds = default;
        if (content is null || view is null && transform is not RectTransform) return false;
        var viewRt = viewRect;
        var r = viewRt.rect;
        viewBounds = new Bounds(r.min, new Vector2(r.xMax, r.yMax));
        if (!Matrix4x4.Invert(viewRt.localToWorldMatrix, out var worldToView)) return false;
        var toView = content.localToWorldMatrix * worldToView;
        var cr = content.rect;
        var a = Vector2.Transform(new Vector2(cr.xMin, cr.yMin), toView);
        var b = Vector2.Transform(new Vector2(cr.xMax, cr.yMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var pivot = content.pivot;
        ScrollMath.FitToView(ref min.X, ref max.X, r.width, pivot.X);
        ScrollMath.FitToView(ref min.Y, ref max.Y, r.height, pivot.Y);
        contentBounds = new Bounds(min, max);
        return true;
    }

    private void RememberState()
    {
        if (content is null) return;
        TryGetBounds(out lastView, out lastContent);
        lastPosition = content.anchoredPosition;
    }

    /// <summary>The view clips what scrolls inside it; a mask this view added to an earlier viewport goes.</summary>
    private void EnsureClip()
    {
        if (transform is not RectTransform && view is null) return;
        var target = viewRect.gameObject;
        if (addedMask is not null && addedMask.gameObject != target)
        {
            DestroyImmediate(addedMask);
            addedMask = null;
        }
        if (target.GetComponent<RectMask2D>() is null) addedMask = target.AddComponent<RectMask2D>();
    }

    private readonly record struct Bounds(Vector2 Min, Vector2 Max)
    {
        public Vector2 Size => Max - Min;
    }
}
