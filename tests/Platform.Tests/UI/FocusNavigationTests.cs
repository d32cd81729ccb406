/*
 * Feeds keyboard, gamepad and mouse input to an engine fixture and checks where the selection
 * lands, what gets pressed and which keys are left for the game. Each test makes its EngineFixture
 * first, builds its UI, and steps a frame before it sends input. Focus is read back from
 * EventSystem.current, clicks from lists or counters that the buttons' callbacks fill. Grid
 * supplies nine named buttons for the movement tests, and KeyProbe stands for the game by reading
 * Input in its own Update.
 */
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using Cubeshot.Platform.Tests.UI.Widgets;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI;

/// <summary>The keyboard's and the gamepad's focus: which controls take it, where the keys move it,
/// what a press by key does, and which keys the game still sees.</summary>
[Collection("Engine")]
public sealed class FocusNavigationTests
{
    /// <summary>A 3 × 3 grid of buttons 100 wide and 60 high, 150 apart, made in a shuffled order so
    /// that reading order is the layout's and not the creation's. Each click is noted by name.</summary>
    private sealed class Grid
    {
        public readonly Canvas Canvas = WidgetKit.Canvas();
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();

        public Grid()
        {
            // Pairs of row and column, each from 0 to 2. Creation starts at c2 and ends at b3, so
            // a Tab order taken from creation would fail the first test.
            foreach (var (row, col) in new[] { (2, 1), (0, 2), (1, 1), (0, 0), (2, 2), (1, 0), (0, 1), (2, 0), (1, 2) })
            {
                // Row 1, column 2 gives "b3": the letter is the row from the top, the digit the
                // column from the left, counted from 1.
                var name = $"{"abc"[row]}{col + 1}";
                // For b3 the rectangle starts at x 400, y 250 and ends at 500, 310. The name is a
                // fresh local on each pass, so every callback logs its own button.
                Buttons[name] = ButtonAt(name, Canvas.transform, new Rect(100 + col * 150, 100 + row * 150, 100, 60), () => Clicks.Add(name));
            }
        }

        /// <summary>
        /// Null while nothing is selected, so a lost focus shows up as a failed comparison and not
        /// as an exception.
        /// </summary>
        public string? Focused => EventSystem.current.currentSelectedGameObject?.name;
    }

    [Fact]
    public void Tab_goes_through_the_controls_in_reading_order_and_shift_tab_goes_back()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        e.Step();

        var seen = new List<string?>();
        // Ten presses for nine buttons: the first takes the focus from nothing to a1, the tenth
        // shows the wrap from c3 back to a1.
        for (var i = 0; i < 10; i++)
        {
            e.Press(KeyCode.Tab);
            seen.Add(g.Focused);
        }
        Assert.Equal(["a1", "a2", "a3", "b1", "b2", "b3", "c1", "c2", "c3", "a1"], seen);

        // The focus stands on a1 again, so going back wraps to c3. Either Shift key reverses Tab.
        e.Press(KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal("c3", g.Focused);
        e.Press(KeyCode.Tab, KeyCode.RightShift);
        Assert.Equal("c2", g.Focused);
        Assert.Empty(g.Clicks);
    }

    /// <summary>
    /// Each case starts from b2, the only button with a neighbour on all four sides, each 150 away.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftArrow, "b1")]
    [InlineData(KeyCode.RightArrow, "b3")]
    [InlineData(KeyCode.UpArrow, "a2")]
    [InlineData(KeyCode.DownArrow, "c2")]
    [InlineData(KeyCode.GamepadDPadLeft, "b1")]
    [InlineData(KeyCode.GamepadDPadUp, "a2")]
    public void An_arrow_goes_to_the_nearest_control_in_its_direction(KeyCode key, string expected)
    {
        using var e = new EngineFixture();
        var g = new Grid();
        e.Step();
        // Selecting from code counts as a focus that the arrows steer, unlike a selection made by
        // the mouse.
        g.Buttons["b2"].Select();
        e.Press(key);
        Assert.Equal(expected, g.Focused);
    }

