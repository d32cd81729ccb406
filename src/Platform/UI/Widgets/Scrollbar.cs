using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// A vertical scroll bar: a track with a handle whose length is the share of the content in view and
/// whose place is how far the view has scrolled. Dragging the handle, or pressing the track, scrolls.
/// A <see cref="ScrollRect"/> it is given to keeps it up to date and hides it while everything fits.
/// </summary>
public class Scrollbar : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    /// <summary>The handle never gets shorter than this share of the track, so it stays easy to grab.</summary>
    public const float MinimumSize = 0.08f;

    private float shown = 1f;
    private float position = 1f;
    private float grab;

    /// <summary>The handle, a child of this object (the track).</summary>
    public RectTransform? handleRect { get; set; }

    /// <summary>The share of the track the handle covers, 0 to 1.</summary>
    public float size
    {
        get => shown;
        set
        {
            shown = Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    /// <summary>1 with the handle at the top of the track, 0 at its bottom (as a scroll view's
    /// vertical position).</summary>
    public float value
    {
        get => position;
        set => Set(value, true);
    }

    /// <summary>Raised with the new value when the player moves the handle.</summary>
    public UiEvent<float> onValueChanged { get; set; } = new();

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!TryTrack(out var track, out var handleLength)) return;
        var handleTop = track.yMin + (1f - position) * (track.height - handleLength);
        var y = eventData.position.Y;
        // A press on the handle keeps the spot it took; one beside it brings the handle's middle there.
        grab = y >= handleTop && y <= handleTop + handleLength ? y - handleTop : handleLength / 2f;
        MoveTo(y, track, handleLength);
    }

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public virtual void OnBeginDrag(PointerEventData eventData) { }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (TryTrack(out var track, out var handleLength)) MoveTo(eventData.position.Y, track, handleLength);
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        Place();
    }

    private void MoveTo(float pointerY, Rect track, float handleLength)
    {
        var room = track.height - handleLength;
        if (room <= 0f) return;
        Set(1f - Math.Clamp((pointerY - grab - track.yMin) / room, 0f, 1f), true);
    }

    /// <summary>The track in window pixels and the handle's length there.</summary>
    private bool TryTrack(out Rect track, out float handleLength)
    {
        track = default;
        handleLength = 0f;
        if (transform is not RectTransform rt) return false;
        track = rt.GetScreenRect();
        handleLength = track.height * MathF.Max(shown, MinimumSize);
        return track.height > 0f;
    }

    private void Set(float input, bool notify)
    {
        var v = Math.Clamp(input, 0f, 1f);
        if (MathF.Abs(v - position) < 1e-5f) return;
        position = v;
        Place();
        if (notify) onValueChanged.Invoke(v);
    }

    /// <summary>Anchors the handle to its share of the track, in the track's y-down units.</summary>
    private void Place()
    {
        if (handleRect is null) return;
        var length = MathF.Max(shown, MinimumSize);
        var top = (1f - position) * (1f - length);
        handleRect.anchorMin = new Vector2(0f, top);
        handleRect.anchorMax = new Vector2(1f, top + length);
        handleRect.sizeDelta = Vector2.Zero;
        handleRect.anchoredPosition = Vector2.Zero;
    }
}
