using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Ads;

namespace Cubeshot.Game.Tests.Bonus;

/// <summary>A board in cash mode whose player has reached high cubes, so that a merge above level
/// 10 opens the lucky draw; the money pop-up is kept out of the way.</summary>
internal sealed class DrawBoard : IDisposable
{
    public const string Panel = "Board Panel Canvas/Multiplier Draw Panel/Card/";
    public const int DrawLevel = GameManager.LuckyDrawLevel + 1;

    public DrawBoard(int seed = 42, float adFill = 1f, string? language = null, bool autoplay = false)
    {
        Board = new BoardGame(new LaunchSettings
        {
            LoadingDelay = false, CashMode = true, AdSeconds = 1f, AdFill = adFill, Debug = false, Language = language, Autoplay = autoplay,
        }, () =>
        {
            GameManager.FirstMerge = 3;
            GameBean.playerTopBoxLv = DrawLevel + 2;
        }, seed);
        Game.Advance(2f);
        Assert.True(FrameworkInit.isOpen);
        Board.Board.VideoCount = 1000;
    }

    public BoardGame Board { get; }
    public Support.GameHarness Game => Board.Game;
    public LuckyDrawControl Draw => LuckyDrawControl.instance ?? throw new InvalidOperationException("no lucky draw");
    public SimulatedAdsSdk Sdk => (SimulatedAdsSdk)Cubeshot.Game.Ads.AppsFlyerControl.Sdk;

    /// <summary>Two cubes above level 10 merge below the player's top level.</summary>
    public void HighMerge() => Board.Board.MergeBox(new BoxBean { lv = DrawLevel }, new Vector3(0, 0.5f, 3f), 0);

    public void UntilClaimable() => Game.RunUntil(() => Draw.IsClaimable, 12f, "the count-up to end");

    public void WaitForVideo() => Game.RunUntil(() => AdsPlatform.HasVideo(""), 5f, "a video to be ready");

    public int Balance => Draw.rewardType == 1 ? GameBean.playerAmazon : GameBean.playerPaypal;

    public void Dispose() => Board.Dispose();
}
