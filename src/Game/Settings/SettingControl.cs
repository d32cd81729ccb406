using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// The settings panel: the sound and music switches, the language list, the full-screen switch,
/// the button that copies the support address and the restart. It pauses the board while open.
/// </summary>
public sealed class SettingControl : PanelOwner, IRunSingleton<SettingControl>
{
    public const float KnobSlideSeconds = 0.1f;

    public static SettingControl? instance => RunSingleton<SettingControl>.Current;

    /// <summary>The support address, a setting of the game; the panel shows it under the button that copies it.</summary>
    public static string str_contactEmail => GameSettings.Current.SupportContactAddress;

    public Panel p_setting;
    public RectTransform trans_soundBlock = null!;
    public RectTransform trans_musicBlock = null!;

    /// <summary>The colour and the mark that tell each switch's state.</summary>
    public SwitchLook? look_sound;
    public SwitchLook? look_music;

    /// <summary>Shows the support address that the contact button copies.</summary>
    public Text? t_contactAddress;

    /// <summary>Knob offsets: x with the switch on, y with it off.</summary>
    public Vector2 switchBlockX = new(-37f, 50f);
    public Dropdown ddLanguage = null!;
    public Toggle? tog_fullScreen;

    private bool restarting;

    public bool IsOpen => IsPanelOpen(p_setting);

    protected override void Start()
    {
        p_setting.panel.SetActive(false);
        if (t_contactAddress is not null) t_contactAddress.text = str_contactEmail;
        LanguageChoice.Fill(ddLanguage);
        // The stored choice is shown before anybody listens, so that starting raises no change.
        ddLanguage.SetValueWithoutNotify(LanguageChoice.Current);
        ddLanguage.onValueChanged.AddListener(LanguageChoice.Choose);
        tog_fullScreen?.onValueChanged.AddListener(on => Screen.fullScreen = on);
    }

    /// <summary>F11 switches the window while the panel is open too: the switch follows at once, so
    /// that its next tap always switches.</summary>
    protected override void Update()
    {
        if (tog_fullScreen is { } toggle && toggle.isOn != Screen.fullScreen) toggle.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    public void ShowSetting()
    {
        GameManager.instance?.SetClockPause(true);
        ShowPanel(p_setting);
        PlaceKnob(trans_soundBlock, look_sound, MusicControl.isSoundOn == 1);
        PlaceKnob(trans_musicBlock, look_music, MusicControl.isMusicOn == 1);
        ddLanguage.SetValueWithoutNotify(LanguageChoice.Current);
        // F11 may have changed it since the panel last showed.
        tog_fullScreen?.SetIsOnWithoutNotify(Screen.fullScreen);
    }

    public void CloseSetting()
    {
        if (!IsOpen) return;
        ddLanguage.Hide();
        ClosePanel(p_setting);
        GameManager.instance?.SetClockPause(false);
    }

    /// <summary>0 flips the sound switch, 1 the music switch; either way both are stored at once.</summary>
    public void Click_SettingChange(int index)
    {
        if (index == 1)
        {
            MusicControl.isMusicOn = MusicControl.isMusicOn == 1 ? 0 : 1;
            var on = MusicControl.isMusicOn == 1;
            SlideKnob(trans_musicBlock, look_music, on);
            var music = MusicControl.InstanceIfAvailable;
            if (on) music?.PlayMusic(MusicName.bg_lobby);
            else music?.StopMusic();
        }
        else if (index == 0)
        {
            MusicControl.isSoundOn = MusicControl.isSoundOn == 1 ? 0 : 1;
            SlideKnob(trans_soundBlock, look_sound, MusicControl.isSoundOn == 1);
        }
        MusicControl.SaveSound();
        GameBean.SaveGame();
    }

    /// <summary>Puts the support address on the clipboard; the toast says whether it got there.</summary>
    public void Click_CopyEmail()
    {
        var copied = Clipboard.TrySetText(str_contactEmail);
        TipsControl.ShowTips(LanguageMananger.GetText(copied ? "k_copy_email" : "k_copy_email_failed"));
    }

    /// <summary>Writes the board with the balances, then opens the board scene afresh. Acts once:
    /// the scene change is under way from the first press.</summary>
    public void Click_Restart()
    {
        if (restarting) return;
        restarting = true;
        GameBean.SaveGame();
        GameManager.instance?.SetClockPause(false);
        LoadScene.loadNewScene(nameof(SceneName.Game));
    }

    private void PlaceKnob(RectTransform knob, SwitchLook? look, bool on)
    {
        knob.anchoredPosition = new Vector2(on ? switchBlockX.X : switchBlockX.Y, 0f);
        look?.Show(on);
    }

    private void SlideKnob(RectTransform knob, SwitchLook? look, bool on)
    {
        look?.Show(on);
        knob.DOKill();
        knob.DOAnchorPosX(on ? switchBlockX.X : switchBlockX.Y, KnobSlideSeconds);
    }
}
