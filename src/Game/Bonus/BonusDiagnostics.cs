using System.Text.Json;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Economy.RewardPopup;

namespace Cubeshot.Game.Bonus;

/// <summary>The chest, the gift boxes and the prizes waiting for the money pop-up, for a state dump.
/// The reward-box bar is in the economy's section.</summary>
public static class BonusDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        // The writer belongs to the caller, who must have it where an object value may begin;
        // nothing is flushed here.
        w.WriteStartObject();
        w.WriteStartObject("chest");
        if (ChestControl.instance is { } chest)
        {
            w.WriteBoolean("open", chest.IsChestOpen);
            w.WriteNumber("openNum", chest.openNum);
            w.WriteNumber("needKeyNum", chest.needKeyNum);
            w.WriteNumber("haveKey", chest.haveKey);
            w.WriteNumber("ppPrice", chest.ppPrice);
            w.WriteBoolean("prizeFlying", chest.IsPrizeFlying);
        }
        // Sits outside the instance check, so the count appears even without a chest.
        w.WriteNumber("collectBoxRewardNum", BoxRewardTable.Collected);
        w.WriteEndObject();
        w.WriteStartObject("giftBoxes");
        if (GiftBoxsControl.instance is { } gifts)
        {
            w.WriteBoolean("open", gifts.IsGiftOpen);
            w.WriteNumber("chipNum", gifts.chipNum);
            w.WriteNumber("needChipNum", gifts.needChipNum);
            w.WriteNumber("opened", gifts.boxsList.Count(b => b.isClick));
            // Comparing with true turns a missing balloon into false instead of a null.
            w.WriteBoolean("balloonShown", gifts.bt_balloon?.activeSelf == true);
            w.WriteBoolean("balloonFlying", gifts.doTP_balloon?.isPlaying == true);
        }
        w.WriteEndObject();
        w.WriteNumber("waitingOffers", PaypalPublicControl.instance?.WaitingOffers ?? 0);
        w.WriteEndObject();
    }
}
