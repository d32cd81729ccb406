/*
 * Tests the level bar and the idle hint of the board's HUD. WithTop opens a board without saved
 * cubes at a given top level. The bar tests read the slots, fill and highlight, either at once or
 * after raising the top level, calling SetNewCube and letting 0.4 s of animation pass. The hint
 * tests advance the clock and check the hint without input, after a pointer move and with a cube
 * kept in motion.
 */
using System.Numerics;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Tests.Board.Hud;

[Collection("Game")]
public sealed class HudTests
{
    /// <summary>
    /// Saved() returns the action that stores a board, here one without cubes, hence the second
    /// pair of brackets. The top level is set after it and before the first frame.
    /// </summary>
    private static BoardGame WithTop(int top) => new(beforeFirstFrame: () =>
    {
        BoardGame.Saved()();
        GameBean.playerTopBoxLv = top;
    });

    private static int[] SlotLevels(UIControl hud) => hud._uiBoxs.Select(s => s.boxControl.GetLv()).ToArray();

    private static float[] SlotPlaces(UIControl hud) => hud._uiBoxs.Select(s => s.rectTransform.anchoredPosition.X).ToArray();

    /// <summary>
    /// Up to a top level of 27 the slots run from top - 1 to top + 3 and the highlight stays at
    /// -72. From 28 on the window stays at 26 to 30, as 27 to 31 would pass 30, and the highlight
    /// moves to 80 and then 219 instead.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 2, 3, 4, 5 }, 0.35f, -72f)]
    [InlineData(26, new[] { 25, 26, 27, 28, 29 }, 0.35f, -72f)]
    [InlineData(27, new[] { 26, 27, 28, 29, 30 }, 0.35f, -72f)]
    [InlineData(28, new[] { 26, 27, 28, 29, 30 }, 0.7f, 80f)]
    [InlineData(29, new[] { 26, 27, 28, 29, 30 }, 1f, 219f)]
    public void The_bar_shows_the_levels_around_the_top_level_in_two_regions(int top, int[] levels, float fill, float highlight)
    {
        using var b = WithTop(top);
        var hud = b.Hud;
        Assert.Equal(levels, SlotLevels(hud));
        Assert.Equal(fill, hud.i_progress!.fillAmount, 3);
        Assert.Equal(highlight, hud._uiBoxLight!.rectTransform.anchoredPosition.X);
        Assert.False(hud._uiBoxs[4].rectTransform.gameObject.activeSelf);
        // Cash mode is off: no reward mark and no cash menu.
        Assert.All(hud._uiBoxs, s => Assert.False(s.i_diamond.activeSelf));
        Assert.False(hud.view_ppMenu!.activeSelf);
    }

    [Fact]
    public void A_new_top_level_scrolls_the_bar_and_rotates_the_slots()
    {
        using var b = WithTop(5);
        var hud = b.Hud;
        // Held by reference, to show below that the slot pushed out on the left is the one reused
        // on the right.
        var leaving = hud._uiBoxs[0];
        // The top level is raised first, as SetNewCube is not given a level.
        GameBean.playerTopBoxLv = 6;
        hud.SetNewCube();
        b.Game.Advance(0.4f);

        // The bar started at levels 4 to 8, and one step up makes it 5 to 9.
        Assert.Equal([5, 6, 7, 8, 9], SlotLevels(hud));
        Assert.Equal([-215f, -72f, 80f, 219f, 300f], SlotPlaces(hud));
        Assert.Same(leaving, hud._uiBoxs[4]);
        Assert.False(leaving.rectTransform.gameObject.activeSelf);
        // Slot 1 holds the new top level 6 at scale 0.8, while slot 0, with the passed level 5, is
        // down to 0.6.
        Assert.Equal(0.8f, hud._uiBoxs[1].rectTransform.localScale.X, 3);
        Assert.Equal(0.6f, hud._uiBoxs[0].rectTransform.localScale.X, 3);
        Assert.True(hud._uiBoxs[0].i_duihao.activeSelf);
        Assert.True(hud._uiBoxs[1].i_duihao.activeSelf);
        // The highlight blinked out and back.
        Assert.Equal(0.45f, hud._uiBoxLight!.color.a, 2);
    }

    [Fact]
    public void Near_the_last_level_only_the_highlight_and_the_fill_move()
    {
        using var b = WithTop(27);
        var hud = b.Hud;
        // A top level of 27 already shows 26 to 30, so the slots keep their levels from here on.
        GameBean.playerTopBoxLv = 28;
        hud.SetNewCube();
        b.Game.Advance(0.4f);
        Assert.Equal([26, 27, 28, 29, 30], SlotLevels(hud));
        Assert.Equal(0.7f, hud.i_progress!.fillAmount, 3);
        Assert.Equal(80f, hud._uiBoxLight!.rectTransform.anchoredPosition.X);
        // The bar starts at 26, so slot 2 is level 28, and slot 3 below is level 29.
        Assert.Equal(0.8f, hud._uiBoxs[2].rectTransform.localScale.X, 3);

        GameBean.playerTopBoxLv = 29;
        hud.SetNewCube();
        b.Game.Advance(0.4f);
        Assert.Equal(1f, hud.i_progress.fillAmount, 3);
        Assert.Equal(219f, hud._uiBoxLight.rectTransform.anchoredPosition.X);
        Assert.True(hud._uiBoxs[3].i_duihao.activeSelf);
    }

    [Fact]
    public void The_idle_hint_shows_after_fifteen_seconds_without_input_and_hides_at_the_next()
    {
        using var b = WithTop(2);
        var hint = b.Hud.t_moveTips!;
        // 14.4 s is short of the fifteen and 1.2 s more makes 15.6, so the test does not hang on
        // the exact frame.
        b.Game.Advance(14.4f);
        Assert.False(hint.activeSelf);
        b.Game.Advance(1.2f);
        Assert.True(hint.activeSelf);
        b.Game.Advance(5f);
        Assert.True(hint.activeSelf);

        b.Game.Backend.MovePointer(new Vector2(100, 700));
        b.Game.Advance(0.6f);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void While_a_cube_still_moves_the_idle_hint_keeps_away_and_it_comes_once_the_board_rests()
    {
        using var b = WithTop(2);
        var hint = b.Hud.t_moveTips!;
        var cube = b.Place(1, new Vector3(0, 0.5f, 4f));
        // A cube kept rolling for longer than the idle wait: the player is watching it.
        for (var frame = 0; frame < (int)(17f / Support.GameHarness.FrameTime); frame++)
        {
            // The direction flips every 30 frames, which keeps the cube rolling back and forth
            // near its start. The speed is set anew each frame, so the cube cannot slow down and
            // come to rest.
            cube.body.velocity = new Vector3(0.6f, 0f, 0f) * (frame / 30 % 2 == 0 ? 1f : -1f);
            b.Game.Step();
            Assert.False(hint.activeSelf, $"the hint showed after {frame * Support.GameHarness.FrameTime:F1} s of a moving board");
        }
        // The cube has to stop first and the idle wait may then run in full, hence a limit well
        // above fifteen seconds.
        b.Game.RunUntil(() => hint.activeSelf, 25f, "the hint on a board at rest");
    }
}
