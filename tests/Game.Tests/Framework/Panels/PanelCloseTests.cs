/*
 * Checks when a panel closed through PanelOwner is really switched off. MakeOwner builds an owner
 * with one panel whose close clip has a chosen length, and each test opens it, closes it and steps
 * the engine while watching activeSelf. The cases cover a plain close, two owners closing side by
 * side, a reopening that must cancel the close, and a close that comes one frame after the
 * opening.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Framework.Panels;

[Collection("Game")]
public sealed class PanelCloseTests
{
    /// <summary>An owner with one panel whose close clip lasts half a second.</summary>
    private sealed class Owner : PanelOwner
    {
        public Panel p;
        public void Open() => ShowPanel(p);
        public void Close() => ClosePanel(p);
    }

    /// <summary>
    /// The panel is a child of the owner, so switching the panel off leaves the owner itself
    /// active.
    /// </summary>
    private static Owner MakeOwner(string name, float closeSeconds = 0.5f)
    {
        var root = UiObject.Create(name, null);
        var owner = root.AddComponent<Owner>();
        var panel = UiObject.Create(name + " Panel", root.transform);
        panel.AddComponent<CanvasGroup>();
        var anim = panel.AddComponent<ClipAnimation>();
        anim.playAutomatically = false;
        anim.AddClip(StandardClips.UIShow());
        var close = new AnimationClip(StandardClips.CloseName, WrapMode.Once);
        // The last key of the curve sets how long the clip runs, and the time windows in the tests
        // are computed from that length.
        close.SetCurve(ClipProperty.Alpha, AnimationCurve.Linear(0, 1, closeSeconds, 0));
        anim.AddClip(close);
        owner.p = new Panel(panel, anim);
        // Starts switched off, so that only Open can make it visible.
        panel.SetActive(false);
        return owner;
    }

    [Fact]
    public void A_closing_panel_stays_visible_until_its_clip_ends_and_goes_off_in_the_first_frame_after()
    {
        using var e = new EngineOnly();
        var owner = MakeOwner("A");
        e.Step();
        owner.Open();
        e.Step(40);
        owner.Close();
        var closedAt = Time.time;
        e.StepWhile(() => owner.p.panel.activeSelf, 120, "the closing panel stays on");
        var openFor = Time.time - closedAt;
        // The lower bound leaves room for float rounding only. The upper one allows two frames at
        // 60 per second, about 0.534 s in all.
        Assert.InRange(openFor, 0.5f - 1e-4f, 0.5f + 2f / 60f + 1e-3f);
    }

    [Fact]
    public void Two_panels_closed_in_the_same_frame_finish_on_their_own()
    {
        using var e = new EngineOnly();
        var quick = MakeOwner("Quick", 0.2f);
        var slow = MakeOwner("Slow", 0.6f);
        e.Step();
        quick.Open();
        slow.Open();
        e.Step(40);
        quick.Close();
        slow.Close();
        var start = Time.time;
        e.StepWhile(() => quick.p.panel.activeSelf, 120, "the quick panel stays on");
        Assert.InRange(Time.time - start, 0.2f - 1e-4f, 0.26f);
        // The slow panel has 0.4 s of its clip left here. If the two closes shared their timing,
        // it would have gone off with the quick one.
        Assert.True(slow.p.panel.activeSelf);
        e.StepWhile(() => slow.p.panel.activeSelf, 120, "the slow panel stays on");
        Assert.InRange(Time.time - start, 0.6f - 1e-4f, 0.66f);
    }

    [Fact]
    public void Reopening_before_the_close_ends_keeps_the_panel_open()
    {
        using var e = new EngineOnly();
        var owner = MakeOwner("A");
        e.Step();
        owner.Open();
        e.Step(40);
        owner.Close();
        // Ten frames are about 0.17 s, so the close clip of 0.5 s is still running when the panel
        // is opened again.
        e.Step(10);
        owner.Open();
        // Two seconds go well past the moment the first close would have ended, so a switch-off
        // left pending would show up here.
        e.Step(120);
        Assert.True(owner.p.panel.activeSelf);
    }

    [Fact]
    public void A_panel_closed_right_after_opening_goes_off_only_when_the_exit_ends()
    {
        using var e = new EngineOnly();
        var owner = MakeOwner("A");
        e.Step();
        owner.Open();
        e.Step();
        owner.Close();
        // The exit is about a third done after these ten frames, so the panel must still be on.
        // The sixty that follow take it to about 1.17 s, past the end.
        e.Step(10);
        Assert.True(owner.p.panel.activeSelf);
        e.Step(60);
        Assert.False(owner.p.panel.activeSelf);
    }
}
