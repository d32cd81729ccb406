/*
 * Checks toggles alone and in a ToggleGroup: what clicks and property writes do to isOn, to the
 * checkmark's alpha and to the change events. Each test creates an EngineFixture, builds its
 * toggles with ToggleAt, and acts through clicks, writes or activation. The group tests put the
 * ToggleGroup on the canvas object and check which toggle gives way when another is switched on,
 * joins or is enabled again.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.UI;
using static Cubeshot.Platform.Tests.UI.Widgets.WidgetKit;

namespace Cubeshot.Platform.Tests.UI.Widgets;

/// <summary>
/// xUnit runs the tests of one collection one after another, so no two tests here have an engine
/// fixture alive at the same time.
/// </summary>
[Collection("Engine")]
public sealed class ToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_shows_the_checkmark_and_reports_each_change()
    {
        using var e = new EngineFixture();
        var toggle = ToggleAt("Sound", Canvas().transform, new Rect(100, 100, 60, 60));
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        // A frame runs before the first look at the checkmark. ToggleAt turns the transition off,
        // so after each click the alpha is exactly 0 or 1, with no fade to wait for.
        e.Step();
        Assert.Equal(0f, toggle.graphic!.canvasRenderer.GetAlpha());

        e.Click(V(130, 130));
        Assert.True(toggle.isOn);
        Assert.Equal(1f, toggle.graphic.canvasRenderer.GetAlpha());

        e.Click(V(130, 130));
        Assert.False(toggle.isOn);
        Assert.Equal([true, false], changes);
        Assert.Equal(0f, toggle.graphic.canvasRenderer.GetAlpha());
    }

    [Fact]
    public void A_toggle_that_is_not_interactable_ignores_clicks()
    {
        using var e = new EngineFixture();
        var toggle = ToggleAt("Sound", Canvas().transform, new Rect(100, 100, 60, 60));
        toggle.interactable = false;

        e.Click(V(130, 130));

        Assert.False(toggle.isOn);
    }

    [Fact]
    public void Setting_without_notify_changes_the_state_and_the_checkmark_but_raises_nothing()
    {
        using var e = new EngineFixture();
        var toggle = ToggleAt("Sound", Canvas().transform, new Rect(100, 100, 60, 60));
        var changes = 0;
        toggle.onValueChanged.AddListener(_ => changes++);

        // The silent write makes the state true, so the write through isOn finds nothing to change
        // and raises nothing either.
        toggle.SetIsOnWithoutNotify(true);
        toggle.isOn = true;

        Assert.True(toggle.isOn);
        Assert.Equal(1f, toggle.graphic!.canvasRenderer.GetAlpha());
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Switching_one_toggle_of_a_group_on_switches_the_other_off()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt("A", canvas.transform, new Rect(0, 0, 100, 100), group, isOn: true);
        var b = ToggleAt("B", canvas.transform, new Rect(200, 0, 100, 100), group);
        var log = new List<string>();
        a.onValueChanged.AddListener(on => log.Add($"A {on}"));
        b.onValueChanged.AddListener(on => log.Add($"B {on}"));

        e.Click(V(250, 50));

        Assert.False(a.isOn);
        Assert.True(b.isOn);
        // The order matters: A has reported going off before B's listener runs, so a listener
        // reacting to B never hears of A's change afterwards.
        Assert.Equal(["A False", "B True"], log);
        Assert.Same(b, group.GetFirstActiveToggle());
    }

    /// <summary>
    /// When the group forbids it, the click leaves A on and raises no event; when it allows it, A
    /// goes off with one event and the group has no toggle on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_on_toggle_of_a_group_switches_it_off_only_when_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = allowSwitchOff;
        var a = ToggleAt("A", canvas.transform, new Rect(0, 0, 100, 100), group, isOn: true);
        ToggleAt("B", canvas.transform, new Rect(200, 0, 100, 100), group);
        var changes = 0;
        a.onValueChanged.AddListener(_ => changes++);

        e.Click(V(50, 50));

        Assert.Equal(staysOn, a.isOn);
        Assert.Equal(staysOn ? 0 : 1, changes);
        Assert.Equal(staysOn, group.AnyTogglesOn());
    }

    [Fact]
    public void A_group_that_may_not_be_all_off_switches_its_first_toggle_on_and_a_toggle_joining_on_takes_over()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt("A", canvas.transform, new Rect(0, 0, 100, 100), group);
        var b = ToggleAt("B", canvas.transform, new Rect(200, 0, 100, 100), group);
        // Both toggles start off. The frame lets the group act, and it picks A, which was added
        // first.
        e.Step();
        Assert.True(a.isOn);

        // A toggle that joins already on takes over.
        b.group = null;
        b.SetIsOnWithoutNotify(true);
        b.group = group;
        Assert.False(a.isOn);

        // An explicit call may leave the group empty, although the group switched a toggle on by
        // itself above.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_disabled_toggle_leaves_its_group_and_joins_it_again_when_enabled()
    {
        using var e = new EngineFixture();
        var canvas = Canvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt("A", canvas.transform, new Rect(0, 0, 100, 100), group, isOn: true);
        var b = ToggleAt("B", canvas.transform, new Rect(200, 0, 100, 100), group);

        a.gameObject.SetActive(false);
        // A is inactive and out of the group's reach, so switching B on leaves A's state as it
        // was. Both are then on until A returns.
        b.isOn = true;
        Assert.True(a.isOn);

        a.gameObject.SetActive(true);
        // A comes back on and takes over: the group has one toggle on again.
        Assert.True(a.isOn);
        Assert.False(b.isOn);
        Assert.Same(group, a.group);
    }
}
