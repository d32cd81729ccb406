/*
 * Writes a snapshot of the cash economy as one JSON object, reading static balances and counters
 * as well as the live board, pop-up and bonus controllers. It changes nothing, and a controller
 * that does not exist yet gives null or false instead of an error.
 */
using System.Text.Json;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.State;

namespace Cubeshot.Game.Economy;

/// <summary>The cash economy for a state dump: both balances and what was granted into them this
/// run, the pop-up pacing, the reward-box bar, and which of its panels are open.</summary>
public static class EconomyDiagnostics
{
    /// <summary>
    /// Writes a whole object without a property name, so the caller must have the writer at a point
    /// where a value is allowed.
    /// </summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("playerPaypal", GameBean.playerPaypal);
        w.WriteNumber("playerAmazon", GameBean.playerAmazon);
        w.WriteNumber("FirstMerge", GameManager.FirstMerge);
        if (GameManager.instance is { } board) w.WriteNumber("VideoCount", board.VideoCount);
        else w.WriteNull("VideoCount");
        // A key that was never stored reads as 0 and gives false.
        w.WriteBoolean("rateShown", Platform.Engine.PlayerPrefs.GetInt(PaypalPublicControl.ShowRateKey, 0) == 1);
        var popup = PaypalPublicControl.instance;
        w.WriteBoolean("popupOpen", popup?.IsOfferOpen == true);
        // These three properties exist only while an offer is open, so a reader should check
        // popupOpen first.
        if (popup is { IsOfferOpen: true })
        {
            w.WriteNumber("popupAmount", popup.getPpPrice);
            w.WriteString("popupCurrency", popup.priceType.ToString());
            w.WriteBoolean("popupBehindVideo", popup.bt_adsGetPp.gameObject.activeSelf);
        }
        w.WriteBoolean("rateOpen", popup?.IsRateOpen == true);
        w.WriteBoolean("bonusOpen", PaypalManager.instance?.IsBonusOpen == true);
        w.WriteStartArray("rewardBoxes");
        foreach (var box in PaypalManager._uiBoxDatas)
        {
            w.WriteStartObject();
            w.WriteNumber("lv", box.lv);
            w.WriteNumber("price", box.price);
            // Written as a number here, whereas popupCurrency above is written as text.
            w.WriteNumber("priceType", box.priceType);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The granted sums grow in EconomyStats.Grant alongside the balance: granting 50 in Amazon
        // money adds 50 to amazonGranted and passes 50 to GameBean.AddAmazon.
        w.WriteStartObject("sinceStart");
        w.WriteNumber("paypalGranted", EconomyStats.paypalGranted);
        w.WriteNumber("amazonGranted", EconomyStats.amazonGranted);
        w.WriteNumber("popupsShown", EconomyStats.popupsShown);
        w.WriteNumber("popupsPaid", EconomyStats.popupsPaid);
        w.WriteNumber("popupsClosed", EconomyStats.popupsClosed);
        w.WriteNumber("ratesPaid", EconomyStats.ratesPaid);
        w.WriteEndObject();
        w.WriteEndObject();
    }
}
