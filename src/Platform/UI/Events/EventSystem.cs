using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The UI's input side: what the pointer is over, what is selected, and raycasts against every
/// canvas that has a <see cref="GraphicRaycaster"/>. There is one per running engine; it needs no
/// object in the scene.
/// </summary>
public sealed class EventSystem
{
    private readonly PointerRouter router;
    private readonly BaseEventData selectionData = new();

    internal EventSystem(PointerRouter router) => this.router = router;

    internal FocusNavigator Navigator => router.Navigator;

    /// <summary>True while the pointer's own press is being handled: a selection made then is the pointer's.</summary>
    internal bool pointerPressing { get; set; }

    /// <summary>Whether the selected object was selected by a press of the pointer rather than by
    /// the keyboard, a gamepad or the game. A pointer's selection does not take the arrow keys
    /// (they stay the game's) until the keyboard moves the focus.</summary>
    public bool selectedByPointer { get; private set; }

    /// <summary>Whether the focus ring shows: from the first key or gamepad button that moves or
    /// presses the focus until the mouse moves. A game that moves the focus on a key of its own shows it too.</summary>
    public bool focusVisible { get; set; }

    /// <summary>The selected object when the keyboard and the gamepad steer it (it was not chosen by
    /// the pointer, or the keys have taken it over since); null otherwise.</summary>
    public GameObject? keyboardFocus => selectedByPointer && !focusVisible ? null : currentSelectedGameObject;

    /// <summary>Presses a control the way Enter does: through the same checks as a click at its centre
    /// (active, interactable, not covered by anything that takes the click). Returns whether the
    /// click reached it.</summary>
    public bool Press(Selectable control) => router.PressByKey(control);

    /// <summary>Whether the keyboard can bring the focus to a control now: it is active, interactable,
    /// navigable, and a click at its centre would reach it (nothing above covers it, such as the
    /// shade of a pop-up on top). A list row scrolled out of its view counts when the view itself is
    /// reachable.</summary>
    public bool CanFocus(Selectable control) => router.Navigator.CanFocus(control);

    public static EventSystem current => Runtime.Current.Pointer.EventSystem;

    /// <summary>While false the pointer sends no UI events; a press or drag in progress is cancelled.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>How far the pointer must move before a press becomes a drag, in canvas reference units.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>True while select and deselect handlers run.</summary>
    public bool alreadySelecting { get; private set; }

    /// <summary>Whether the pointer is over a UI raycast target (as of this frame's pointer pass).</summary>
    public bool IsPointerOverGameObject() => router.Data.pointerEnter is { IsDestroyed: false };

    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Every raycast target under the point on every raycast canvas, the top-most first.
    /// The list is cleared first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        RaycastAll(eventData.position, raycastResults);
    }

    /// <inheritdoc cref="RaycastAll(PointerEventData, List{RaycastResult})"/>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        router.RaycastAll(screenPoint, raycastResults);
    }

    /// <summary>Makes an object the selected one: the old one is told it lost the selection, the new
    /// one that it has it. Selecting from inside a select handler is refused.</summary>
    public void SetSelectedGameObject(GameObject? selected, BaseEventData? eventData = null)
    {
        if (alreadySelecting)
        {
            Log.Error($"cannot select {selected?.name ?? "nothing"} while a selection is being made");
            return;
        }
        if (selected == currentSelectedGameObject)
        {
            if (!pointerPressing) selectedByPointer = false;
            return;
        }
        selectedByPointer = pointerPressing && selected is not null;
        var data = eventData ?? selectionData;
        alreadySelecting = true;
        try
        {
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            currentSelectedGameObject = selected;
            ExecuteEvents.Execute(selected, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    /// <summary>Forgets a selected object that has been destroyed or deactivated.</summary>
    internal void DropDeadSelection()
    {
        if (currentSelectedGameObject is { } go && (go.IsDestroyed || !go.activeInHierarchy)) currentSelectedGameObject = null;
    }

    internal BaseEventData SelectionData => selectionData;
}
