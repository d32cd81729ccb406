using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.FlyingRewards;
using Cubeshot.Game.Economy;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>
/// The seven-day sign-in calendar. Each calendar day the next day of the series may be claimed
/// once, behind a rewarded video; a missed day does not break the series, which only moves on a
/// claim, and after the last day the calendar stays closed. Whether a new day has begun is looked
/// at when the board opens and again each time the calendar opens.
/// </summary>
public sealed class SignControl : PanelOwner, IRunSingleton<SignControl>
{
    public const string SignDayKey = "signDay";
    public const string IsSignToDayKey = "isSignToDay";
    public const string SignTimeKey = "signTime";
    public const int FlyPieces = 15;

    public static SignControl? instace => RunSingleton<SignControl>.Current;

    /// <summary>The days claimed so far, which is also the index of the next day to claim.</summary>
    private static readonly RunLocal<int> signDayCell = new();
    public static int signDay { get => signDayCell.Value; set => signDayCell.Value = value; }

    /// <summary>1 when a day was claimed on the current calendar day.</summary>
    private static readonly RunLocal<int> isSignToDayCell = new();
    public static int isSignToDay { get => isSignToDayCell.Value; set => isSignToDayCell.Value = value; }

    private static readonly RunLocal<DateTime> signTimeCell = new();
    public static DateTime signTime { get => signTimeCell.Value; set => signTimeCell.Value = value; }

    public Panel p_sign;

    /// <summary>Each day's reward in whole Paypal units; its length is the number of days.</summary>
    public int[] signMoneyRewards = [10, 15, 20, 25, 30, 50, 100];
    public Text[] t_dayName = [];
    public Text[] t_money = [];
    public GameObject[] i_todayBack = [];
    public GameObject[] i_maskBack = [];
    public GameObject bt_collect = null!;

    /// <summary>Shown instead of the claim button once today's day is claimed.</summary>
    public GameObject? obj_claimed;

    /// <summary>Tells claims apart, so that a video asked for one day never grants a later one.</summary>
    private int claimNumber;

    public int Days => signMoneyRewards.Length;

    protected override void Awake() => LoadSignData();

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= DressDays;

    protected override void Start()
    {
        p_sign.panel.SetActive(false);
        DressDays();
        LanguageMananger.RefreshLanguage += DressDays;
    }

    /// <summary>Reads the stored series; a value that cannot be used reads as its default.</summary>
    public void LoadSignData()
    {
        signDay = StoredRange.Clamp(SignDayKey, 0, Days);
        isSignToDay = StoredRange.OrElse(IsSignToDayKey, 0, 1, outside: 0);
        signTime = SignCalendar.ParseSignTime(PlayerPrefs.GetString(SignTimeKey, "0"));
        if (signTime == DateTime.MinValue) isSignToDay = 0;
        CheckNewDay();
    }

    /// <summary>A claim on an earlier date leaves today claimable; it is written back at the next
    /// claim. A claim more than a day ahead of the clock (the clock moved back, or a damaged value)
    /// is one no day could have made yet: it locks nothing, and the series goes on from today.</summary>
    private static void CheckNewDay()
    {
        var now = FrameworkInit.GetNowTime();
        if (SignCalendar.IsAhead(signTime, now))
        {
            Log.Warning(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"stored \"{SignTimeKey}\" {signTime:yyyy-MM-dd HH:mm} lies more than a day ahead; read as never claimed"));
            signTime = DateTime.MinValue;
            isSignToDay = 0;
        }
        else if (SignCalendar.IsLaterDay(now, signTime))
        {
            isSignToDay = 0;
        }
    }

    private void DressDays()
    {
        for (var i = 0; i < Days; i++)
        {
            if (i < t_dayName.Length) t_dayName[i].text = string.Format(LanguageMananger.GetText("k_sign_day"), i + 1);
            if (i < t_money.Length) t_money[i].text = LanguageMananger.GetMultiplePrice((double)signMoneyRewards[i], "N0", true);
        }
    }

    /// <summary>Whether the series has a day left to claim.</summary>
    public bool HasDaysLeft => signDay < Days;

    /// <summary>Whether today's day can be claimed now.</summary>
    public bool CanClaim => HasDaysLeft && isSignToDay == 0;

    public bool IsShowing => p_sign.panel is { activeSelf: true };

    public bool IsOpen => IsPanelOpen(p_sign);

    public void ShowSign()
    {
        if (!HasDaysLeft || IsOpen) return;
        CheckNewDay();
        ShowPanel(p_sign);
        UpdateHud();
    }

    public void CloseSign()
    {
        if (!IsOpen) return;
        claimNumber++;
        bt_collect.SetActive(false);
        ClosePanel(p_sign);
    }

    public void UpdateHud()
    {
        var claimable = CanClaim;
        bt_collect.SetActive(claimable);
        obj_claimed?.SetActive(!claimable);
        for (var i = 0; i < Days; i++)
        {
            if (i < i_todayBack.Length) i_todayBack[i].SetActive(false);
            if (i < i_maskBack.Length) i_maskBack[i].SetActive(i < signDay);
        }
        if (claimable && signDay < i_todayBack.Length) i_todayBack[signDay].SetActive(true);
    }

    /// <summary>The claim button: today's day, behind a rewarded video where the SDK is in use.</summary>
    public void Click_AdsSign()
    {
        if (!CanClaim || !IsOpen) return;
        if (!MyTools.IsPhonePlatform())
        {
            Callback_AdsSign();
            return;
        }
        if (!AdsPlatform.HasVideo("")) return;
        var asked = claimNumber;
        var day = signDay;
        AdsPlatform.ShowVideo("", () =>
        {
            if (asked == claimNumber && day == signDay) Callback_AdsSign();
        });
    }

    /// <summary>Grants today's day once: the series moves on and is stored with the balance it
    /// paid into, so a run killed at any moment neither loses the reward nor pays it twice.</summary>
    public void Callback_AdsSign()
    {
        if (!CanClaim) return;
        var day = signDay;
        claimNumber++;
        var from = day < i_todayBack.Length ? i_todayBack[day].transform.position with { Z = 0 } : transform.position;
        var amount = SignCalendar.RewardHundredths(signMoneyRewards[day]);
        signDay = day + 1;
        isSignToDay = 1;
        signTime = FrameworkInit.GetNowTime();
        WriteSignData();
        StartCoroutine(EffectManger.Instance.SpawnFly(from, FlyType.pp, FlyPieces, null));
        EconomyStats.Grant(State.PriceType.Paypal, amount);
        PaypalManager.instance?.SetPaypalUpdate(false);
        SaveSignData();
        State.GameBean.SaveGame();
        UpdateHud();
        Board.Hud.UIControl.instance?.RefreshSignButton();
    }

    private static void WriteSignData()
    {
        PlayerPrefs.SetInt(SignDayKey, signDay);
        PlayerPrefs.SetInt(IsSignToDayKey, isSignToDay);
        PlayerPrefs.SetString(SignTimeKey, SignCalendar.FormatSignTime(signTime));
    }

    public static void SaveSignData()
    {
        WriteSignData();
        PlayerPrefs.Save();
    }
}
