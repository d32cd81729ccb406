using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// The pointer as the UI sees it: where it is, where it was pressed, and which objects took the
/// press, the drag and the hover. Positions are window pixels. One instance lives for the whole run
/// and is handed to every pointer event, so keep what you need from it rather than the object.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    /// <summary>-1 for the (left) mouse button, as on a desktop.</summary>
    public int pointerId { get; set; } = -1;
    public InputButton button { get; set; } = InputButton.Left;

    public Vector2 position { get; set; }
    /// <summary>The move since the previous frame.</summary>
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    /// <summary>The wheel this frame: positive y when turned away from the player.</summary>
    public Vector2 scrollDelta { get; set; }

    /// <summary>The object under the pointer that took the hover (the top-most raycast target).</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The handler of the press: the one that gets the release and the click.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The top-most object under the press, whether or not it handles it.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The handler that gets the drag events of this press.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>Every object the pointer is inside of, from the hovered one up its parents.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool eligibleForClick { get; set; }
    public bool dragging { get; set; }
    /// <summary>Whether the drag waits for the pointer to move past the threshold; a handler may turn it off at the press.</summary>
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    /// <summary>Unscaled time of the last click, for double clicks.</summary>
    public float clickTime { get; set; }

    /// <summary>Overlay canvases see no camera; kept so that conversions can be written as usual.</summary>
    public Camera? enterEventCamera => null;
    public Camera? pressEventCamera => null;

    /// <summary>A fresh pointer description, for <see cref="EventSystem.RaycastAll(PointerEventData, List{RaycastResult})"/>
    /// and for sending events by hand. There is one event system per run, so the argument only
    /// keeps the usual way of writing it.</summary>
    public PointerEventData(EventSystem? eventSystem = null)
    {
    }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
    public bool IsScrolling() => scrollDelta.LengthSquared() > 0f;
}
