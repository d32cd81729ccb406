using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by a fill stretched to it
/// and a handle placed at it. Pressing the track jumps to the pointer; dragging follows it. A press
/// on the handle keeps the pointer's place on the handle, so the handle does not jump.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>Which way the value grows along the track.</summary>
    public enum Direction { LeftToRight, RightToLeft, TopToBottom, BottomToTop }

    private RectTransform? fill;
    private Image? fillImage;
    private RectTransform? handle;
    private Direction growth;
    private float min;
    private float max = 1f;
    private float current;
    private bool whole;
    private Vector2 grabOffset;

    /// <summary>Stretched by its anchors from the start of its parent to the value; a filled image
    /// gets the value as its fill amount instead.</summary>
    public RectTransform? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            fillImage = value?.gameObject.GetComponent<Image>();
            UpdateVisuals();
        }
    }

    /// <summary>Placed by its anchors at the value along its parent, which is the track the pointer is measured on.</summary>
    public RectTransform? handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    public Direction direction
    {
        get => growth;
        set
        {
            growth = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => min;
        set
        {
            if (min == value) return;
            min = value;
            Set(current, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            if (max == value) return;
            max = value;
            Set(current, true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            if (whole == value) return;
            whole = value;
            Set(current, true);
            UpdateVisuals();
        }
    }

    /// <summary>Kept between the limits, and whole when <see cref="wholeNumbers"/> is set.</summary>
    public float value
    {
        get => whole ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the way from <see cref="minValue"/> to <see cref="maxValue"/>.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    /// <summary>Raised with the new value whenever it changes, except through <see cref="SetValueWithoutNotify"/>.</summary>
    public UiEvent<float> onValueChanged { get; set; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        grabOffset = Vector2.Zero;
        if (handle is not null && RectTransformUtility.RectangleContainsScreenPoint(handle, eventData.position)
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(handle, eventData.position, null, out var onHandle))
        {
            grabOffset = onHandle - handle.rect.center;
            return;
        }
        UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>A slider follows the pointer from the first pixel, without waiting for the drag threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    internal override void RunEnable()
    {
        base.RunEnable();
        UpdateVisuals();
    }

    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    private int Axis => growth is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => growth is Direction.RightToLeft or Direction.BottomToTop;

    private void UpdateDrag(PointerEventData eventData)
    {
        var track = handle?.parent as RectTransform ?? fill?.parent as RectTransform;
        if (track is null) return;
        var r = track.rect;
        var length = Axis == 0 ? r.width : r.height;
        if (length <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out var local)) return;
        var along = Axis == 0 ? local.X - grabOffset.X - r.x : local.Y - grabOffset.Y - r.y;
        var t = Mathf.Clamp01(along / length);
        normalizedValue = Reversed ? 1f - t : t;
    }

    private float Clamp(float input)
    {
        var v = Math.Clamp(input, MathF.Min(min, max), MathF.Max(min, max));
        return whole ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        if (current == v) return;
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var axis = Axis;
        if (fill is not null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (fillImage is { type: Image.Type.Filled }) fillImage.fillAmount = n;
            else if (Reversed) lo = WithAxis(lo, axis, 1f - n);
            else hi = WithAxis(hi, axis, n);
            fill.anchorMin = lo;
            fill.anchorMax = hi;
        }
        if (handle is not null)
        {
            var at = Reversed ? 1f - n : n;
            handle.anchorMin = WithAxis(Vector2.Zero, axis, at);
            handle.anchorMax = WithAxis(Vector2.One, axis, at);
        }
    }

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
