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
        if (selected == currentSelectedGameObject) return;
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
        if (currentSelectedGameObject is { } go && !go.activeInHierarchy) currentSelectedGameObject = null;
    }

    internal BaseEventData SelectionData => selectionData;
}
