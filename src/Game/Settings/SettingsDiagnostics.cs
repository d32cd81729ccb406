using System.Text.Json;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Settings;

/// <summary>The settings for a state dump: which of the settings, rules and testers' panels is open,
/// and where the switches stand.</summary>
public static class SettingsDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("settingsOpen", SettingControl.instance?.IsOpen == true);
        w.WriteBoolean("languageListOpen", SettingControl.instance?.ddLanguage.IsExpanded == true);
        w.WriteBoolean("rulesOpen", RuleControl.instance?.IsOpen == true);
        w.WriteBoolean("testerOpen", DebugManager.instance?.IsOpen == true);
        w.WriteBoolean("sound", MusicControl.isSoundOn == 1);
        w.WriteBoolean("music", MusicControl.isMusicOn == 1);
        w.WriteBoolean("fullScreen", Screen.fullScreen);
        w.WriteString("language", GameBean.gameLanguage.ToString());
        w.WriteEndObject();
    }
}
