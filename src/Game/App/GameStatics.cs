using Cubeshot.Game.Framework;

namespace Cubeshot.Game.App;

/// <summary>The game's process-wide state lives in statics, as its design has it. A new run in the
/// same process (a test, say) starts from a fresh install's state.</summary>
internal static class GameStatics
{
    public static void ResetAll()
    {
        FrameworkInit.ResetStatics();
        LoadScene.Reset();
        State.GameBean.ResetStatics();
        LoadingHUDControl.instance = null;
        Ads.AdsPlatform.ResetStatics();
        Ads.AppsFlyerControl.ResetStatics();
        Presentation.Localisation.LanguageMananger.ResetStatics();
        Presentation.Audio.MusicControl.ResetStatics();
        Board.BoardHooks.Reset();
    }
}
