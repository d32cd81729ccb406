using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Account;

/// <summary>The payout account form with its controller, on the money panels' object; built after
/// the other money panels so that it opens above them all.</summary>
public static class AccountBlock
{
    public static EmailControl Build(Canvas panelCanvas, GameObject controls)
    {
        var emailView = EmailPanel.Build(panelCanvas);
        var email = controls.AddComponent<EmailControl>();
        email.p_email = new Panel(emailView.Root, emailView.Animation);
        email.t_title = emailView.Title;
        email.t_hint = emailView.Hint;
        email.input_email_1 = emailView.First;
        email.input_email_2 = emailView.Second;
        emailView.Confirm.onClick.AddListener(email.Click_Confirm);
        emailView.Close.onClick.AddListener(email.Click_Close);
        return email;
    }
}
