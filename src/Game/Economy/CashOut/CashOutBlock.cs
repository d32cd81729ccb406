/*
 * Joins the cash-out look to its logic: CashOutPanel builds the hidden popup, and the parts it
 * returns become fields of a CashOutControl added to the controls object, whose methods then
 * answer the buttons.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOut;

/// <summary>The cash-out panel with its controller, on the money panels' object.</summary>
public static class CashOutBlock
{
    public static CashOutControl Build(Canvas panelCanvas, GameObject controls)
    {
        var cashView = CashOutPanel.Build(panelCanvas);
        var cashOut = controls.AddComponent<CashOutControl>();
        cashOut.p_cashOut = new Panel(cashView.Root, cashView.Animation);
        cashOut.steps = cashView.Steps;
        cashOut.t_info = cashView.Info;
        cashOut.t_cardPrice = cashView.Price;
        cashOut.t_cashOutEmail = cashView.Account;
        cashView.CashOut.onClick.AddListener(cashOut.Click_CashOut);
        cashView.Rebind.onClick.AddListener(cashOut.Click_Rebind);
        cashView.Close.onClick.AddListener(cashOut.Close_CashOut);
        // Order matters: CashOutControl offers entry 0 while the status is below UnderReview and
        // the other entry from that status on.
        cashOut.bt_watch = cashView.Watch;
        foreach (var watch in cashView.Watch) watch.onClick.AddListener(cashOut.Click_WatchVideo);
        return cashOut;
    }
}
