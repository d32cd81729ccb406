using Cubeshot.Game.Presentation.Audio;

namespace Cubeshot.Game.Board;

/// <summary>The board's sounds, in one place. A build without the music service's template (a
/// bare board in a test) plays nothing rather than failing.</summary>
internal static class BoardSounds
{
    public static void PlayLobbyMusic() => Music?.PlayMusic(MusicName.bg_lobby);

    public static void PlayShoot() => Music?.playSound(SoundName.sfx_shoot);

    public static void PlayCombo(int combo) => Music?.PlayComboSound(combo);

    public static void PlayLose() => Music?.playSound(SoundName.ui_lose);

    private static MusicControl? Music => MusicControl.InstanceIfAvailable;
}
