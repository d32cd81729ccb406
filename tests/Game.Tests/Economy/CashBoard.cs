using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Economy;

/// <summary>The board in cash mode, with the switch delivered, and the ways a player meets the
/// money pop-up and the rating prompt.</summary>
internal sealed class CashBoard : IDisposable
{
    public const string Offer = "Board Panel Canvas/Money Panel/Card/";
    public const string Rate = "Board Panel Canvas/Rate Panel/Card/";

    public CashBoard(bool cashMode = true, Action? beforeFirstFrame = null, int seed = 42, bool debug = false, bool autoplay = false, float adFill = 1f)
    {
        Board = new BoardGame(new LaunchSettings { LoadingDelay = false, CashMode = cashMode, AdSeconds = 1f, Debug = debug, Autoplay = autoplay, AdFill = adFill },
            beforeFirstFrame, seed);
        // The boot object and the loading screen lead to the board on a first run; the simulated
        // service delivers the switch about a second after the board opens.
        Board.Game.Advance(2f);
        Assert.Equal(cashMode, FrameworkInit.isOpen);
    }

    public BoardGame Board { get; }
    public Support.GameHarness Game => Board.Game;
    public PaypalPublicControl Popup => PaypalPublicControl.instance ?? throw new InvalidOperationException("no pop-up");
    public PaypalManager Rewards => PaypalManager.instance ?? throw new InvalidOperationException("no reward layer");
    public SimulatedAdsSdk Sdk => (SimulatedAdsSdk)Cubeshot.Game.Ads.AppsFlyerControl.Sdk;

    /// <summary>Two cubes of the top level merge: the merge is paid, and no cube is made.</summary>
    public void Merge() => Board.Board.MergeBox(new BoxBean { lv = Board.Board.GetBoxMaxLv() }, new Vector3(0, 0.5f, 3f), 0);

    public bool FreeOffered => Popup.IsOfferOpen && Popup.bt_freeGetPp.gameObject.activeSelf;
    public bool VideoOffered => Popup.IsOfferOpen && Popup.bt_adsGetPp.gameObject.activeSelf;

    public void Click(string path) => Game.ClickObject(path);

    /// <summary>Waits for the close button and turns the offer down.</summary>
    public void TurnDown()
    {
        Game.RunUntil(() => Popup.bt_close.gameObject.activeSelf, 3f, "the close button");
        Click(Offer + "Close Button");
        UntilGone();
    }

    public void UntilGone() => Game.RunUntil(() => !Popup.IsGetPpShowing, 3f, "the pop-up to close");

    public void WaitForVideoReady() => Game.RunUntil(() => Cubeshot.Game.Ads.AdsPlatform.HasVideo(""), 5f, "a video to be ready");

    public int Balance(PriceType currency) => currency == PriceType.Amazon ? GameBean.playerAmazon : GameBean.playerPaypal;

    public void Dispose() => Board.Dispose();
}
