using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Turns the frame's pointer and keys into UI events. A press goes to the first handler at or above
/// the top-most raycast target; the release goes back to that handler, and a click follows when the
/// pointer is released over the same one. Moving past the drag threshold hands the press to the
/// nearest drag handler instead. Enter and exit follow the hover, the wheel goes to the scroll
/// handler under the pointer, and the selected object gets its per-frame update last.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>Presses closer together than this (unscaled seconds) on the same object count as one multi-click.</summary>
    private const float MultiClickSeconds = 0.3f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrder = new();
    /// <summary>Whether <see cref="drawOrder"/> must be sorted again: a canvas came, went or changed its order.</summary>
    private bool drawOrderStale = true;
    private readonly List<RaycastResult> hits = new(16);
    private GameObject? lastPressed;
    private bool hasPosition;

    private readonly PointerEventData keyData = new();
    private readonly FocusRing ring;
    private Vector2 lastPointer;
    private bool hasLastPointer;
    /// <summary>The UI's structural change count, the pointer position and the game area at the last
    /// hover hit-test; -1 when the next frame must hit-test whatever it finds.</summary>
    private int hitTestedAt = -1;
    /// <summary>The count of every change, moves included, at that hit-test.</summary>
    private int hitTestedAfterAll = -1;
    private Vector2 hitTestedPosition;
    private Rect hitTestedArea;
    /// <summary>The graphics the last hit-test of the pointer found under it.</summary>
    private readonly List<Graphic> hoverHits = new(8);
    /// <summary>The objects whose rectangles moved alone since that hit-test (see <see cref="UiChanges"/>);
    /// past <see cref="MovedKept"/> of them the next frame hit-tests again instead of looking at each.</summary>
    private readonly List<GameObject> movedSinceHitTest = new(MovedKept);
    private bool movedPastKept;
    private const int MovedKept = 64;
    private readonly RaycastMemory recentRaycasts = new();

    public PointerRouter()
    {
        EventSystem = new EventSystem(this);
        Navigator = new FocusNavigator(this);
        ring = new FocusRing(this);
    }

    public EventSystem EventSystem { get; }
    public PointerEventData Data { get; } = new();
    internal FocusNavigator Navigator { get; }
    internal FocusRing Ring => ring;

    /// <summary>The canvases that are enabled, in the order they were enabled.</summary>
    internal IReadOnlyList<Canvas> Canvases => canvases;

    public void Process(InputState input)
    {
        var data = Data;
        data.Reset();
        data.scrollDelta = new Vector2(0f, input.ScrollDelta);
        EventSystem.DropDeadSelection();
        // A field that has the keyboard as the frame begins keeps every key of the frame from the game.
        if (IsTyping()) input.TextEntry = true;
        // The mouse in use again hides the focus ring, as desktop toolkits do.
        var pointerMoved = hasLastPointer && input.PointerPosition != lastPointer;
        if (pointerMoved || input.PointerPresses > 0) EventSystem.focusVisible = false;
        lastPointer = input.PointerPosition;
        hasLastPointer = true;
        Rendering.RenderRegistry.AddOverlay(ring);

        if (!EventSystem.enabled)
        {
            hitTestedAt = -1;
            ForgetMoves();
            MoveTo(input.PointerPosition);
            Cancel();
            return;
        }

        RefreshCanvases();
        // Every press and release of the frame in turn, each where it happened: a click that began
        // and ended within one frame is still a press followed by a release on the same object.
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.IsPointer) continue;
            var at = Point(e.Position);
            EventSystem.pointerPressing = true;
            try
            {
                if (e.Down) Press(at.gameObject, at);
                else Release(at.gameObject);
            }
            finally
            {
                EventSystem.pointerPressing = false;
            }
        }
        var over = HoverChanged(input) ? Point(input.PointerPosition).gameObject : StayPut(input.PointerPosition);
        if (data.IsScrolling()) ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);

        if (EventSystem.currentSelectedGameObject is { } selected)
            ExecuteEvents.Execute(selected, EventSystem.SelectionData, ExecuteEvents.updateSelectedHandler);
        EventSystem.DropDeadSelection();
        Navigator.Process(input);
        if (IsTyping()) input.TextEntry = true;
    }

    private bool IsTyping() => EventSystem.currentSelectedGameObject is { IsDestroyed: false } go && go.GetComponent<InputField>() is { isFocused: true };

    /// <summary>A press of a control by a key: a click at the control's centre that goes down, up and
    /// clicks through the same handlers and checks as the pointer's, without moving the pointer or
    /// its hover. Nothing happens when something else would take a click there.</summary>
    internal bool PressByKey(Selectable control)
    {
        if (!Navigator.CanFocus(control)) return false;
        var centre = ((RectTransform)control.transform).GetScreenRect().center;
        hits.Clear();
        RaycastAll(centre, hits);
        if (hits.Count == 0) return false;
        var hit = hits[0];
        var over = hit.gameObject;
        var data = keyData;
        data.Reset();
        data.position = data.pressPosition = centre;
        data.delta = Vector2.Zero;
        data.button = PointerEventData.InputButton.Left;
        data.pointerCurrentRaycast = data.pointerPressRaycast = hit;
        data.eligibleForClick = true;
        data.dragging = false;
        data.clickCount = 1;
        data.clickTime = Time.unscaledTime;
        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        data.pointerPress = pressed;
        data.rawPointerPress = over;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUpHandler);
        var clicked = pressed is not null && pressed == ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (clicked) ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClickHandler);
        data.pointerPress = data.rawPointerPress = null;
        data.eligibleForClick = false;
        return clicked;
    }

    /// <summary>Whether what lies under the pointer may differ from the last hit-test: the pointer
    /// moved, pressed, released or scrolled, something is held or dragged, or the UI changed since.
    /// Notes the UI's change count before the hit-test, so that what the hit-test's own enter and
    /// exit handlers change is tested again next frame.</summary>
    private bool HoverChanged(InputState input)
    {
        var data = Data;
        var changes = UiChanges.Structural;
        var area = Letterbox.GameRect;
        var atRest = hitTestedAt == changes && input.PointerPosition == hitTestedPosition && area == hitTestedArea
            && input.PointerPresses == 0 && !HasPointerEvents(input) && data.pointerPress is null && data.pointerDrag is null
            && !data.IsScrolling() && MovesLeaveHitsAlone(input.PointerPosition);
        ForgetMoves();
        if (atRest) return false;
        hitTestedAt = changes;
        hitTestedAfterAll = UiChanges.Count;
        hitTestedPosition = input.PointerPosition;
        hitTestedArea = area;
        return true;
    }

    /// <summary>Whether the rectangles that moved alone since the last hover hit-test leave its hits
    /// as they were at <paramref name="position"/>: each raycast target among them was hit there and
    /// still covers it, or was not hit there and does not cover it now. Groups, masks, filters,
    /// stacking and everything else that decides the hits did not change (they count as structural
    /// changes), so the hits are the same. A filter met by the hit-test may look at any rectangle,
    /// so any move then calls for a new hit-test.</summary>
    private bool MovesLeaveHitsAlone(Vector2 position)
    {
        if (movedPastKept) return false;
        if (UiChanges.Count != hitTestedAfterAll)
        {
            var structural = UiChanges.Structural;
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].filterMetAt == structural) return false;
        }
        if (movedSinceHitTest.Count == 0) return true;
        for (var i = 0; i < movedSinceHitTest.Count; i++)
        {
            var go = movedSinceHitTest[i];
            if (go.IsDestroyed || go.transform is not RectTransform rt) return false;
            for (var g = 0; g < go.uiGraphicCount; g++)
            {
                var graphic = UiPartsOf.GraphicAt(go, g);
                if (!graphic.raycastTarget) continue;
                if (hoverHits.Contains(graphic) != rt.ContainsScreenPoint(position)) return false;
            }
        }
        return true;
    }

    /// <summary>A rectangle moved alone: kept until the next frame's hover looks at it.</summary>
    internal void NoteMoved(GameObject go)
    {
        if (movedPastKept) return;
        if (movedSinceHitTest.Count == MovedKept) movedPastKept = true;
        else if (!movedSinceHitTest.Contains(go)) movedSinceHitTest.Add(go);
    }

    private void ForgetMoves()
    {
        movedSinceHitTest.Clear();
        movedPastKept = false;
    }

    private static bool HasPointerEvents(InputState input)
    {
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].IsPointer) return true;
        return false;
    }

    /// <summary>The pointer at rest over an unchanged UI: the last hit-test still holds.</summary>
    private GameObject? StayPut(Vector2 position)
    {
        MoveTo(position);
        return Data.pointerCurrentRaycast.gameObject;
    }

    /// <summary>Brings the pointer to a position: what is under it takes the hover, and a live press
    /// drags along. The pointer arrives before it presses, so a press lands on an entered object.</summary>
    private RaycastResult Point(Vector2 position)
    {
        MoveTo(position);
        hits.Clear();
        RaycastAll(position, hits);
        var hit = hits.Count > 0 ? hits[0] : default;
        // Kept for telling later moves apart: the hover's hit-test is the frame's last one here.
        hoverHits.Clear();
        for (var i = 0; i < hits.Count; i++)
            if (hits[i].graphic is { } graphic) hoverHits.Add(graphic);
        Data.pointerCurrentRaycast = hit;
        UpdateHover(hit.gameObject);
        Drag();
        return hit;
    }

    private void MoveTo(Vector2 position)
    {
        var data = Data;
        data.delta = hasPosition ? position - data.position : Vector2.Zero;
        data.position = position;
        hasPosition = true;
    }

    public void Clear()
    {
        canvases.Clear();
        drawOrder.Clear();
        drawOrderStale = true;
        hits.Clear();
        lastPressed = null;
        hasPosition = false;
        hasLastPointer = false;
        hitTestedAt = -1;
        hoverHits.Clear();
        ForgetMoves();
        recentRaycasts.Clear();
        EventSystem.focusVisible = false;
        Navigator.Clear();
        var data = Data;
        data.pointerPress = data.rawPointerPress = data.pointerDrag = data.pointerEnter = null;
        data.dragging = false;
        data.hovered.Clear();
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        drawOrderStale = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (canvases.Remove(canvas)) drawOrderStale = true;
    }

    internal void CanvasOrderChanged() => drawOrderStale = true;

    /// <summary>Appends the hits of every raycast canvas, the top-most first: canvases from the highest
    /// sorting order down (of equal orders, the later enabled is drawn later, so it comes first).</summary>
    internal void RaycastAll(Vector2 screenPoint, List<RaycastResult> into)
    {
        // The same point over a UI that did not change (the pointer, the focus checks and the game
        // ask about the same spots, often within a frame) gets the same answer without a walk.
        if (recentRaycasts.TryRecall(screenPoint, Letterbox.GameRect, into)) return;
        SortCanvases();
        var first = into.Count;
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var canvas = drawOrder[i];
            if (!canvas.isRootCanvas) continue;
            var raycaster = canvas.GetComponent<GraphicRaycaster>();
            raycaster?.Raycast(screenPoint, into);
        }
        for (var i = first; i < into.Count; i++) into[i] = into[i] with { index = i - first };
        // Kept with the count after the walk: a canvas brought up to date by it changed what was asked.
        recentRaycasts.Remember(screenPoint, Letterbox.GameRect, into, first);
    }

    private void SortCanvases()
    {
        if (!drawOrderStale) return;
        drawOrderStale = false;
        drawOrder.Clear();
        drawOrder.AddRange(canvases);
        // Stable, like the overlay order the renderer uses, so that hits match what is seen.
        for (var i = 1; i < drawOrder.Count; i++)
        {
            var item = drawOrder[i];
            var j = i - 1;
            while (j >= 0 && drawOrder[j].sortingOrder > item.sortingOrder)
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = item;
        }
    }

    private void RefreshCanvases()
    {
        for (var i = 0; i < canvases.Count; i++) canvases[i].Refresh();
    }

    private void Press(GameObject? over, RaycastResult hit)
    {
        var data = Data;
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;
        data.pointerPressRaycast = hit;

        // Pressing elsewhere takes the selection away (a selectable pressed selects itself).
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != EventSystem.currentSelectedGameObject)
            EventSystem.SetSelectedGameObject(null, data);

        var pressed = ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);

        var now = Time.unscaledTime;
        data.clickCount = pressed is not null && pressed == lastPressed && now - data.clickTime < MultiClickSeconds ? data.clickCount + 1 : 1;
        data.clickTime = now;
        lastPressed = pressed;

        data.pointerPress = pressed;
        data.rawPointerPress = over;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    private void Drag()
    {
        var data = Data;
        if (data.pointerDrag is null) return;
        if (data.pointerDrag.IsDestroyed)
        {
            data.pointerDrag = null;
            data.dragging = false;
            return;
        }
        if (!data.IsPointerMoving()) return;
        if (!data.dragging && (!data.useDragThreshold || Vector2.Distance(data.position, data.pressPosition) >= DragThresholdPixels()))
        {
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        if (!data.dragging || data.pointerDrag is null) return;
        // The drag takes the press: what was pressed is released without a click.
        if (data.pointerPress != data.pointerDrag)
        {
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    private void Release(GameObject? over)
    {
        var data = Data;
        var pressed = data.pointerPress;
        ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerUpHandler);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (pressed is not null && pressed == clickHandler && data.eligibleForClick)
            ExecuteEvents.Execute(pressed, data, ExecuteEvents.pointerClickHandler);
        else if (data.pointerDrag is not null && data.dragging)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.dropHandler);

        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.dragging = false;
        data.pointerDrag = null;
    }

    /// <summary>Ends a press and the hover without clicks, as if the pointer had left.</summary>
    private void Cancel()
    {
        var data = Data;
        if (data.pointerPress is not null) ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.eligibleForClick = false;
        data.pointerPress = data.rawPointerPress = data.pointerDrag = null;
        data.dragging = false;
        UpdateHover(null);
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came into, up to the
    /// nearest parent the old and new hover share (which sees neither).</summary>
    private void UpdateHover(GameObject? target)
    {
        var data = Data;
        var hovered = data.hovered;
        var old = data.pointerEnter;
        if (old is not null && !old.activeInHierarchy) old = null;

        if (target is null || old is null)
        {
            for (var i = 0; i < hovered.Count; i++) ExecuteEvents.Execute(hovered[i], data, ExecuteEvents.pointerExitHandler);
            hovered.Clear();
            if (target is null)
            {
                data.pointerEnter = null;
                return;
            }
        }
        if (old == target) return;

        var common = CommonRoot(old, target);
        for (var t = old?.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
            hovered.Remove(t.gameObject);
        }
        data.pointerEnter = target;
        for (var t = target.transform; t is not null && t.gameObject != common; t = t.parent)
        {
            ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerEnterHandler);
            hovered.Add(t.gameObject);
        }
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a.transform; x is not null; x = x.parent)
            for (var y = b.transform; y is not null; y = y.parent)
                if (x == y) return x.gameObject;
        return null;
    }

    private float DragThresholdPixels() =>
        EventSystem.pixelDragThreshold * Letterbox.GameRect.width / Canvas.DefaultReferenceResolution.X;
}
