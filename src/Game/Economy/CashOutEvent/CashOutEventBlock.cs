/*
 * Joins the special event's look to its logic: CashOutEventPanel builds the popup, its parts
 * become fields of a SpecialControl added to the controls object, and the buttons are bound to
 * that control. The fields must be set before the control's Start, which touches the panel and
 * redraws the views through init.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOutEvent;

/// <summary>The special event's panel with its controller, on the money panels' object.</summary>
public static class CashOutEventBlock
{
    public static SpecialControl Build(Canvas panelCanvas, GameObject controls)
    {
        var specialView = CashOutEventPanel.Build(panelCanvas);
        var special = controls.AddComponent<SpecialControl>();
        special.p_special = new Panel(specialView.Root, specialView.Animation);
        special.t_timer = specialView.Timer;
        special.t_myMoney = specialView.Target;
        special.t_email = specialView.Account;
        // SpecialControl.init hides these four, then shows view_status12 with status1 (no account)
        // or status2 (account known), or view_status3 alone once the balance reaches the price.
        special.view_status12 = specialView.Collecting;
        special.view_status1 = specialView.NoAccount;
        special.view_status2 = specialView.WithAccount;
        special.view_status3 = specialView.Reached;
        special.t_progressPp = specialView.PriceProgress;
        special.i_progressPp = specialView.PriceFill;
        special.t_progressWatch = specialView.VideoProgress;
        special.i_progressWatch = specialView.VideoFill;
        special.t_info_pp = specialView.PriceInfo;
        special.t_info_watch = specialView.VideoInfo;
        specialView.FillIn.onClick.AddListener(special.Click_FillInEmail);
        specialView.Redeem.onClick.AddListener(special.Click_Redeem);
        specialView.Close.onClick.AddListener(special.Close);
        special.view_progress = specialView.Progress;
        special.bt_watch = specialView.Watch;
        specialView.Watch.onClick.AddListener(special.Click_WatchVideo);
        return special;
    }
}
