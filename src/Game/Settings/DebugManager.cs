using System.Globalization;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// The testers' panel, behind a hidden spot that opens it on the tenth tap in quick succession,
/// and only in a debug build of the run (--debug). It switches cash mode and ad skipping for this
/// run, changes the language, adds balances, counts videos and moves the redeem timers.
/// </summary>
public sealed class DebugManager : PanelOwner, IRunSingleton<DebugManager>
{
    public const int TapsToOpen = 10;
    public const float TapWindowSeconds = 0.3f;
    public const int MaxShiftHours = 10_000;
    public const int GoldPerTap = 1_000_000;
    public const int HundredthsPerTap = 5_000;
    public const int VideosPerTap = 5;

    public static DebugManager? instance => RunSingleton<DebugManager>.Current;

    public Panel p_debug;
    public Toggle tog_wangzhuan = null!;
    public Toggle tog_skipAds = null!;
    public InputField InputField = null!;
    public Text t_inviteCode = null!;
    public Dropdown dropdown = null!;
    public int clickCount;
    private const float TapSlackSeconds = 0.001f;
    private float lastTap;

    public bool IsOpen => IsPanelOpen(p_debug);

    protected override void Start()
    {
        p_debug.panel.SetActive(false);
        tog_wangzhuan.onValueChanged.AddListener(SetCashMode);
        tog_skipAds.onValueChanged.AddListener(on => FrameworkInit.isSkipAds = on);
        LanguageChoice.Fill(dropdown);
        dropdown.SetValueWithoutNotify(LanguageChoice.Current);
        dropdown.onValueChanged.AddListener(LanguageChoice.Choose);
    }

    /// <summary>One tap on the hidden spot. A tap more than 0.3 s after the one before starts the count again.</summary>
    public void ShowDebug()
    {
        // The count falls back once more than the window has passed since the last tap; a tap that
        // lands on the window's last frame still counts, whatever the frame rate.
        if (clickCount > 0 && Time.unscaledTime - lastTap > TapWindowSeconds + TapSlackSeconds) clickCount = 0;
        lastTap = Time.unscaledTime;
        if (!FrameworkInit.Instance.isDebug || clickCount < TapsToOpen - 1)
        {
            clickCount++;
            return;
        }
        clickCount = 0;
        t_inviteCode.text = AppsFlyerControl.inviteCode ?? "";
        dropdown.SetValueWithoutNotify(LanguageChoice.Current);
        ShowPanel(p_debug);
        tog_wangzhuan.isOn = FrameworkInit.isOpen;
        tog_skipAds.isOn = FrameworkInit.isSkipAds;
    }

    public void ResetClickCount() => clickCount = 0;

    public void CloseDebug()
    {
        if (!IsOpen) return;
        dropdown.Hide();
        ClosePanel(p_debug);
    }

    public void Click_addGold()
    {
        GameBean.AddGolds(GoldPerTap);
        GameBean.SaveGame();
        UIControl.instance?.UpdateRes(false);
    }

    public void Click_addGems()
    {
        GameBean.AddPaypal(HundredthsPerTap);
        GameBean.AddAmazon(HundredthsPerTap);
        PaypalManager.instance?.SetPaypalUpdate(true);
        PaypalManager.instance?.SetAmazonUpdate(true);
        GameBean.SaveGame();
        UIControl.instance?.UpdateRes(false);
    }

    /// <summary>This game has no phone puzzle; the button stays for the testers' habit and does nothing.</summary>
    public void Click_addPhonePuzz() { }

    public void Click_addAdsCount()
    {
        for (var i = 0; i < VideosPerTap; i++) PaypalDataManager.AddWatchAdsCount();
    }

    /// <summary>Moves every redeem timer back by the hours typed: a whole number from 0 to 10,000,
    /// digits only; anything else changes nothing.</summary>
    public void Click_subtracTime()
    {
        if (ParseHours(InputField.text) is { } hours) PaypalDataManager.SubtractTime(hours);
    }

    public static int? ParseHours(string? text) =>
        int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var hours) && hours <= MaxShiftHours
            ? hours
            : null;

    private static void SetCashMode(bool on)
    {
        FrameworkInit.isOpen = on;
        AppsFlyerControl.RaiseUpdateData();
        FrameworkInit.RaiseUpdateAppsFlyerStatue();
    }
}
