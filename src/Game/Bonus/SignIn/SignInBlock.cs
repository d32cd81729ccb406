/*
 * Builds the hidden sign-in panel, puts its controller on a separate object under the same canvas,
 * then joins them by filling the controller's fields and hooking its methods to the two buttons.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>The daily sign-in with its controller, opened from the HUD's sign-in button.</summary>
public static class SignInBlock
{
    public static SignControl Build(Canvas panelCanvas, bool autoplay)
    {
        var signView = SignPanel.Build(panelCanvas);
        // Kept off the panel's root, which SignPanel leaves inactive, so hiding the panel does not
        // deactivate the controller.
        var sign = UiObject.Create("Sign Control", panelCanvas.transform).AddComponent<SignControl>();
        sign.p_sign = new Panel(signView.Root, signView.Animation);
        sign.t_dayName = signView.DayNames;
        sign.t_money = signView.Money;
        sign.i_todayBack = signView.Today;
        sign.i_maskBack = signView.Claimed;
        sign.bt_collect = signView.Collect.gameObject;
        sign.obj_claimed = signView.ClaimedToday;
        signView.Collect.onClick.AddListener(sign.Click_AdsSign);
        signView.Close.onClick.AddListener(sign.CloseSign);
        if (autoplay) sign.gameObject.AddComponent<SignAutoplay>();
        return sign;
    }
}
