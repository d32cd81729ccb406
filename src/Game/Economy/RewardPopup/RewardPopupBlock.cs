/*
 * Builds the offer and rating views on one canvas and joins them to a single PaypalPublicControl.
 * The controller receives the views' widgets through its public fields, and their button clicks
 * come back to its methods. With autoplay on, PopupAutoplay calls methods from that same set in
 * the player's place.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RewardPopup;

/// <summary>The money pop-up and the rating prompt with their controller.</summary>
public static class RewardPopupBlock
{
    public static PaypalPublicControl Build(Canvas panelCanvas, bool autoplay)
    {
        var offerView = MoneyPopup.BuildOffer(panelCanvas);
        var rateView = MoneyPopup.BuildRate(panelCanvas);
        var popup = UiObject.Create("Paypal Public Control", panelCanvas.transform).AddComponent<PaypalPublicControl>();
        popup.p_ppGet = new Panel(offerView.Root, offerView.Animation);
        popup.i_iconPp = offerView.PaypalIcon;
        popup.i_iconAma = offerView.AmazonIcon;
        popup.t_GetMoney = offerView.Amount;
        popup.t_haveMoney = offerView.Balance;
        popup.t_get = offerView.VideoLabel;
        popup.t_freeGet = offerView.FreeLabel;
        popup.bt_adsGetPp = offerView.VideoClaim;
        popup.bt_freeGetPp = offerView.FreeClaim;
        popup.bt_close = offerView.Close;
        popup.i_mask = offerView.Mask;
        // Only the amount's colour differs by currency; the four assignments after these two give
        // Paypal and Amazon equal colours.
        popup.c_ppMoneyGet = MoneyPopup.PaypalAmount;
        popup.c_amMoneyGet = MoneyPopup.AmazonAmount;
        popup.c_ppMoneyHave = Palette.Ink;
        popup.c_amMoneyHave = Palette.Ink;
        popup.c_ppBt = Palette.Light;
        popup.c_amBt = Palette.Light;
        offerView.VideoClaim.onClick.AddListener(popup.Click_AdsGetPp);
        offerView.FreeClaim.onClick.AddListener(popup.CallAds_GetPp);
        // A lambda supplies the argument, since a click passes none; PopupAutoplay turns an offer
        // down with the same value.
        offerView.Close.onClick.AddListener(() => popup.Click_CloseGetPp(true));
        popup.p_rate = new Panel(rateView.Root, rateView.Animation);
        popup.bt_rate = rateView.Rate;
        popup.bt_rateClose = rateView.Close;
        popup.t_rateBonus = rateView.Bonus;
        rateView.Rate.onClick.AddListener(popup.Click_Rate);
        rateView.Close.onClick.AddListener(popup.CloseRate);
        // Must sit on the controller's own object, because PopupAutoplay looks it up with
        // GetComponent and does nothing without it.
        if (autoplay) popup.gameObject.AddComponent<PopupAutoplay>();
        return popup;
    }
}
