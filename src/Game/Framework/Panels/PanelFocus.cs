using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>
/// Puts the keyboard's and the gamepad's focus on the pop-up the player faces. When a pop-up comes
/// to the top, its main action takes the focus as soon as it can be pressed (a close button on its
/// delay never does): the first control in reading order that is not the close button, which is
/// the claim, the confirm, the first field or the first row; the close button only when it is all
/// there is. Back on a pop-up that was covered, the focus returns to where it was. A key pressed in
/// a pop-up with no focus (after a click on its background) brings the focus back the same way.
/// </summary>
public sealed class PanelFocus : Behaviour
{
    private static readonly KeyCode[] WakeKeys =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Return, KeyCode.Space,
        KeyCode.GamepadDPadLeft, KeyCode.GamepadDPadRight, KeyCode.GamepadDPadUp, KeyCode.GamepadDPadDown, KeyCode.GamepadSouth,
    ];

    private readonly List<ClipAnimation> scratch = new(32);
    private readonly List<Selectable> controls = new(16);
    private readonly Dictionary<GameObject, GameObject> lastFocusOf = new();
    private GameObject? served;

    protected override void LateUpdate()
    {
        var events = EventSystem.current;
        var top = OpenPanels.Topmost(scratch);
        var focus = events.currentSelectedGameObject;
        if (top is null)
        {
            served = null;
            return;
        }
        var focusInside = focus is { IsDestroyed: false } && focus.transform.IsChildOf(top.transform);
        if (focusInside)
        {
            lastFocusOf[top] = focus!;
            served = top;
            return;
        }
        var woken = focus is null && WokenByKey();
        if (served == top && !woken) return;
        if (MainActionOf(top, events) is not { } main) return;
        main.Select();
        if (woken) events.focusVisible = true;
        served = top;
    }

    protected override void OnDisable()
    {
        lastFocusOf.Clear();
        served = null;
    }

    /// <summary>The control of the pop-up that takes the focus now, or null while none can.</summary>
    private Selectable? MainActionOf(GameObject panel, EventSystem events)
    {
        if (lastFocusOf.TryGetValue(panel, out var last) && last is { IsDestroyed: false }
            && last.GetComponent<Selectable>() is { } previous && events.CanFocus(previous))
            return previous;
        controls.Clear();
        panel.GetComponentsInChildren(false, controls);
        Selectable? first = null;
        Selectable? close = null;
        var firstAt = System.Numerics.Vector2.Zero;
        foreach (var c in controls)
        {
            if (!events.CanFocus(c)) continue;
            if (c.gameObject.name == OpenPanels.CloseButtonName)
            {
                close = c;
                continue;
            }
            var at = ((RectTransform)c.transform).GetScreenRect().center;
            // Reading order: the top row first, and in it the leftmost.
            if (first is null || at.Y < firstAt.Y - 1f || (MathF.Abs(at.Y - firstAt.Y) <= 1f && at.X < firstAt.X))
            {
                first = c;
                firstAt = at;
            }
        }
        controls.Clear();
        return first ?? close;
    }

    private static bool WokenByKey()
    {
        foreach (var key in WakeKeys)
            if (Input.GetKeyDown(key)) return true;
        return Input.gamepadLeftStick.LengthSquared() > 0.25f;
    }
}
