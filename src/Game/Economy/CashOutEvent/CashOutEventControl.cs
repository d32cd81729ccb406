using System.Globalization;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.CashOutEvent;

/// <summary>
/// The one-time 24-hour cash-out event. Its deadline is fixed once per installation, 24 hours after
/// the first start; until then a countdown runs on its panel and on the HUD's event button, and the
/// player collects the special entry's price and videos to cash it out. A stored status, deadline
/// or flag that cannot be read ends the event instead of stopping the game.
/// </summary>
/// <remarks>The rest of the game knows this controller as <c>SpecialControl</c>; its folder and
/// files are named for what it is, the 24-hour cash-out event.</remarks>
public sealed class SpecialControl : PanelOwner, IRunSingleton<SpecialControl>
{
    public const int Running = 0;
    public const int CountdownEnded = 1;
    public const int TargetReached = 2;
    public const int CashOutShown = 3;
    public const int Over = 4;

    public const string StatusKey = "SpecialEventStatus";
    public const string FirstOpenKey = "fristOpenGame";
    public const string DeadlineKey = "dateTime_special24";
    public const string Redeem24Key = "Redeem24";
    public static readonly TimeSpan Duration = TimeSpan.FromHours(24);

    public static SpecialControl? instance => RunSingleton<SpecialControl>.Current;

    private static readonly RunLocal<int> statusCell = new();
    /// <summary>Where the event stands; kept in the store under "SpecialEventStatus".</summary>
    public static int SpecialEventStatus { get => statusCell.Value; private set => statusCell.Value = value; }

    private static readonly RunLocal<Action<ReadOnlySpan<char>>?> updateTimerCell = new();
    /// <summary>The countdown for the HUD, every frame while the event runs. It comes as
    /// characters, valid only during the call: the countdown changes every second and makes no
    /// string.</summary>
    public static event Action<ReadOnlySpan<char>>? UpdateTimer
    {
        add => updateTimerCell.Value += value;
        remove => updateTimerCell.Value -= value;
    }

    private static readonly RunLocal<Action<bool>?> updateButtonStatusCell = new();
    public static event Action<bool>? UpdateButtonStatus
    {
        add => updateButtonStatusCell.Value += value;
        remove => updateButtonStatusCell.Value -= value;
    }

    private static readonly RunLocal<bool> isFirstShowCell = new(static () => true);
    public static bool isFirstShow { get => isFirstShowCell.Value; set => isFirstShowCell.Value = value; }
    private static readonly RunLocal<bool> isEnoughShowCell = new(static () => true);
    public static bool isEnoughShow { get => isEnoughShowCell.Value; set => isEnoughShowCell.Value = value; }

    /// <summary>The deadline, local wall-clock time.</summary>
    public DateTime dateTime_special24;

    public Panel p_special;
    public Text t_timer = null!, t_myMoney = null!, t_email = null!;
    public GameObject view_status12 = null!, view_status1 = null!, view_status2 = null!, view_status3 = null!;
    public Text t_progressPp = null!, t_progressWatch = null!, t_info_pp = null!, t_info_watch = null!;
    public Image i_progressPp = null!, i_progressWatch = null!;

    /// <summary>The balance and the videos against the goal, shown while the event runs.</summary>
    public GameObject? view_progress;
    public Button? bt_watch;

    public bool IsOpen => IsPanelOpen(p_special);

    public static bool Redeem24 => PlayerPrefs.GetInt(Redeem24Key, 0) == 1;

