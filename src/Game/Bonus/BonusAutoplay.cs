using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Bonus.GiftBoxes;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus;

/// <summary>
/// Meets the bonus features of an autoplayed board in cash mode as a player would: now and then it
/// taps the balloon or the chest button, opens gift boxes and chest boxes one by one, gets keys with
/// a video, closes a panel when no video comes, and claims the reward boxes on the bar. The money
/// pop-up that a prize opens is answered by the pop-up's own autoplay.
/// </summary>
public sealed class BonusAutoplay : Behaviour
{
    public float tapSeconds = 0.7f;
    public float videoPatience = 30f;

    private float nextTap;
    private float nextVisit;
    private float videoAskedAt = -1f;
    private bool visitChestNext;

    protected override void Start() => nextVisit = Time.unscaledTime + GameRandom.Range(8, 16);

    protected override void Update()
    {
        var now = Time.unscaledTime;
        if (now < nextTap) return;
        nextTap = now + tapSeconds;
        if (ChestControl.instance is { IsChestOpen: true } chest)
        {
            PlayChest(chest, now);
            return;
        }
        if (GiftBoxsControl.instance is { IsGiftOpen: true } gifts)
        {
            PlayGifts(gifts, now);
            return;
        }
        videoAskedAt = -1f;
        if (!FrameworkInit.isOpen || BoardBusy) return;
        if (PaypalManager._uiObjBoxs.Count > 0 && AdsPlatform.HasVideo(""))
        {
            PaypalManager._uiObjBoxs[0].click_ads();
            return;
        }
        if (now < nextVisit) return;
        nextVisit = now + GameRandom.Range(20, 41);
        visitChestNext = !visitChestNext;
        if (visitChestNext) ChestControl.instance?.Click_Chest();
        else if (GiftBoxsControl.instance is { bt_balloon.activeSelf: true } balloon) balloon.ShowGiftBoxs();
    }

    /// <summary>Another panel has the player's attention.</summary>
    private static bool BoardBusy =>
        PaypalPublicControl.instance is { } popup && (popup.IsGetPpShowing || popup.IsRateOpen || popup.WaitingOffers > 0)
        || GameManager.instance?.GetClockStatus() == true;

    private void PlayChest(ChestControl chest, float now)
    {
        if (chest.IsPrizeFlying) return;
        if (chest.haveKey > 0)
        {
            videoAskedAt = -1f;
            foreach (var box in chest.boxList)
            {
                if (box.isOpened) continue;
                box.Click_Box();
                return;
            }
            return;
        }
        if (!chest.bt_freeKey.gameObject.activeSelf) return;
        if (videoAskedAt >= 0f && now - videoAskedAt < videoPatience) return;
        if (videoAskedAt < 0f && AdsPlatform.HasVideo(""))
        {
            videoAskedAt = now;
            chest.Click_AdsGetKey();
            return;
        }
        videoAskedAt = -1f;
        chest.CloseChest();
    }

    private void PlayGifts(GiftBoxsControl gifts, float now)
    {
        if (!gifts.AcceptsBoxes) return;
        if (videoAskedAt >= 0f && now - videoAskedAt < videoPatience && !AdsPlatform.HasVideo("")) return;
        foreach (var box in gifts.boxsList)
        {
            if (box.isClick) continue;
            if (AdsPlatform.HasVideo(""))
            {
                videoAskedAt = now;
                box.Click_GiftBoxs();
                return;
            }
            break;
        }
        if (gifts.bt_closeGift is { activeSelf: true } && (videoAskedAt < 0f || now - videoAskedAt >= videoPatience))
        {
            videoAskedAt = -1f;
            gifts.CloseGiftBoxs(true);
        }
    }
}
