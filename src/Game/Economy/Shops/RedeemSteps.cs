using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>
/// The redeem page's lower half, shared by the shops and the cash-out panel: while an entry is not
/// submitted, its requirements and redeem button; once submitted, the two steps of the payout with
/// the marker of the current state and its time left at the moment of the refresh.
/// </summary>
public sealed class RedeemSteps
{
    public GameObject view_cashout = null!;
    public GameObject view_successful = null!;
    public GameObject? t_info_cashout;
    public GameObject? t_info_successful;
    public GameObject step_2 = null!;
    public GameObject s1_under = null!, s1_fail = null!, s1_succ = null!, s2_in = null!, s2_line = null!, s2_fail = null!;
    public Text t_s1_under = null!, t_s1_fail = null!, t_s2_in = null!, t_s2_line = null!, t_s2_fail = null!;

    public void Show(RedeemBean bean, RedeemData row)
    {
        view_cashout.SetActive(false);
        view_successful.SetActive(false);
        t_info_cashout?.SetActive(false);
        t_info_successful?.SetActive(false);
        var status = bean.status;
        if (status < RedeemStatus.UnderReview)
        {
            view_cashout.SetActive(true);
            t_info_cashout?.SetActive(true);
            return;
        }
        view_successful.SetActive(true);
        t_info_successful?.SetActive(true);
        step_2.SetActive(status > RedeemStatus.ReviewFailed);
        s1_under.SetActive(status == RedeemStatus.UnderReview);
        s1_fail.SetActive(status == RedeemStatus.ReviewFailed);
        s1_succ.SetActive(status > RedeemStatus.ReviewFailed);
        s2_in.SetActive(status == RedeemStatus.Paying);
        s2_line.SetActive(status == RedeemStatus.InLine);
        s2_fail.SetActive(status == RedeemStatus.PaymentFailed);

        var left = RedeemTimeText.Remaining(RedeemProgress.Remaining(bean));
        switch (status)
        {
            case RedeemStatus.UnderReview: t_s1_under.text = Format("str_s1_under", left); break;
            case RedeemStatus.ReviewFailed: t_s1_fail.text = Format("str_s1_fail", left); break;
            case RedeemStatus.Paying: t_s2_in.text = Format("str_s2_in", left); break;
            case RedeemStatus.PaymentFailed: t_s2_fail.text = Format("str_s2_fail", left); break;
            case RedeemStatus.InLine:
                t_s2_line.text = Format("str_s2_line", RedeemProgress.QueuePosition(bean, row), left);
                break;
        }
    }

    /// <summary>A text of the player's language with its arguments filled in.</summary>
    public static string Format(string key, params object[] args) =>
        string.Format(System.Globalization.CultureInfo.CurrentCulture, LanguageMananger.GetText(key), args);
}
