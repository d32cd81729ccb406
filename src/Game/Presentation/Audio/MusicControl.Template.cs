/*
 * Builds the object that Instance copies to make the live audio service. RegisterTemplate has to
 * run first: until the path loads, Instance throws and InstanceIfAvailable gives null. The builder
 * then wires in the music source, the effect pool and the clips that ClipOf and PlayMusic later
 * read.
 */
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Audio;

public sealed partial class MusicControl
{
    public const string TemplatePath = "Prefabs/MusicControl";
    public const string ObjectName = "MusicControl";

    /// <summary>Makes the service's template loadable by path.</summary>
    public static void RegisterTemplate() => Templates.Register(TemplatePath, BuildFromTemplate);

    /// <summary>The service's object: the music source beside the service, the effect pool on a
    /// child of its own, and every clip of the game's sound set.</summary>
    private static GameObject BuildFromTemplate()
    {
        var go = new GameObject(ObjectName);
        var music = go.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        // SoundPlay adds its 80 sources to its own object, so a child keeps them apart from the
        // music source.
        var pool = new GameObject(nameof(SoundPlay));
        pool.transform.SetParent(go.transform, false);

        var control = go.AddComponent<MusicControl>();
        control.c_music = music;
        control.sPlay = pool.AddComponent<SoundPlay>();
        control.UseClips(GameSounds.Shared);
        return go;
    }

    /// <summary>
    /// An effect whose field is left null here stays silent, as playSound(SoundName) skips it
    /// without a warning.
    /// </summary>
    private void UseClips(GameSounds sounds)
    {
        ui_click = sounds.Click;
        ui_clickClose = sounds.CloseClick;
        ui_gold_add = sounds.Gold;
        ui_gem_add = sounds.Gem;
        ui_lose = sounds.Lose;
        // Combo counts from 0, the fields from 1: ComboSound(2) names sfx_combo_3, which holds
        // Combo[2].
        sfx_combo_1 = sounds.Combo[0];
        sfx_combo_2 = sounds.Combo[1];
        sfx_combo_3 = sounds.Combo[2];
        sfx_combo_4 = sounds.Combo[3];
        sfx_combo_5 = sounds.Combo[4];
        sfx_combo_6 = sounds.Combo[5];
        sfx_combo_7 = sounds.Combo[6];
        sfx_shoot = sounds.Shoot;
        sfx_openBox = sounds.OpenBox;
        sfx_collectPp = sounds.CollectCoin;
        sfx_spawnPp = sounds.SpawnCoin;
        bg_lobby = sounds.LobbyTune;
    }
}
