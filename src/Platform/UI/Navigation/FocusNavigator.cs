using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Moves and presses the focus with the keyboard and the gamepad. Tab and Shift+Tab (the gamepad's
/// right and left shoulders) go through the controls in reading order; the arrows, the D-pad and
/// the left stick go to the nearest control in their direction; Enter, Space and the gamepad's
/// south button press the focused control. Only controls a click could reach take the focus, so
/// the focus stays on the topmost pop-up (its shade covers everything beneath). A key the focus
/// acted on is kept from the game until it is released; with nothing focused the arrows and Space
/// are left to the game.
/// </summary>
internal sealed class FocusNavigator
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.12f;
    /// <summary>How far the stick must lean to move the focus.</summary>
    private const float StickPush = 0.5f;

    private static readonly KeyCode[] PressKeys = [KeyCode.Return, KeyCode.Space, KeyCode.GamepadSouth];
    private static readonly KeyCode[] DirectionKeys =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.GamepadDPadLeft, KeyCode.GamepadDPadRight, KeyCode.GamepadDPadUp, KeyCode.GamepadDPadDown,
    ];

    private readonly PointerRouter router;
    private readonly List<Selectable> candidates = new();
    private readonly List<RaycastResult> hits = new(16);
    private Vector2 heldDirection;
    private Vector2 lastStick;
    private float nextRepeat;
    private GameObject? lastFocus;

    public FocusNavigator(PointerRouter router) => this.router = router;

    private EventSystem Events => router.EventSystem;

    public void Clear()
    {
        candidates.Clear();
        hits.Clear();
        heldDirection = lastStick = Vector2.Zero;
        lastFocus = null;
    }

    public void Process(InputState input)
    {
        var selected = Selected();
        var editing = selected is InputField { isFocused: true };
        var steering = selected is not null && Events.keyboardFocus is not null && CanFocus(selected);

        var back = input.IsHeld(KeyCode.LeftShift) || input.IsHeld(KeyCode.RightShift);
        if (Fresh(input, KeyCode.Tab)) MoveInOrder(input, KeyCode.Tab, selected, back ? -1 : 1);
        if (Fresh(input, KeyCode.GamepadRightShoulder)) MoveInOrder(input, KeyCode.GamepadRightShoulder, selected, 1);
        if (Fresh(input, KeyCode.GamepadLeftShoulder)) MoveInOrder(input, KeyCode.GamepadLeftShoulder, selected, -1);

        selected = Selected();
        var direction = DirectionThisFrame(input, editing);
        if (!steering)
        {
            heldDirection = Vector2.Zero;
        }
        else if (direction != Vector2.Zero && selected is not null)
        {
            TakeDirections(input, editing);
            Events.focusVisible = true;
            // Nothing that way: a scroll view on the same pop-up scrolls instead, so a page of
            // text can be read by keys alone.
            if (Nearest(selected, direction) is { } next) Focus(next);
            else ScrollToward(selected, direction);
        }

        selected = Selected();
        if (steering && selected is not null && !editing)
        {
            foreach (var key in PressKeys)
            {
                if (!Fresh(input, key)) continue;
                input.TakeKey(key);
                Events.focusVisible = true;
                // Quick taps can share a frame; each is a press of its own, checked like a click.
                for (var n = input.PressCount(key); n > 0; n--) router.PressByKey(selected);
            }
        }

        var focus = Events.currentSelectedGameObject;
        if (focus != lastFocus && focus is not null && !Events.selectedByPointer) ScrollIntoView(focus);
        lastFocus = focus;
    }

    /// <summary>Whether the keyboard can bring the focus to the control now.</summary>
    public bool CanFocus(Selectable control)
    {
        if (control.IsDestroyed || control.navigationMode == Selectable.NavigationMode.None) return false;
        if (!control.IsActive() || !control.IsInteractable()) return false;
        if (control.transform is not RectTransform rt) return false;
        var rect = rt.GetScreenRect();
        if (rect.width <= 0f || rect.height <= 0f) return false;
        if (ScrollOf(control) is { } scroll)
        {
            var view = scroll.viewRect.GetScreenRect();
            if (!view.Contains(rect.center))
                return TopHit(view.center) is { } inView && inView.transform.IsChildOf(scroll.transform);
        }
        return TopHit(rect.center) is { } hit && OwnerOf(hit) == control;
    }

    /// <summary>The reachable control after this one in reading order; none after the last.</summary>
    public Selectable? NextInOrder(Selectable control)
    {
        Collect();
        var at = candidates.IndexOf(control);
        return at < 0 || at + 1 >= candidates.Count ? null : candidates[at + 1];
    }

    /// <summary>Gives a control the focus as the keyboard does, and shows the ring.</summary>
    public void Focus(Selectable target)
    {
        Events.focusVisible = true;
        Events.SetSelectedGameObject(target.gameObject);
    }

    /// <summary>The top-most graphic under a window point that takes clicks.</summary>
    public GameObject? TopHit(Vector2 point)
    {
        hits.Clear();
        router.RaycastAll(point, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    /// <summary>The control a hit belongs to: the nearest enabled selectable at or above it.</summary>
    public static Selectable? OwnerOf(GameObject hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { enabled: true } s) return s;
        return null;
    }

    private Selectable? Selected() =>
        Events.currentSelectedGameObject is { IsDestroyed: false } go ? go.GetComponent<Selectable>() : null;

    /// <summary>A press of the key this frame that nothing in the UI has acted on yet.</summary>
    private static bool Fresh(InputState input, KeyCode key) => input.WasPressed(key) && !input.IsTakenByUi(key);

    private void MoveInOrder(InputState input, KeyCode key, Selectable? from, int step)
    {
        input.TakeKey(key);
        Events.focusVisible = true;
        Collect();
        if (candidates.Count == 0) return;
        var at = from is null ? -1 : candidates.IndexOf(from);
        var next = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : ((at + step) % candidates.Count + candidates.Count) % candidates.Count;
        Focus(candidates[next]);
    }

    /// <summary>The direction to move in this frame: at once on a press or a fresh lean of the
    /// stick, then, while held, again after a delay at a steady rate. Left and right stay with a
    /// text field being edited, which moves its caret with them.</summary>
    private Vector2 DirectionThisFrame(InputState input, bool editing)
    {
        var now = Time.unscaledTime;
        var pressed = Vector2.Zero;
        var held = Vector2.Zero;
        foreach (var key in DirectionKeys)
        {
            if (editing && key is KeyCode.LeftArrow or KeyCode.RightArrow) continue;
            if (input.IsTakenByUi(key) && !input.IsHeld(key)) continue;
            if (pressed == Vector2.Zero && input.WasPressed(key) && !input.IsTakenByUi(key)) pressed = DirectionOf(key);
            if (held == Vector2.Zero && input.IsHeld(key)) held = DirectionOf(key);
        }
        var stick = StickDirection(input.GamepadLeftStick);
        var stickLeaned = stick != Vector2.Zero && stick != lastStick;
        lastStick = stick;
        if (pressed != Vector2.Zero || stickLeaned)
        {
            heldDirection = pressed != Vector2.Zero ? pressed : stick;
            nextRepeat = now + RepeatDelay;
            return heldDirection;
        }
        if (heldDirection == Vector2.Zero || (held != heldDirection && stick != heldDirection))
        {
            heldDirection = Vector2.Zero;
            return Vector2.Zero;
        }
        if (now < nextRepeat) return Vector2.Zero;
        nextRepeat = MathF.Max(nextRepeat + RepeatInterval, now);
        return heldDirection;
    }

    private static void TakeDirections(InputState input, bool editing)
    {
        foreach (var key in DirectionKeys)
        {
            if (editing && key is KeyCode.LeftArrow or KeyCode.RightArrow) continue;
            if (input.IsHeld(key) || input.WasPressed(key)) input.TakeKey(key);
        }
        if (input.GamepadLeftStick.LengthSquared() >= InputState.StickRest * InputState.StickRest) input.TakeStick();
    }

    private static Vector2 DirectionOf(KeyCode key) => key switch
    {
        KeyCode.LeftArrow or KeyCode.GamepadDPadLeft => new Vector2(-1, 0),
        KeyCode.RightArrow or KeyCode.GamepadDPadRight => new Vector2(1, 0),
        KeyCode.UpArrow or KeyCode.GamepadDPadUp => new Vector2(0, -1),
        _ => new Vector2(0, 1),
    };

    /// <summary>The stick snapped to its main axis, or zero below the push that moves the focus.</summary>
    private static Vector2 StickDirection(Vector2 stick)
    {
        if (stick.Length() < StickPush) return Vector2.Zero;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    /// <summary>The reachable controls in reading order: rows from the top (controls whose centres
    /// lie within half a control's height of a row's first share its row), each row left to right.</summary>
    private void Collect()
    {
        candidates.Clear();
        var all = Selectable.Enabled;
        for (var i = 0; i < all.Count; i++)
            if (CanFocus(all[i])) candidates.Add(all[i]);
        candidates.Sort(static (a, b) => Centre(a).Y.CompareTo(Centre(b).Y));
        var rowStart = 0;
        for (var i = 1; i <= candidates.Count; i++)
        {
            if (i < candidates.Count)
            {
                var first = candidates[rowStart];
                var tolerance = MathF.Min(Height(first), Height(candidates[i])) / 2f;
                if (Centre(candidates[i]).Y - Centre(first).Y <= tolerance) continue;
            }
            candidates.Sort(rowStart, i - rowStart, Comparer<Selectable>.Create(static (a, b) => Centre(a).X.CompareTo(Centre(b).X)));
            rowStart = i;
        }
    }

    /// <summary>The reachable control nearest in a direction: the least distance along it, with a
    /// sideways offset counting double, so that the control straight ahead wins over one aslant.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        Collect();
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var d = Centre(c) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private void ScrollToward(Selectable from, Vector2 direction)
    {
        if (from.GetComponentInParent<Canvas>()?.rootCanvas is not { } canvas) return;
        foreach (var scroll in canvas.gameObject.GetComponentsInChildren<ScrollRect>())
        {
            if (!scroll.isActiveAndEnabled) continue;
            var view = scroll.viewRect.GetScreenRect();
            if (TopHit(view.center) is not { } hit || !hit.transform.IsChildOf(scroll.transform)) continue;
            if (scroll.ScrollStep(direction)) return;
        }
    }

    private static void ScrollIntoView(GameObject focus)
    {
        if (focus.GetComponent<Selectable>() is not { } control || ScrollOf(control) is not { } scroll) return;
        if (focus.transform is RectTransform rt) scroll.ScrollIntoView(rt);
    }

    /// <summary>The scroll view whose content holds the control, if any.</summary>
    private static ScrollRect? ScrollOf(Selectable control)
    {
        for (var t = control.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<ScrollRect>() is { } scroll && scroll.isActiveAndEnabled && scroll.content is { } content
                && control.transform.IsChildOf(content))
                return scroll;
        }
        return null;
    }

    private static Vector2 Centre(Selectable s) => ((RectTransform)s.transform).GetScreenRect().center;

    private static float Height(Selectable s) => ((RectTransform)s.transform).GetScreenRect().height;
}
