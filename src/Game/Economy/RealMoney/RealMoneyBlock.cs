/*
 * Assembles the real-money task: it builds the panel and the HUD button, adds a RealMoneyControl
 * to the shared controls object, hands it the view parts it drives, and connects the buttons to
 * its methods. The returned controller is ready for clicks.
 */
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RealMoney;

/// <summary>The real-money task's panel and its own account form with their controller, on the
/// money panels' object; the HUD gets the task's button.</summary>
public static class RealMoneyBlock
{
    public static RealMoneyControl Build(Canvas panelCanvas, GameObject controls, Transform hud)
    {
        var realView = RealMoneyPanel.Build(panelCanvas);
        var realButton = RealMoneyPanel.BuildHudButton(hud);
        // The fields are filled after the component is added, so code that runs during
        // AddComponent would still find them unset.
        var real = controls.AddComponent<RealMoneyControl>();
        real.p_real = new Panel(realView.Root, realView.Animation);
        real.p_email = new Panel(realView.Email.Root, realView.Email.Animation);
        real.bt_001 = realButton.gameObject;
        real.bt_fillemail = realView.FillEmail;
        real.view_account = realView.Account;
        real.view_status_1 = realView.Status1;
        real.view_status_2 = realView.Status2;
        real.view_status_3 = realView.Status3;
        real.t_account = realView.AccountText;
        real.t_account2 = realView.AccountText2;
        real.t_progress = realView.Progress;
        real.i_progress = realView.ProgressFill;
        real.input_email_1 = realView.Email.First;
        real.input_email_2 = realView.Email.Second;
        realButton.onClick.AddListener(real.ShowReal);
        // FillEmail is kept on the controller as it is, so its Button is looked up here; without
        // one this line would throw while building.
        realView.FillEmail.GetComponent<Button>()!.onClick.AddListener(real.show_inputEmail);
        realView.Redeem.onClick.AddListener(real.Redeem);
        real.bt_watch = realView.Watch;
        realView.Watch.onClick.AddListener(real.Click_WatchVideo);
        realView.Close.onClick.AddListener(real.Close);
        realView.Email.Confirm.onClick.AddListener(real.confirm_Email);
        // The account form has its own close button, separate from the one that closes the task's
        // panel.
        realView.Email.Close.onClick.AddListener(real.closeEmail);
        return real;
    }
}
