using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>
/// The calls that the board, the player state and the ads glue make into features whose components
/// the game does not have yet. Each call names the component and operation it stands for and is
/// skipped here, in this one place. When a feature arrives, its callers call its component directly
/// (through the component's static <c>instance</c>) and its entries leave this file.
/// </summary>
internal static class FeaturesToCome
{
    /// <summary>The Paypal counter: the special event while it is not done, else the Paypal shop
    /// (<c>SpecialControl.ShowSpecialEvent</c>, <c>PaypalShopControl.ShowPpShop</c>).</summary>
    public static void OpenPaypalCounter()
    {
    }

    /// <summary>The Amazon counter opens the Amazon shop (<c>AmazonShopControl.ShowAmaShop</c>).</summary>
    public static void OpenAmazonShop()
    {
    }

    /// <summary>The board started: the special event may open itself (<c>SpecialControl.AutoShowSpecialEvent</c>).</summary>
    public static void BoardStarted()
    {
    }

    /// <summary>The HUD's special-event button (<c>SpecialControl.instance</c>).</summary>
    public static void OpenSpecialEvent()
    {
    }

    /// <summary>The balance reached the special event's target (<c>SpecialControl.AutoEnoughShowSpecialEvent</c>).</summary>
    public static void SpecialEventTargetReached()
    {
    }

    /// <summary>The SDK confirmed the payout binding (<c>RealMoneyControl.ShowBilingSuccess</c>).</summary>
    public static void ShowBilingSuccess()
    {
    }
}
