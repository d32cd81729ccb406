using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Audio;

/// <summary>
/// The game's one audio service: the background music on its own source, and short effects
/// through the <see cref="SoundPlay"/> pool, both under the player's two switches, which live in
/// the preference store. Created from its template the first time anybody asks for it and kept
/// across scene changes, so the music loops on while scenes come and go.
/// </summary>
public sealed partial class MusicControl : Behaviour, IRunSingleton<MusicControl>
{
    public const string SoundKey = "isSoundOn";
    public const string MusicKey = "isMusicOn";

    /// <summary>Effects switch: exactly 1 is on, any other value off.</summary>
    private static readonly RunLocal<int> isSoundOnCell = new(static () => 1);
    public static int isSoundOn { get => isSoundOnCell.Value; set => isSoundOnCell.Value = value; }

    /// <summary>Music switch: exactly 1 is on, any other value off.</summary>
    private static readonly RunLocal<int> isMusicOnCell = new(static () => 1);
    public static int isMusicOn { get => isMusicOnCell.Value; set => isMusicOnCell.Value = value; }

    public float soundVolume = 1f;
    public float musicVolume = 0.6f;
    public AudioSource? c_music;
    public SoundPlay? sPlay;

    public AudioClip? ui_click;
    public AudioClip? ui_clickClose;
    public AudioClip? ui_gold_add;
    public AudioClip? ui_gem_add;
    public AudioClip? ui_lose;
    public AudioClip? sfx_combo_1;
    public AudioClip? sfx_combo_2;
    public AudioClip? sfx_combo_3;
    public AudioClip? sfx_combo_4;
    public AudioClip? sfx_combo_5;
    public AudioClip? sfx_combo_6;
    public AudioClip? sfx_combo_7;
    public AudioClip? sfx_shoot;
    public AudioClip? sfx_openBox;
    public AudioClip? sfx_collectPp;
    public AudioClip? sfx_spawnPp;
    public AudioClip? bg_lobby;

    /// <summary>The live service; made from its template when there is none.</summary>
    public static MusicControl Instance => RunSingleton<MusicControl>.FromTemplate(TemplatePath, ObjectName);

    /// <summary>The live service, made from its template when there is one; null in a build that
    /// has no such template (a bare piece of UI in a test), which then plays nothing.</summary>
    public static MusicControl? InstanceIfAvailable =>
        RunSingleton<MusicControl>.Live is not null || Templates.Load(TemplatePath) is not null ? Instance : null;

    /// <summary>Writes both switches to the store and flushes it.</summary>
    public static void SaveSound()
    {
        PlayerPrefs.SetInt(SoundKey, isSoundOn);
        PlayerPrefs.SetInt(MusicKey, isMusicOn);
        PlayerPrefs.Save();
    }

    /// <summary>The effect a merge plays for its chain count: one note higher per link, up to the seventh.</summary>
    public static SoundName ComboSound(int combo) =>
        combo is >= 0 and <= 5 ? SoundName.sfx_combo_1 + combo : SoundName.sfx_combo_7;

    protected override void Awake()
    {
        isSoundOn = PlayerPrefs.GetInt(SoundKey, 1);
        isMusicOn = PlayerPrefs.GetInt(MusicKey, 1);
    }

    /// <summary>Plays a named effect once at the effect volume; nothing while effects are off.</summary>
    public void playSound(SoundName name)
    {
        if (isSoundOn != 1) return;
        if (ClipOf(name) is { } clip) sPlay?.playSound(clip, soundVolume);
    }

    public void PlayComboSound(int combo) => playSound(ComboSound(combo));

    /// <summary>Puts a tune on the music source, looping, and starts it when music is on.</summary>
    public void PlayMusic(MusicName name)
    {
        if (c_music is null) return;
        c_music.Stop();
        if (name == MusicName.bg_lobby)
        {
            c_music.clip = bg_lobby;
            c_music.volume = musicVolume;
            c_music.loop = true;
        }
        if (isMusicOn == 1) c_music.Play();
    }

    public void StopMusic() => c_music?.Stop();

    public void playMusic() => c_music?.Play();

    public void pauseMusic() => c_music?.Pause();

    /// <summary>Resumes paused music where it stopped (or starts stopped music over), when music is on.</summary>
    public void resamePlayMusic()
    {
        if (isMusicOn != 1 || c_music is null || c_music.isPlaying) return;
        c_music.UnPause();
        if (!c_music.isPlaying) c_music.Play();
    }

    public void SetMusicSpeed(float pitch)
    {
        if (c_music is not null) c_music.pitch = pitch;
    }

    /// <summary>Plays a clip once through the pool at the effect volume.</summary>
    public AudioSource? playSound(AudioClip? clip) => sPlay?.playSound(clip, soundVolume);

    public AudioSource? playSoundLoop(AudioClip? clip, float volume) => sPlay?.playSoundLoop(clip, volume);

    /// <summary>Readies a pool source to loop a clip at the effect volume, without starting it.</summary>
    public AudioSource? getAudioSourceLoop(AudioClip? clip) => sPlay?.getAudioSourceLoop(clip, soundVolume);

    /// <summary>The clip member of an effect; none for <see cref="SoundName.none"/> and unknown values.</summary>
    public AudioClip? ClipOf(SoundName name) => name switch
    {
        SoundName.ui_click => ui_click,
        SoundName.ui_clickClose => ui_clickClose,
        SoundName.ui_gold_add => ui_gold_add,
        SoundName.ui_gem_add => ui_gem_add,
        SoundName.ui_lose => ui_lose,
        SoundName.sfx_combo_1 => sfx_combo_1,
        SoundName.sfx_combo_2 => sfx_combo_2,
        SoundName.sfx_combo_3 => sfx_combo_3,
        SoundName.sfx_combo_4 => sfx_combo_4,
        SoundName.sfx_combo_5 => sfx_combo_5,
        SoundName.sfx_combo_6 => sfx_combo_6,
        SoundName.sfx_combo_7 => sfx_combo_7,
        SoundName.sfx_shoot => sfx_shoot,
        SoundName.sfx_openBox => sfx_openBox,
        SoundName.sfx_collectPp => sfx_collectPp,
        SoundName.sfx_spawnPp => sfx_spawnPp,
        _ => null,
    };
}