    public TimeSpan Remaining
    {
        get
        {
            var left = dateTime_special24 - FrameworkInit.GetNowTime();
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    protected override void Awake()
    {
        StoredRange.OrElse(Redeem24Key, 0, 1, outside: 0);
        var stored = PlayerPrefs.GetInt(StatusKey, Running);
        SpecialEventStatus = stored is >= Running and <= Over ? stored : Over;
        if (PlayerPrefs.GetInt(FirstOpenKey, 0) != 0)
        {
            if (TryReadDeadline(PlayerPrefs.GetString(DeadlineKey, "0"), FrameworkInit.GetNowTime(), out var deadline))
            {
                dateTime_special24 = deadline;
            }
            else
            {
                Log.Warning("the special event's stored deadline cannot be read; the event ends");
                dateTime_special24 = DateTime.MinValue;
                SetStatus(Over);
            }
        }
        else
        {
            dateTime_special24 = FrameworkInit.GetNowTime() + Duration;
            PlayerPrefs.SetInt(FirstOpenKey, 1);
            PlayerPrefs.SetString(DeadlineKey, dateTime_special24.Ticks.ToString(CultureInfo.InvariantCulture));
            PlayerPrefs.Save();
        }
        if (stored != SpecialEventStatus) SetStatus(SpecialEventStatus);
    }

    /// <summary>A stored deadline a first start could have set: a tick count no later than a day
    /// from now (a later one belongs to no start up to now).</summary>
    private static bool TryReadDeadline(string text, DateTime now, out DateTime deadline)
    {
        deadline = default;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks <= 0 || ticks > DateTime.MaxValue.Ticks) return false;
        deadline = new DateTime(ticks, DateTimeKind.Local);
        return deadline - now <= Duration;
    }

    protected override void Start()
    {
        // The board's start may come first and open the panel (its automatic opening once a run):
        // that opening stays; only a panel nobody opened starts hidden.
        if (!IsOpen) p_special.panel.SetActive(false);
        AppsFlyerControl.UpdateData += UpdateButton;
        LanguageMananger.RefreshLanguage += Redress;
        init();
        UpdateButton();
    }

    protected override void OnDestroy()
    {
        AppsFlyerControl.UpdateData -= UpdateButton;
        LanguageMananger.RefreshLanguage -= Redress;
    }

    private void Redress()
    {
        if (IsOpen) init();
    }

    /// <summary>The panel's "Watch a video": a video counted as every other, paying nothing else.</summary>
    public void Click_WatchVideo()
    {
        if (!IsOpen) return;
        Redeem.RedeemVideo.Watch(this, () =>
        {
            if (IsOpen) init();
        });
    }

    /// <summary>Stores a new status at once.</summary>
    public static void SetStatus(int status)
    {
        SpecialEventStatus = status;
        PlayerPrefs.SetInt(StatusKey, status);
        PlayerPrefs.Save();
    }

    private static bool TryEntry(out RedeemBean bean, out RedeemData row)
    {
        bean = null!;
        row = null!;
        return PaypalDataManager.redeemBeans.TryGetValue(PaypalDataManager.SpecialKey, out bean!)
            && PaypalDataManager.redeemDatas.TryGetValue(PaypalDataManager.SpecialKey, out row!);
    }

    /// <summary>Works out where the event stands and redraws the panel.</summary>
    public void init()
    {
        view_status1.SetActive(false);
        view_status2.SetActive(false);
        view_status3.SetActive(false);
        view_status12.SetActive(false);
        view_progress?.SetActive(false);
        if (SpecialEventStatus > TargetReached)
        {
            PaypalDataManager.InitPpTaskStatus();
            UpdateButton();
            return;
        }
        if (!TryEntry(out var bean, out var row))
        {
            End();
            return;
        }
        var price = RedeemRules.PriceInHundredths(row);
        t_myMoney.text = LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true);
        if (dateTime_special24 - FrameworkInit.GetNowTime() <= TimeSpan.Zero)
        {
            End();
            return;
        }
        ShowProgress(bean, row);
        if (GameBean.playerPaypal < price)
        {
            view_status12.SetActive(true);
            var account = PayoutAccount.ForSpecialEvent;
            t_email.text = account;
            view_status1.SetActive(account.Length == 0);
            view_status2.SetActive(account.Length > 0);
        }
        else
        {
            if (SpecialEventStatus != TargetReached) SetStatus(TargetReached);
            view_status3.SetActive(true);
        }
        updateButtonStatusCell.Value?.Invoke(FrameworkInit.isOpen);
        UpdateButton();
    }

    /// <summary>The balance and the videos against the goal, with the video offer while videos are short.</summary>
    private void ShowProgress(RedeemBean bean, RedeemData row)
    {
        view_progress?.SetActive(true);
        i_progressPp.fillAmount = RedeemProgress.PriceFill(GameBean.playerPaypal, row);
        t_progressPp.text = LanguageMananger.GetMultiplePrice(GameBean.playerPaypal / 100d, "N", true) + " / "
            + LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N", true);
        i_progressWatch.fillAmount = RedeemProgress.VideoFill(bean, row);
        t_progressWatch.text = bean.watchAdsCount.ToString(CultureInfo.InvariantCulture) + "/" + row.needWatchCount.ToString(CultureInfo.InvariantCulture);
        t_info_pp.text = RedeemSteps.Format("k_24_collectInfo", LanguageMananger.GetMultiplePrice((double)row.redeemPrice, "N0", true));
        t_info_watch.text = RedeemSteps.Format("k_video_need", row.needWatchCount);
        bt_watch?.gameObject.SetActive(!RedeemRules.HasVideos(bean, row));
    }

