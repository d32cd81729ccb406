using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>
/// Puts the keyboard's and the gamepad's focus on the pop-up the player faces. When a pop-up comes
/// to the top, its main action takes the focus as soon as it can be pressed (a close button on its
/// delay never does): the first control in reading order marked as its <see cref="MainAction"/>
/// (a shop's rows), else the first that is not the close button (the claim, the confirm, the first
/// field); the close button only when it is all there is. Back on a pop-up that was covered, the
/// focus returns to where it was; a focus left on a page that slid away moves to the main action of
/// what shows now. A key pressed in a pop-up with no focus (after a click on its background) brings
/// the focus back the same way, and on a screen without a pop-up to the screen's own main action.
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
    private bool wasLeaning;

    protected override void LateUpdate()
    {
        var events = EventSystem.current;
        var top = OpenPanels.Topmost(scratch);
        var focus = events.currentSelectedGameObject;
        if (top is null)
        {
            served = null;
            // A screen with no pop-up: a key with nothing focused goes to the screen's main action
            // (the lobby's Play), where it has one; the board has none, so its keys stay the aim's.
            if (focus is null && WokenByKey() && ScreenMainAction(events) is { } play)
            {
                play.Select();
                events.focusVisible = true;
            }
            return;
        }
        var focusInside = focus is { IsDestroyed: false } && focus.transform.IsChildOf(top.transform);
        var focusUsable = focusInside && focus!.GetComponent<Selectable>() is { } held && events.CanFocus(held);
        if (focusUsable)
        {
            lastFocusOf[top] = focus!;
            served = top;
            return;
        }
        // A focus left on a page that slid away, or on a control that went grey, moves on at once;
        // one taken away by a click on the background waits for a key.
        var lost = focusInside;
        var woken = focus is null && WokenByKey();
        if (served == top && !woken && !lost) return;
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
        var chosen = FirstInReadingOrder(events, marked: true) ?? FirstInReadingOrder(events, marked: false);
        if (chosen is null)
        {
            foreach (var c in controls)
                if (c.gameObject.name == OpenPanels.CloseButtonName && events.CanFocus(c)) chosen = c;
        }
        controls.Clear();
        return chosen;
    }

    /// <summary>The top row's leftmost control among those that can take the focus, the close button
    /// aside; with <paramref name="marked"/>, among the main actions only.</summary>
    private Selectable? FirstInReadingOrder(EventSystem events, bool marked)
    {
        Selectable? first = null;
        var firstAt = System.Numerics.Vector2.Zero;
        foreach (var c in controls)
        {
            if (c.gameObject.name == OpenPanels.CloseButtonName || (marked && c.GetComponent<MainAction>() is null)) continue;
            if (!events.CanFocus(c)) continue;
            var at = ((RectTransform)c.transform).GetScreenRect().center;
            if (first is null || at.Y < firstAt.Y - 1f || (MathF.Abs(at.Y - firstAt.Y) <= 1f && at.X < firstAt.X))
            {
                first = c;
                firstAt = at;
            }
        }
        return first;
    }

    /// <summary>A key went down this frame, or the stick leaned out from rest.</summary>
    private bool WokenByKey()
    {
        var leaning = Input.gamepadLeftStick.LengthSquared() > 0.25f;
        var leaned = leaning && !wasLeaning;
        wasLeaning = leaning;
        if (leaned) return true;
        foreach (var key in WakeKeys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }

    private Selectable? ScreenMainAction(EventSystem events)
    {
        var roots = new List<GameObject>();
        Runtime.Current.GetAllRootObjects(roots);
        foreach (var root in roots)
        {
            if (!root.activeInHierarchy) continue;
            foreach (var mark in root.GetComponentsInChildren<MainAction>())
                if (mark.GetComponent<Selectable>() is { } control && events.CanFocus(control)) return control;
        }
        return null;
    }
}
