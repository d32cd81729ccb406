/*
 * Brings a money offer up against the new-cube notice and the lose panel, and checks that it is
 * queued and not dropped. Each test opens the other panel first, makes a merge that asks for an
 * offer, and then runs the game until the blocking panel has gone and the offer opens.
 */
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.RewardPopup;

/// <summary>One panel at a time: a pop-up that arrives on its own while another is on screen waits
/// for it to go, and then opens.</summary>
[Collection("Game")]
public sealed class OnePanelTests
{
    [Fact]
    public void At_the_first_merge_of_a_new_top_cube_the_money_offer_waits_for_the_notice()
    {
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 0);
        // Merging two cubes of the player's top level makes a new top cube, which triggers the
        // notice and the offer together.
        var top = GameBean.playerTopBoxLv;
        c.Board.Board.MergeBox(new BoxBean { lv = top }, new System.Numerics.Vector3(0, 0.5f, 3f), 0);
        var notice = NewCubeControl.instance!;
        Assert.True(notice.IsOpen, "the new-cube notice shows");
        Assert.False(c.Popup.IsGetPpShowing, "the offer waits behind the notice");
        c.Game.RunUntil(() => !notice.p_newcube.panel!.activeSelf, 5f, "the notice to go");
        // The offer must not open in the very frame the notice goes.
        Assert.False(c.Popup.IsGetPpShowing);
        c.Game.RunUntil(() => c.Popup.IsGetPpShowing, 2f, "the waiting offer");
        Assert.False(notice.p_newcube.panel!.activeSelf);
        c.TurnDown();
        // The notice queues an offer of its own, so turning down the first one lets a second
        // through.
        c.Game.RunUntil(() => c.Popup.IsGetPpShowing, 2f, "the notice's own offer after the first");
    }

    [Fact]
    public void A_money_offer_that_arrives_over_game_over_opens_once_the_lose_panel_has_gone()
    {
        using var c = new CashBoard(beforeFirstFrame: () => GameManager.FirstMerge = 0);
        var lose = LoseControl.instance!;
        lose.ShowGameLose(new GameObject("Crossed Cube"));
        c.Game.Advance(0.6f);
        c.Merge();
        c.Game.Advance(1f);
        Assert.False(c.Popup.IsGetPpShowing, "no offer over game over");
        // The offer is held in the queue; without this check a lost offer would look the same
        // here.
        Assert.Equal(1, c.Popup.WaitingOffers);
        lose.CloseGameLose();
        c.Game.RunUntil(() => c.Popup.IsGetPpShowing, 5f, "the waiting offer");
        Assert.False(lose.p_lose.panel.activeSelf);
    }
}
