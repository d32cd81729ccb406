namespace Cubeshot.Game.Ads;

/// <summary>The event names under which the cash-reward pages are reported to the SDK.</summary>
public static class CashPageEvents
{
    /// <summary>The cash client was opened: cash mode turned on.</summary>
    public const string CashClientOpen = "Paypal_client_open";

    /// <summary>The cash home page was shown: cash mode turned on.</summary>
    public const string CashHomePage = "Paypal_homepage";

    /// <summary>A reward pop-up was shown.</summary>
    public const string RewardPageImpression = "PayPal_impression";

    /// <summary>A reward pop-up's video button was pressed.</summary>
    public const string RewardPageClick = "PayPal_click";
}
