using System.Numerics;
using Cubeshot.Game.Ads;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>
/// The calls that the board, the player state and the ads glue make into features whose components
/// the game does not have yet. Each call names the component and operation it stands for and is
/// skipped here, in this one place. When a feature arrives, its entry here becomes the direct call
/// (through the component's static <c>instance</c>), and the callers stay as they are.
/// </summary>
internal static class FeaturesToCome
{
    /// <summary>The money pop-up remembers the level a merge made (<c>PaypalPublicControl.boxLv</c>).</summary>
    public static void RememberMergedLevel(int level)
    {
    }

    /// <summary>The lucky draw opens after the next money pop-up closes
    /// (<c>PaypalPublicControl.show2048AdsStatus</c> ← 0).</summary>
    public static void ArmLuckyDrawAfterPopup()
    {
    }

    /// <summary>Opens the lucky draw (<c>LuckyDrawControl.Show</c>).</summary>
    public static void ShowLuckyDraw()
    {
    }

    /// <summary>Whether the money pop-up's panel is open (<c>PaypalPublicControl.p_ppGet</c>).</summary>
    public static bool IsMoneyPopupOpen() => false;

    /// <summary>Asks for the money pop-up (<c>PaypalPublicControl.ShowGetPp</c>); ignored while it is open.</summary>
    public static void ShowGetPp(bool behindVideo, int amount, PriceType currency)
    {
    }

    /// <summary>A merge reward's icons fly from a point of the reward layer to the counter
    /// (<c>EffectManger.SpawnFly</c>), with the floating plus-amount (<c>PaypalManager.SpawnAddAmaText</c>).</summary>
    public static void ShowMergeReward(Behaviour host, Vector3 rewardPoint, PriceType currency, int amount)
    {
    }

    /// <summary>A balance counter counts up to the new balance (<c>PaypalManager.SetPaypalUpdate</c>
    /// or <c>SetAmazonUpdate</c>).</summary>
    public static void RefreshBalance(PriceType currency)
    {
    }

    /// <summary>A screen point (depth 0) as a world point of the reward layer's camera
    /// (<c>PaypalManager.ppCamera</c>); without a reward layer the screen point itself.</summary>
    public static Vector3 ToRewardLayer(Vector3 screenPoint) => screenPoint;

    /// <summary>Whether the pointer is over the reward layer's UI (<c>PaypalManager.CheckGuiRaycastObjects</c>).</summary>
    public static bool PointerOverRewardLayer() => false;

    /// <summary>The board started: the special event may open itself (<c>SpecialControl.AutoShowSpecialEvent</c>).</summary>
    public static void BoardStarted()
    {
    }

    /// <summary>Whether the daily sign-in exists to be opened from the HUD (<c>SignControl.instace</c>).</summary>
    public static bool HasSignIn => false;

    /// <summary>The HUD's sign-in button (<c>SignControl.instace</c>).</summary>
    public static void OpenSignIn()
    {
    }

    /// <summary>The HUD's special-event button (<c>SpecialControl.instance</c>).</summary>
    public static void OpenSpecialEvent()
    {
    }

    /// <summary>The balance in hundredths from which the special event opens itself (100 × the
    /// price of the redeem entry "pptask1000"); null while the redeem table is not loaded.</summary>
    public static int? SpecialEventTarget() => null;

    /// <summary>The balance reached the special event's target (<c>SpecialControl.AutoEnoughShowSpecialEvent</c>).</summary>
    public static void SpecialEventTargetReached()
    {
    }

    /// <summary>The Amazon balance changed: the redeem entries re-evaluate (<c>PaypalDataManager.UpdateRedeemStatus</c>).</summary>
    public static void UpdateRedeemStatus()
    {
    }

    /// <summary>A paid video counts into every redeem entry (<c>PaypalDataManager.AddWatchAdsCount</c>,
    /// which raises the stored count itself); until the entries exist only the count is raised.</summary>
    public static void AddWatchAdsCount() => AdsPlatform.WatchVideoCount++;

    /// <summary>The SDK confirmed the payout binding (<c>RealMoneyControl.ShowBilingSuccess</c>).</summary>
    public static void ShowBilingSuccess()
    {
    }
}