    [Fact]
    public void An_arrow_at_the_edge_keeps_the_focus_and_a_held_arrow_repeats_after_a_delay()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        e.Step();
        g.Buttons["a1"].Select();
        // Nothing lies to the left of a1, and unlike Tab an arrow does not wrap round.
        e.Press(KeyCode.LeftArrow);
        Assert.Equal("a1", g.Focused);

        // SetKey keeps the key down over the following frames until it is set to false, which is
        // what a repeat needs. The first move comes with the first frame of the hold.
        e.Backend.SetKey(KeyCode.RightArrow, true);
        e.Step();
        Assert.Equal("a2", g.Focused);
        e.Advance(0.3f);
        Assert.Equal("a2", g.Focused);
        // The first wait of 0.3 brought no repeat; by 0.6 in all there has been one. As a3 ends
        // the row, further repeats would leave the focus there too.
        e.Advance(0.3f);
        Assert.Equal("a3", g.Focused);
        e.Backend.SetKey(KeyCode.RightArrow, false);
        e.Step();
    }

    [Fact]
    public void Enter_space_and_the_south_button_press_the_focused_control_once_each()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        e.Step();
        g.Buttons["b2"].Select();
        // A press leaves the focus where it is, so all three keys act on b2 and a key that fired
        // twice would add a fourth entry.
        e.Press(KeyCode.Return);
        e.Press(KeyCode.Space);
        e.Press(KeyCode.GamepadSouth);
        Assert.Equal(["b2", "b2", "b2"], g.Clicks);
    }

    [Fact]
    public void Only_controls_a_click_would_reach_take_the_focus_so_it_stays_on_the_topmost_panel()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        // Row a is ruled out in three different ways: an inactive object, the button's own flag,
        // and a CanvasGroup on it that is not interactable.
        g.Buttons["a1"].gameObject.SetActive(false);
        g.Buttons["a2"].interactable = false;
        var group = g.Buttons["a3"].gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        // A pop-up on a higher canvas: a shade over the whole window, and two buttons on it.
        var popup = UiObject.CreateCanvas("Popup", 10);
        // The shade runs from y 200 to 1280. Row a, at y 100 to 160, is not under it and drops out
        // only through the states set above, while rows b and c drop out because they are covered.
        ImageAt("Shade", popup.transform, new Rect(0, 200, 720, 1080));
        var clicks = new List<string>();
        var claim = ButtonAt("Claim", popup.transform, new Rect(200, 800, 300, 80), () => clicks.Add("Claim"));
        // Made after Claim but placed higher up, at y 220 against 800, so Tab comes to Close
        // first.
        ButtonAt("Close", popup.transform, new Rect(560, 220, 60, 60), () => clicks.Add("Close"));
        e.Step();

        var seen = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            e.Press(KeyCode.Tab);
            seen.Add(g.Focused);
        }
        // Row b and everything below it lies under the shade; a1..a3 are hidden or greyed.
        Assert.Equal(["Close", "Claim", "Close", "Claim", "Close", "Claim"], seen);

        // A control under the shade that the game focuses cannot be pressed through it.
        g.Buttons["b2"].Select();
        // Selecting a covered button from code does work; it is the press that checks whether a
        // click would get through.
        e.Press(KeyCode.Return);
        Assert.Empty(g.Clicks);
        // Press reports whether it went through: false for the covered c1, true for Claim, whose
        // callback then runs.
        Assert.False(EventSystem.current.Press(g.Buttons["c1"]));
        Assert.True(EventSystem.current.Press(claim));
        Assert.Equal(["Claim"], clicks);
    }

    [Fact]
    public void A_pay_button_pays_once_when_a_click_and_enter_fall_in_one_frame()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var paid = 0;
        // The callback refers to the variable it is being assigned to, so the variable needs a
        // value beforehand. The null is never used, as the callback runs only on a later press.
        Button pay = null!;
        pay = ButtonAt("Pay", canvas.transform, new Rect(200, 600, 300, 100), () =>
        {
            paid++;
            // The guard under test: whichever press is handled first greys the button, and the
            // other one in the same frame must already find it greyed.
            pay.interactable = false;
        });
        e.Step();
        pay.Select();
        var centre = new Vector2(350, 650);
        e.Backend.MovePointer(centre);
        e.Step();
        // Queued events wait for the next Step, so the whole click and the whole Enter press are
        // handled within a single frame.
        e.Backend.QueuePointer(true, centre);
        e.Backend.QueuePointer(false, centre);
        e.Backend.QueueKey(KeyCode.Return, true);
        e.Backend.QueueKey(KeyCode.Return, false);
        e.Step();
        Assert.Equal(1, paid);

        // Greyed, the button ignores Enter as it ignores a click.
        pay.Select();
        e.Press(KeyCode.Return);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Two_quick_enters_in_one_frame_are_two_presses_each_checked_like_a_click()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var count = 0;
        var button = ButtonAt("Add", canvas.transform, new Rect(200, 600, 300, 100), () => count++);
        e.Step();
        button.Select();
        // Two full down-and-up pairs go in before one Step. Looking only at the key's state once
        // per frame would give a single press; a count of 2 shows that each queued event is acted
        // on.
        for (var i = 0; i < 2; i++)
        {
            e.Backend.QueueKey(KeyCode.Return, true);
            e.Backend.QueueKey(KeyCode.Return, false);
        }
        e.Step();
        Assert.Equal(2, count);
    }

    [Fact]
    public void Keys_the_focus_acts_on_are_kept_from_the_game_and_with_no_focus_they_reach_it()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        var seen = new List<string>();
        var probe = new GameObject("Game").AddComponent<KeyProbe>();
        probe.Seen = seen;
        e.Step();

        // Nothing is selected yet. An arrow or Space does not take up the focus by itself, as Tab
        // does, so both go to the game.
        e.Press(KeyCode.LeftArrow);
        e.Press(KeyCode.Space);
        Assert.Equal(["LeftArrow", "Space"], seen);

        // Emptied so that the check below covers only the time when a button has the focus.
        seen.Clear();
        g.Buttons["b2"].Select();
        e.Backend.SetKey(KeyCode.LeftArrow, true);
        // Held for three frames, the arrow moves from b2 to b1 once, too briefly to repeat, and
        // stays hidden from the game throughout. Space then presses b1.
        e.Step(3);
        e.Backend.SetKey(KeyCode.LeftArrow, false);
        e.Step();
        e.Press(KeyCode.Space);
        Assert.Empty(seen);
        Assert.Equal(["b1"], g.Clicks);

        // The stick steering the focus reads at rest to the game until it is let go.
        e.Backend.GamepadLeftStick = new Vector2(1f, 0f);
        // The push to the right moves the focus from b1 back to b2, and in that same frame the
        // probe reads a stick at rest.
        e.Step();
        Assert.Equal("b2", g.Focused);
        Assert.Equal(Vector2.Zero, probe.Stick);
        // The stick has to come to rest for a frame before the focus is cleared, since a push that
        // began by steering the focus stays hidden until it is let go.
        e.Backend.GamepadLeftStick = Vector2.Zero;
        e.Step();
        EventSystem.current.SetSelectedGameObject(null);
        e.Backend.GamepadLeftStick = new Vector2(0.8f, 0f);
        e.Step();
        // With nothing selected the stick comes through with its value unchanged.
        Assert.Equal(new Vector2(0.8f, 0f), probe.Stick);
        e.Backend.GamepadLeftStick = Vector2.Zero;
    }

    [Fact]
    public void A_selection_made_by_the_mouse_leaves_the_arrows_to_the_game_until_tab_takes_over()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        var seen = new List<string>();
        new GameObject("Game").AddComponent<KeyProbe>().Seen = seen;
        e.Step();
        // The point is the centre of b2, which spans 250 to 350 by 250 to 310.
        e.PointerDown(new Vector2(300, 280));
        e.PointerUp(new Vector2(300, 280));
        Assert.Equal("b2", g.Focused);
        Assert.True(EventSystem.current.selectedByPointer);

        e.Press(KeyCode.RightArrow);
        Assert.Equal("b2", g.Focused);
        Assert.Equal(["RightArrow"], seen);

        // Tab goes on from the button the mouse selected, b2 to b3, and from then on the arrows
        // steer the focus.
        e.Press(KeyCode.Tab);
        Assert.Equal("b3", g.Focused);
        e.Press(KeyCode.DownArrow);
        Assert.Equal("c3", g.Focused);
        Assert.Equal(["RightArrow"], seen);
    }

    [Fact]
    public void While_a_text_field_has_the_keyboard_no_key_reaches_the_game_and_escape_leaves_the_field_first()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var field = InputFieldAt(canvas.transform, new Rect(100, 100, 300, 60), out _, out _);
        var seen = new List<string>();
        new GameObject("Game").AddComponent<KeyProbe>().Seen = seen;
        e.Step();
        // The field is the only control, so Tab lands on it, and taking the focus starts the
        // editing as well.
        e.Press(KeyCode.Tab);
        Assert.True(field.isFocused);

        foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.Space, KeyCode.UpArrow })
        {
            // The typed character and the key press are sent separately. The arrows type nothing,
            // so the text grows a, ad, and then, with the caret before the d, "a d".
            e.Backend.Next(s => s.Type(key == KeyCode.Space ? " " : key == KeyCode.A ? "a" : key == KeyCode.D ? "d" : ""));
            e.Press(key);
        }
        // The left arrow moved the caret back over the d.
        Assert.Equal("a d", field.text);
        Assert.Empty(seen);

        // The first Escape only ends the editing and is used up by that; the second finds no field
        // being edited and reaches the game.
        e.Press(KeyCode.Escape);
        Assert.False(field.isFocused);
        Assert.Empty(seen);
        e.Press(KeyCode.Escape);
        Assert.Equal(["Escape"], seen);
    }

    [Fact]
    public void Return_moves_to_the_next_field_and_from_the_last_sends_the_form_and_focuses_its_button()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var first = InputFieldAt(canvas.transform, new Rect(100, 100, 300, 60), out _, out _);
        var second = InputFieldAt(canvas.transform, new Rect(100, 200, 300, 60), out _, out _);
        var confirms = 0;
        var confirm = ButtonAt("Confirm", canvas.transform, new Rect(100, 300, 300, 60), () => confirms++);
        var sent = new List<string>();
        // Only the second field's submit is listened to, so one entry in the list means that the
        // form was sent once, with that field's text.
        second.onSubmit.AddListener(sent.Add);
        e.Step();

        first.Select();
        e.Type("one@x.io");
        e.Press(KeyCode.Return);
        Assert.False(first.isFocused);
        Assert.True(second.isFocused);
        e.Type("two@x.io");
        e.Press(KeyCode.Return);
        Assert.False(second.isFocused);
        Assert.Equal(["two@x.io"], sent);
        Assert.Equal(confirm.gameObject, EventSystem.current.currentSelectedGameObject);
        // The Return that sent the form does not press the button it moved to as well.
        Assert.Equal(0, confirms);
        // A separate press, after the one that sent the form, does press the button.
        e.Press(KeyCode.Return);
        Assert.Equal(1, confirms);
    }

    [Fact]
    public void The_ring_shows_around_the_focus_once_a_key_is_used_and_hides_when_the_mouse_moves()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        var ring = e.Runtime.Pointer.Ring;
        e.Step();
        // Selected from code before any key was used: there is a focus, but no ring yet.
        g.Buttons["b2"].Select();
        e.Step();
        Assert.False(ring.TryGetRect(out _, out _, out _));

        e.Press(KeyCode.RightArrow);
        Assert.True(ring.TryGetRect(out var outer, out _, out _));
        var around = ((RectTransform)g.Buttons["b3"].transform).GetScreenRect();
        var grow = FocusRing.Gap + FocusRing.Light + FocusRing.Dark;
        // The ring lies outside the button by the gap and both bands on each side, so the position
        // moves out by that sum once and the size grows by it twice.
        Assert.Equal(new Rect(around.x - grow, around.y - grow, around.width + 2 * grow, around.height + 2 * grow), outer);

        var drawn = new RecordingRenderer();
        ring.Draw(drawn);
        Assert.Equal(2, drawn.Calls.Count);

        // The pointer goes to an empty corner. That hides the ring but leaves the selection on b3.
        e.Backend.MovePointer(new Vector2(10, 10));
        e.Step();
        Assert.False(ring.TryGetRect(out _, out _, out _));
        Assert.Equal("b3", g.Focused);
    }

    [Fact]
    public void The_shoulders_go_through_the_controls_and_the_stick_moves_the_focus()
    {
        using var e = new EngineFixture();
        var g = new Grid();
        e.Step();
        e.Press(KeyCode.GamepadRightShoulder);
        Assert.Equal("a1", g.Focused);
        // Going back from a1 wraps to c3, as Shift and Tab do.
        e.Press(KeyCode.GamepadLeftShoulder);
        Assert.Equal("c3", g.Focused);

        // The larger axis decides, and a negative y means up: c3 goes to b3 in spite of the slight
        // lean to the left.
        e.Backend.GamepadLeftStick = new Vector2(-0.2f, -0.9f);
        e.Step();
        Assert.Equal("b3", g.Focused);
        // One more frame with the stick held does not move the focus again.
        e.Step();
        Assert.Equal("b3", g.Focused);
        // Back at rest for a frame, so that the next push counts as a new one.
        e.Backend.GamepadLeftStick = Vector2.Zero;
        e.Step();
        e.Backend.GamepadLeftStick = new Vector2(-0.9f, 0.1f);
        e.Step();
        Assert.Equal("b2", g.Focused);
        e.Backend.GamepadLeftStick = Vector2.Zero;
        e.Step();
    }

    [Fact]
    public void Moving_down_a_long_list_scrolls_the_focused_row_into_view()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var scroll = ScrollViewAt(canvas.transform, new Rect(100, 100, 400, 300), new Vector2(400, 1000), out var content);
        // Without inertia the content does not glide on, so the positions read below are settled.
        scroll.inertia = false;
        var rows = new List<Button>();
        for (var i = 0; i < 10; i++) rows.Add(ButtonAt($"Row {i}", content, new Rect(0, i * 100, 400, 90), () => { }));
        e.Step();
        rows[0].Select();
        // Five steps reach row 5, at 500 to 590 in the content. Unscrolled it would show at 600 to
        // 690, beyond the viewport's lower edge at 400, so the content has to scroll by at least
        // 290.
        for (var i = 0; i < 5; i++) e.Press(KeyCode.DownArrow);
        Assert.Equal(rows[5].gameObject, EventSystem.current.currentSelectedGameObject);
        var shown = ((RectTransform)rows[5].transform).GetScreenRect();
        Assert.InRange(shown.yMin, 100f, 400f);
        Assert.InRange(shown.yMax, 100f, 400f);
        e.Press(KeyCode.Return);
        Assert.True(EventSystem.current.CanFocus(rows[5]));
    }

    [Fact]
    public void A_dropdown_opened_by_enter_focuses_its_choice_and_an_arrow_and_enter_choose_another()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var dropdown = DropdownAt(canvas.transform, new Rect(100, 100, 300, 60), "English", "Русский", "ไทย");
        e.Step();
        dropdown.Select();
        // Enter opens the list and puts the focus on the entry for the current value, 0.
        e.Press(KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        Assert.StartsWith("Item 0", EventSystem.current.currentSelectedGameObject?.name);
        e.Press(KeyCode.DownArrow);
        // Choosing entry 1 closes the list and gives the focus back to the dropdown, so it is not
        // left on an entry that has gone.
        e.Press(KeyCode.Return);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.value);
        Assert.Equal(dropdown.gameObject, EventSystem.current.currentSelectedGameObject);
    }

    /// <summary>The game's side: notes each key press it is shown, and the stick.</summary>
    private sealed class KeyProbe : Behaviour
    {
        /// <summary>
        /// A key outside this list, such as Tab or Return, is never noted, so an empty Seen speaks
        /// only for these seven.
        /// </summary>
        private static readonly KeyCode[] Watched = [KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.Escape];
        public List<string> Seen { get; set; } = new();
        public Vector2 Stick { get; private set; }

        protected override void Update()
        {
            // GetKeyDown holds only in the frame a key goes down, so a held key is noted once.
            foreach (var key in Watched)
                if (Input.GetKeyDown(key)) Seen.Add(key.ToString());
            Stick = Input.gamepadLeftStick;
        }
    }
}
