using System.Globalization;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.RealMoney;

/// <summary>
/// The real-money task, offered in Brazilian Portuguese in cash mode: one rewarded video, an e-mail
/// account, and a payout that the SDK confirms from outside. A press of the redeem button waits
/// for that confirmation; coming back to the game without it says once that the redemption failed.
/// A confirmation that arrives again after the task is paid changes nothing.
/// </summary>
public sealed class RealMoneyControl : PanelOwner, IRunSingleton<RealMoneyControl>
{
    public const string StatusKey = "Redeem001Status";
    public const int TaskOpen = 0;
    public const int VideoWatched = 1;
    public const int Paid = 2;
    public const string FailedTip = "Redemption falhou, por favor preencha as informações";
    public const string PaidTip = "R$0.01 chegará dentro de 1 a 3 Dias";

    public static RealMoneyControl? instance => RunSingleton<RealMoneyControl>.Current;

    /// <summary>0 task open, 1 video watched, 2 paid; a stored value outside these reads as 0.</summary>
    public static int Redeem001Status
    {
        get => PlayerPrefs.GetInt(StatusKey, TaskOpen) is var s and >= TaskOpen and <= Paid ? s : TaskOpen;
        set
        {
            PlayerPrefs.SetInt(StatusKey, value);
            PlayerPrefs.Save();
        }
    }

    public Panel p_real;
    public Panel p_email;
    public GameObject bt_001 = null!;
    public GameObject bt_fillemail = null!;
    public GameObject view_account = null!;
    public GameObject view_status_1 = null!, view_status_2 = null!, view_status_3 = null!;
    /// <summary>Show the stored account; labels without markup, as the account is typed text.</summary>
    public Text t_account = null!, t_account2 = null!;
    public Text t_progress = null!;
    public Image i_progress = null!;
    public InputField input_email_1 = null!, input_email_2 = null!;
    public bool isClickRedeem;

    public bool IsOpen => IsPanelOpen(p_real);
    public bool IsEmailOpen => IsPanelOpen(p_email);

    protected override void Start()
    {
        StoredRange.OrElse(StatusKey, TaskOpen, Paid, outside: TaskOpen);
        p_real.panel.SetActive(false);
        p_email.panel.SetActive(false);
        UpdateButton();
        AppsFlyerControl.UpdateData += UpdateButton;
    }

    protected override void OnDestroy() => AppsFlyerControl.UpdateData -= UpdateButton;

    public void UpdateButton() => bt_001.SetActive(FrameworkInit.isOpen && GameBean.gameLanguage == Language.bx);

    public void ShowReal()
    {
        ShowPanel(p_real);
        UpdateUI();
    }

    /// <summary>Offered while the task still waits for its video.</summary>
    public Button? bt_watch;

    /// <summary>The task's video, counted as every other and paying nothing else.</summary>
    public void Click_WatchVideo()
    {
        if (!IsOpen) return;
        Economy.Redeem.RedeemVideo.Watch(this, () =>
        {
            if (IsOpen) UpdateUI();
        });
    }

    public void UpdateUI()
    {
        var progress = AdsPlatform.WatchVideoCount > 0 ? 1 : 0;
        if (progress > 0 && Redeem001Status == TaskOpen) Redeem001Status = VideoWatched;
        t_progress.text = progress.ToString(CultureInfo.InvariantCulture) + "/1";
        i_progress.fillAmount = progress;
        var status = Redeem001Status;
        view_status_1.SetActive(status == TaskOpen);
        view_status_2.SetActive(status == VideoWatched);
        view_status_3.SetActive(status == Paid);
        var account = PayoutAccount.Stored;
        bt_fillemail.SetActive(account.Length == 0);
        view_account.SetActive(account.Length > 0);
        t_account.text = account;
        t_account2.text = account;
        bt_watch?.gameObject.SetActive(progress == 0);
    }

    public void Redeem()
    {
        if (!IsOpen) return;
        if (AdsPlatform.WatchVideoCount <= 0)
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            return;
        }
        isClickRedeem = true;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || !isClickRedeem || Redeem001Status == Paid) return;
        isClickRedeem = false;
        TipsControl.ShowTips(FailedTip);
    }

    /// <summary>The SDK confirmed the payout of the task.</summary>
    public void ShowBilingSuccess()
    {
        isClickRedeem = false;
        if (Redeem001Status == Paid) return;
        Redeem001Status = Paid;
        TipsControl.ShowTips(PaidTip);
        UpdateUI();
    }

    public void show_inputEmail()
    {
        if (!IsOpen) return;
        input_email_1.characterLimit = PayoutAccount.MaxLength;
        input_email_2.characterLimit = PayoutAccount.MaxLength;
        input_email_1.text = "";
        input_email_2.text = "";
        ShowPanel(p_email);
    }

    public void closeEmail()
    {
        if (IsEmailOpen) ClosePanel(p_email);
    }

    /// <summary>An e-mail address: one "@", not at the start, typed the same twice.</summary>
    public static bool IsEmail(string first, string second) =>
        PayoutAccount.IsAcceptable(first) && string.Equals(first, second, StringComparison.Ordinal)
        && first.IndexOf('@') > 0 && first.IndexOf('@') == first.LastIndexOf('@');

    public void confirm_Email()
    {
        if (!IsEmailOpen) return;
        if (!IsEmail(input_email_1.text, input_email_2.text))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_tips_inputerror"));
            return;
        }
        PayoutAccount.Store(input_email_1.text);
        UpdateUI();
        ClosePanel(p_email);
    }

    public void Close()
    {
        if (IsOpen) ClosePanel(p_real);
    }
}
