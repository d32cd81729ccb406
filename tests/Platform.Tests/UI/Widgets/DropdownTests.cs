/*
 * Drives a dropdown with simulated clicks, wheel steps and keys, and checks when its list opens
 * and closes, which option is chosen, what the caption says and where the list is drawn. Each test
 * first makes an EngineFixture, then a Scene that holds the canvas, the dropdown and a record of
 * the values it raised. OnDropdown fits the default rectangle, and Row counts rows on screen from
 * the top of a list opened below it.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>The dropdown covers x 100..400, y 100..150; its list opens below it with rows of the
/// same height, so option i covers y 150 + 50 i up to 200 + 50 i.</summary>
[Collection("Engine")]
public sealed class DropdownTests
{
    private static readonly System.Numerics.Vector2 OnDropdown = V(250, 125);

    private static System.Numerics.Vector2 Row(int i) => V(250, 175 + 50 * i);

    private sealed class Scene
    {
        public readonly Canvas Canvas = WidgetKit.Canvas();
        public readonly Dropdown Dropdown;
        public readonly List<int> Changes = new();

        public Scene(params string[] options) : this(new Rect(100, 100, 300, 50), options) { }

        public Scene(Rect area, params string[] options)
        {
            // Without options the scene falls back to three colours. The listener is added after
            // the dropdown is built, so Changes records only what the test itself causes.
            Dropdown = DropdownAt(Canvas.transform, area, options.Length == 0 ? ["Red", "Green", "Blue"] : options);
            Dropdown.onValueChanged.AddListener(Changes.Add);
        }

        public string Caption => Dropdown.captionText!.text;
    }

    [Fact]
    public void A_click_opens_the_list_and_a_click_on_an_option_chooses_it_and_closes_the_list()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        Assert.Equal("Red", s.Caption);

        e.Click(OnDropdown);
        Assert.True(s.Dropdown.IsExpanded);
        // The first "Red" is the caption and the second is the row of option 0, drawn after it
        // with the other rows.
        var drawn = Draw(s.Canvas).Where(c => c.Kind == "Text").Select(c => c.Text).ToList();
        Assert.Equal(["Red", "Red", "Green", "Blue"], drawn);

        e.Click(Row(2));
        Assert.False(s.Dropdown.IsExpanded);
        Assert.Equal(2, s.Dropdown.value);
        Assert.Equal([2], s.Changes);
        Assert.Equal("Blue", s.Caption);
        // IsExpanded has to turn false with the click itself, while the list and its blocker get
        // one more frame to leave the scene before they are looked for.
        e.Step();
        Assert.Null(GameObject.Find("Dropdown List"));
        Assert.Null(GameObject.Find("Dropdown Blocker"));
    }

    [Fact]
    public void Choosing_the_option_already_chosen_closes_the_list_and_raises_nothing()
    {
        using var e = new EngineFixture();
        var s = new Scene();

        e.Click(OnDropdown);
        e.Click(Row(0));

        Assert.False(s.Dropdown.IsExpanded);
        Assert.Empty(s.Changes);
    }

    [Fact]
    public void A_click_outside_closes_the_list_and_reaches_nothing_beneath()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var clicks = 0;
        ButtonAt("Elsewhere", s.Canvas.transform, new Rect(500, 500, 100, 100), () => clicks++);

        // The first click beside the list may only close it. The second, at the same point, does
        // reach the button, which shows that the first was held back and that nothing stays over
        // the scene.
        e.Click(OnDropdown);
        e.Click(V(550, 550));
        Assert.False(s.Dropdown.IsExpanded);
        Assert.Equal(0, clicks);
        Assert.Equal(0, s.Dropdown.value);

        e.Click(V(550, 550));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_on_the_dropdown_while_open_closes_it()
    {
        using var e = new EngineFixture();
        var s = new Scene();

        e.Click(OnDropdown);
        e.Click(OnDropdown);

        Assert.False(s.Dropdown.IsExpanded);
    }

    [Fact]
    public void The_list_is_drawn_and_hit_over_what_was_built_after_the_dropdown()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        var panelClicks = 0;
        // The panel is made after the dropdown and covers y 140..540, across the list's rows at
        // 150..300, so it would hide them and take their clicks if the list kept the dropdown's
        // place in the order. The opening click at y 125 lies above it.
        var panel = ButtonAt("Panel", s.Canvas.transform, new Rect(0, 140, 720, 400), () => panelClicks++);
        panel.GetComponent<Image>()!.color = Color.red;

        e.Click(OnDropdown);
        var calls = Draw(s.Canvas);
        var panelFill = calls.FindIndex(c => c.Kind == "Fill" && c.Color == Color.red);
        var option = calls.FindIndex(c => c.Kind == "Text" && c.Text == "Green");
        Assert.True(option > panelFill);

        e.Click(Row(1));
        Assert.Equal(1, s.Dropdown.value);
        Assert.Equal(0, panelClicks);
    }

    [Fact]
    public void A_long_list_scrolls_and_opens_at_the_chosen_option()
    {
        using var e = new EngineFixture();
        var s = new Scene(Enumerable.Range(0, 20).Select(i => $"Option {i}").ToArray());
        s.Dropdown.maxVisibleItems = 5;

        e.Click(OnDropdown);
        // Five rows show (150..400); five wheel steps of 20 move them up by 100.
        for (var i = 0; i < 5; i++) e.Wheel(V(250, 300), -1f);
        e.Click(V(250, 180));
        Assert.Equal(2, s.Dropdown.value);

        // Setting the value from code raises the event too, hence the 10 in Changes below. The
        // list is 1000 high with 250 in view, so it can scroll the 500 needed to put option 10 on
        // top.
        s.Dropdown.value = 10;
        e.Click(OnDropdown);
        // Option 10 is now the top row, option 11 the second.
        e.Click(Row(1));
        Assert.Equal(11, s.Dropdown.value);
        Assert.Equal([2, 10, 11], s.Changes);
    }

    [Fact]
    public void The_focus_ring_on_an_option_keeps_within_the_opened_list()
    {
        using var e = new EngineFixture();
        var s = new Scene(Enumerable.Range(0, 8).Select(i => $"Option {i}").ToArray());
        s.Dropdown.maxVisibleItems = 4;
        var ring = e.Runtime.Pointer.Ring;
        e.Step();
        s.Dropdown.Select();
        e.Press(KeyCode.Return);
        Assert.True(s.Dropdown.IsExpanded);

        var list = ((RectTransform)GameObject.Find("Dropdown List")!.transform).GetScreenRect();
        // The first option, the one below it, and the last reached by scrolling the list along.
        foreach (var steps in new[] { 0, 1, 6 })
        {
            // The steps add up to 0, 1 and 7 presses, so the last round stands on option 7, which
            // is out of view until the list scrolls.
            for (var i = 0; i < steps; i++) e.Press(KeyCode.DownArrow);
            Assert.True(ring.TryGetRect(out var outer, out _, out _));
            Assert.True(outer.xMin >= list.xMin - 0.01f && outer.xMax <= list.xMax + 0.01f
                && outer.yMin >= list.yMin - 0.01f && outer.yMax <= list.yMax + 0.01f, $"the ring {outer} stands out of the list {list}");
        }
    }

    [Fact]
    public void The_list_opens_above_when_there_is_no_room_below()
    {
        using var e = new EngineFixture();
        // A list below would need y 1250..1400; opened above, it covers 1050..1200, with option 1
        // at 1100..1150.
        var s = new Scene(new Rect(100, 1200, 300, 50), "Red", "Green", "Blue");

        e.Click(V(250, 1225));
        // Three rows of 50 above y = 1200: option 0 covers 1050..1100.
        e.Click(V(250, 1125));

        Assert.Equal(1, s.Dropdown.value);
    }

    [Fact]
    public void A_dropdown_that_is_not_interactable_does_not_open_and_a_disabled_one_closes()
    {
        using var e = new EngineFixture();
        var s = new Scene();
        s.Dropdown.interactable = false;
        e.Click(OnDropdown);
        Assert.False(s.Dropdown.IsExpanded);

        s.Dropdown.interactable = true;
        e.Click(OnDropdown);
        // Deactivating the dropdown has to close its open list as well, without any click.
        s.Dropdown.gameObject.SetActive(false);
        Assert.False(s.Dropdown.IsExpanded);
        e.Step();
        Assert.Null(GameObject.Find("Dropdown List"));
    }

    [Fact]
    public void The_value_stays_within_the_options_and_the_caption_follows_the_options()
    {
        using var e = new EngineFixture();
        var s = new Scene();

        // 7 is held to the last index and raised as 2; -3 is held to 0 without raising anything,
        // though the caption still follows. So Changes has a single entry.
        s.Dropdown.value = 7;
        Assert.Equal(2, s.Dropdown.value);
        s.Dropdown.SetValueWithoutNotify(-3);
        Assert.Equal(0, s.Dropdown.value);
        Assert.Equal("Red", s.Caption);
        Assert.Equal([2], s.Changes);

        s.Dropdown.options[0].text = "Crimson";
        s.Dropdown.RefreshShownValue();
        Assert.Equal("Crimson", s.Caption);

        s.Dropdown.ClearOptions();
        Assert.Equal("", s.Caption);
        s.Dropdown.AddOptions(["English", "Tiếng Việt", "ไทย"]);
        s.Dropdown.value = 2;
        Assert.Equal("ไทย", s.Caption);
    }
}