    private void End()
    {
        SetStatus(Over);
        updateButtonStatusCell.Value?.Invoke(false);
        UpdateButton();
    }

    protected override void Update()
    {
        if (SpecialEventStatus != Running) return;
        var left = dateTime_special24 - FrameworkInit.GetNowTime();
        ShowCountdown(left);
        if (left > TimeSpan.Zero) return;
        SetStatus(CountdownEnded);
        init();
    }

    // The countdown shows whole seconds: its texts are built when the shown second, the language's
    // template or the HUD's listener changes, not every frame.
    private long shownSecond = -1;
    private string? shownTemplate;
    private Action<ReadOnlySpan<char>>? shownListener;
    private readonly ComposedText panelCountdown = new();
    private Text? shownOn;

    private void ShowCountdown(TimeSpan left)
    {
        var second = left <= TimeSpan.Zero ? 0 : left.Ticks / TimeSpan.TicksPerSecond;
        var template = LanguageMananger.GetText(GameBean.gameLanguage, "k_24_time");
        var listener = updateTimerCell.Value;
        var newSecond = second != shownSecond;
        if (newSecond || !ReferenceEquals(template, shownTemplate) || !ReferenceEquals(t_timer, shownOn))
            t_timer.SetText(panelCountdown.Compose(LanguageMananger.GetText("k_24_time"), new RedeemTimeText.EventCountdown(left, CountdownForm.Panel)));
        if (listener is not null && (newSecond || !ReferenceEquals(listener, shownListener)))
        {
            Span<char> clock = stackalloc char[32];
            new RedeemTimeText.EventCountdown(left, CountdownForm.Button).TryFormat(clock, out var written, default, null);
            listener(clock[..written]);
        }
        (shownSecond, shownTemplate, shownListener, shownOn) = (second, template, listener, t_timer);
    }

    /// <summary>The HUD's event button shows while the event runs in cash mode, and hides the moment it ends.</summary>
    public void UpdateButton()
    {
        var running = SpecialEventStatus == Running && dateTime_special24 > FrameworkInit.GetNowTime();
        updateButtonStatusCell.Value?.Invoke(running && FrameworkInit.isOpen);
        UIControl.instance?.bt_24?.SetActive(running && FrameworkInit.isOpen);
    }

    /// <summary>The HUD's event button and the Paypal balance button.</summary>
    public void ShowSpecialEvent()
    {
        if (Redeem24) CashOutControl.instance?.ShowCashOut(PaypalDataManager.SpecialKey, true);
        else OpenPanel();
        UpdateButton();
    }

    public void AutoShowSpecialEvent()
    {
        if (!isFirstShow || !FrameworkInit.isOpen || SpecialEventStatus != Running) return;
        isFirstShow = false;
        OpenPanel();
    }

    public void AutoEnoughShowSpecialEvent()
    {
        if (!isEnoughShow || !FrameworkInit.isOpen || SpecialEventStatus != Running) return;
        isEnoughShow = false;
        // Reached by a payment, often that of a pop-up still on screen: it opens after that one.
        ShowWhenFree(p_special, OpenPanel);
    }

    /// <summary>Redraws and opens the panel, unless drawing it found the event over.</summary>
    private void OpenPanel()
    {
        init();
        if (SpecialEventStatus > TargetReached) return;
        if (!IsOpen) ShowPanel(p_special);
    }

    public void ShowSpecialCashOut() => CashOutControl.instance?.ShowCashOut(PaypalDataManager.SpecialKey, true);

    public void Click_Redeem()
    {
        if (!IsOpen || !TryEntry(out var bean, out var row)) return;
        if (!RedeemRules.HasBalance(row) || !RedeemRules.HasVideos(bean, row))
        {
            TipsControl.ShowTips(LanguageMananger.GetText("k_task_complete"));
            return;
        }
        PlayerPrefs.SetInt(Redeem24Key, 1);
        PlayerPrefs.Save();
        ClosePanel(p_special);
        CashOutControl.instance?.ShowCashOut(PaypalDataManager.SpecialKey, true);
        PaypalDataManager.InitPpTaskStatus();
    }

    public void Click_FillInEmail()
    {
        if (IsOpen) EmailControl.instance?.ShowEmail();
    }

    public void Close()
    {
        if (IsOpen) ClosePanel(p_special);
    }
}
