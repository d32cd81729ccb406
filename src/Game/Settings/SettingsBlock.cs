/*
 * Assembles the settings, rules and testers' panels in one call: SettingsPanels builds each look
 * and returns its parts, and this code hands those parts to a controller and hooks the buttons to
 * the controller's methods. The controllers sit together on one object apart from the panels, so
 * they keep running while a panel is hidden. The fields must be filled here, because each
 * controller's Start already reads its panel, and two of them their language list. EscapeControl
 * and PanelFocus come last, once the lists they deal with exist.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Settings;

/// <summary>
/// The settings panel, the rules page and the testers' panel with their controllers and wiring,
/// on a canvas of their own above every other pop-up of the scene, plus the gear and question-mark
/// buttons, the Escape key with the gamepad's B and Start, and the focus that follows the pop-ups. The lobby and the board both carry the same block.
/// </summary>
public static class SettingsBlock
{
    public const int SortOrder = 30;

    public static SettingControl Build(Transform buttonsParent, Anchor anchor, Vector2 settingsAt, Vector2 rulesAt)
    {
        var canvas = UiObject.CreateCanvas("Settings Canvas", SortOrder);
        var controls = UiObject.Create("Settings Controls", canvas.transform);

        var settingView = SettingsPanels.BuildSetting(canvas);
        var settings = controls.AddComponent<SettingControl>();
        settings.p_setting = new Framework.Panels.Panel(settingView.Root, settingView.Animation);
        settings.trans_soundBlock = settingView.SoundKnob;
        settings.trans_musicBlock = settingView.MusicKnob;
        settings.look_sound = settingView.SoundLook;
        settings.look_music = settingView.MusicLook;
        settings.t_contactAddress = settingView.ContactAddress;
        settings.ddLanguage = settingView.Language;
        settings.tog_fullScreen = settingView.FullScreen;
        settingView.Close.onClick.AddListener(settings.CloseSetting);
        // The index picks the switch: 0 is sound and 1 is music. Any other number would flip
        // neither, yet still save.
        settingView.Sound.onClick.AddListener(() => settings.Click_SettingChange(0));
        settingView.Music.onClick.AddListener(() => settings.Click_SettingChange(1));
        settingView.Contact.onClick.AddListener(settings.Click_CopyEmail);
        settingView.Restart.onClick.AddListener(settings.Click_Restart);

        var ruleView = SettingsPanels.BuildRule(canvas);
        var rules = controls.AddComponent<RuleControl>();
        rules.p_rule = new Framework.Panels.Panel(ruleView.Root, ruleView.Animation);
        ruleView.Close.onClick.AddListener(rules.close);
        // The page opens without closing the settings, so closing it leads back to them. The
        // corner button opens the same page directly.
        settingView.Rules.onClick.AddListener(rules.show);

        var debugView = SettingsPanels.BuildDebug(canvas);
        var debug = controls.AddComponent<DebugManager>();
        debug.p_debug = new Framework.Panels.Panel(debugView.Root, debugView.Animation);
        debug.tog_wangzhuan = debugView.CashMode;
        debug.tog_skipAds = debugView.SkipAds;
        debug.dropdown = debugView.Language;
        debug.InputField = debugView.Hours;
        debug.t_inviteCode = debugView.InviteCode;
        debugView.Close.onClick.AddListener(debug.CloseDebug);
        debugView.AddGold.onClick.AddListener(debug.Click_addGold);
        debugView.AddCash.onClick.AddListener(debug.Click_addGems);
        debugView.AddPuzzle.onClick.AddListener(debug.Click_addPhonePuzz);
        debugView.AddVideos.onClick.AddListener(debug.Click_addAdsCount);
        debugView.Shift.onClick.AddListener(debug.Click_subtracTime);
        // The spot is part of the settings panel, so the taps that open the testers' panel are
        // made while the settings are open.
        settingView.HiddenSpot.onClick.AddListener(debug.ShowDebug);

        var corner = SettingsPanels.BuildCornerButtons(buttonsParent, anchor, settingsAt, rulesAt);
        corner.Settings.onClick.AddListener(settings.ShowSetting);
        corner.Rules.onClick.AddListener(rules.show);

        var escape = controls.AddComponent<EscapeControl>();
        escape.settings = settings;
        // EscapeControl looks through these before any pop-up, and the first open list takes the
        // key. A list left out would have its whole panel closed instead.
        escape.lists = [settingView.Language, debugView.Language];
        controls.AddComponent<Framework.Panels.PanelFocus>();
        return settings;
    }
}
