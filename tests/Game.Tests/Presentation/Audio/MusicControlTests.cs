/*
 * Checks the sound service: the note for a merge chain, the fixed pool of effect sources, the
 * sound and music switches and the clips themselves. Most tests get the service from Service() on
 * a bare engine, play something and count the pool sources that are playing; the test of the saved
 * music switch runs a whole GameHarness because it needs scenes and a restart. The switches are
 * static integers, 1 for on and 0 for off, and there is one shared Instance, so these tests must
 * not run in parallel.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Presentation.Audio;

[Collection("Game")]
public sealed class MusicControlTests
{
    private static MusicControl Service()
    {
        // The template is registered before Instance is read, since no boot flow runs on the bare
        // engine to do it.
        MusicControl.RegisterTemplate();
        return MusicControl.Instance;
    }

    private static List<AudioSource> Playing(MusicControl music)
    {
        var playing = new List<AudioSource>();
        foreach (var source in music.sPlay!.SoundSourceList)
            if (source.isPlaying) playing.Add(source);
        return playing;
    }

    /// <summary>
    /// With one channel at 1000 samples a second, 0.1 s becomes 100 zero samples. The pool tests
    /// need only the length.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Counts 0 to 6 map to notes 1 to 7. Anything outside that range gets the seventh note, so -1
    /// plays the highest one and not the first.
    /// </summary>
    [Theory]
    [InlineData(0, SoundName.sfx_combo_1)]
    [InlineData(1, SoundName.sfx_combo_2)]
    [InlineData(5, SoundName.sfx_combo_6)]
    [InlineData(6, SoundName.sfx_combo_7)]
    [InlineData(20, SoundName.sfx_combo_7)]
    [InlineData(-1, SoundName.sfx_combo_7)]
    public void A_merge_chain_plays_the_note_of_its_count(int combo, SoundName expected)
    {
        using var e = new EngineOnly();
        var music = Service();
        music.PlayComboSound(combo);
        var source = Assert.Single(Playing(music));
        Assert.Same(music.ClipOf(expected), source.clip);
        Assert.Equal(expected.ToString(), source.clip!.name);
        Assert.Equal(music.soundVolume, source.volume);
    }

    [Fact]
    public void The_81st_effect_at_once_is_dropped_and_the_first_source_to_finish_takes_the_next()
    {
        using var e = new EngineOnly();
        var music = Service();
        var pool = music.sPlay!;
        Assert.Equal(SoundPlay.SourceCount, pool.SoundSourceList.Count);
        var shortClip = Silence("short", 0.1f);
        var longClip = Silence("long", 5f);

        // Sources are taken in list order. The short clip goes into source 0, so that one will be
        // the first to come free.
        Assert.Same(pool.SoundSourceList[0], music.playSound(shortClip));
        for (var i = 1; i < SoundPlay.SourceCount; i++) Assert.Same(pool.SoundSourceList[i], music.playSound(longClip));
        // A full pool answers with null: it neither cuts off a playing sound nor adds a source.
        Assert.Null(music.playSound(longClip));
        Assert.Equal(SoundPlay.SourceCount, Playing(music).Count);

        // Twelve frames are about 0.2 s, enough to end the 0.1 s clip while the 5 s clips play on.
        e.Step(12);
        var reused = music.playSound(longClip);
        Assert.Same(pool.SoundSourceList[0], reused);
        Assert.Same(longClip, reused!.clip);
        Assert.False(reused.loop);
        // Source 0 is busy again, so the pool is full once more.
        Assert.Null(music.playSound(shortClip));
        Assert.Equal(SoundPlay.SourceCount, pool.SoundSourceList.Count);
    }

    [Fact]
    public void An_effect_asked_for_while_sounds_are_off_never_plays()
    {
        using var e = new EngineOnly();
        var music = Service();
        MusicControl.isSoundOn = 0;
        music.playSound(SoundName.ui_click);
        music.PlayComboSound(3);
        // With sounds off, this overload still returns a source, which does not play. A result
        // that is not null is therefore no proof that something is heard.
        Assert.NotNull(music.playSound(music.ui_gold_add));
        Assert.Empty(Playing(music));

        MusicControl.isSoundOn = 1;
        e.Step();
        // Turning sounds back on must not release the effects asked for earlier.
        Assert.Empty(Playing(music));
        music.playSound(SoundName.none);
        Assert.Empty(Playing(music));
        music.playSound(SoundName.ui_click);
        Assert.Single(Playing(music));
    }

    [Fact]
    public void Music_turned_off_stops_at_once_and_stays_off_after_a_restart()
    {
        using var game = new GameHarness(new LaunchSettings { LoadingDelay = false });
        game.Step(3);
        Assert.Equal(1, MusicControl.isSoundOn);
        Assert.Equal(1, MusicControl.isMusicOn);
        var music = MusicControl.Instance;
        Assert.True(music.c_music!.isPlaying);
        Assert.Same(music.bg_lobby, music.c_music.clip);
        Assert.True(music.c_music.loop);
        Assert.Equal(music.musicVolume, music.c_music.volume);

        game.RunUntil(() => game.ActiveScene == "Game", 10f);
        // The same service goes on playing through the change to Game.
        Assert.Same(music, MusicControl.Instance);
        Assert.True(music.c_music.isPlaying);

        // What the settings panel's music switch does.
        MusicControl.isMusicOn = 0;
        music.StopMusic();
        // SaveSound stores the switches, so it has to come after the change; otherwise the restart
        // would read the old value.
        MusicControl.SaveSound();
        Assert.False(music.c_music.isPlaying);

        game.Restart();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f);
        // Gives the lobby 30 frames in which it could wrongly start the tune.
        game.Step(30);
        var again = MusicControl.Instance;
        Assert.Equal(0, MusicControl.isMusicOn);
        Assert.Equal(1, MusicControl.isSoundOn);
        // The tune is still assigned to the source, only not playing.
        Assert.Same(again.bg_lobby, again.c_music!.clip);
        Assert.False(again.c_music.isPlaying);
        // The default of 1 makes a missing key fail, so the 0 must come from the stored value.
        Assert.Equal(0, PlayerPrefs.GetInt(MusicControl.MusicKey, 1));
    }

    [Fact]
    public void Every_effect_and_tune_name_has_a_clip_and_the_tune_loops_without_a_seam()
    {
        using var e = new EngineOnly();
        var music = Service();
        foreach (var name in Enum.GetValues<SoundName>())
        {
            var clip = music.ClipOf(name);
            if (name == SoundName.none)
            {
                Assert.Null(clip);
                continue;
            }
            Assert.NotNull(clip);
            Assert.Equal(name.ToString(), clip.name);
            Assert.InRange(clip.length, 0.03f, 2f);
        }
        var combos = new HashSet<AudioClip>();
        // Seven entries in the set mean that no two chain counts share a clip.
        for (var c = 0; c < 7; c++) combos.Add(music.ClipOf(MusicControl.ComboSound(c))!);
        Assert.Equal(7, combos.Count);

        var tune = music.bg_lobby!;
        Assert.Equal(nameof(MusicName.bg_lobby), tune.name);
        Assert.InRange(tune.length, 30f, 90f);
        var s = tune.CopySamples();
        var largestStep = 0f;
        // When the tune loops, its last sample is followed by the first. That jump may be no
        // larger than the largest step between neighbours inside the tune: if that is 0.1, a jump
        // of 0.3 at the seam fails.
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.InRange(MathF.Abs(s[0] - s[^1]), 0f, largestStep);
        Assert.All(s, x => Assert.InRange(x, -1f, 1f));
    }

    [Fact]
    public void The_service_is_made_once_and_outlives_scene_changes()
    {
        using var e = new EngineOnly();
        var music = Service();
        Assert.Same(music, MusicControl.Instance);
        Assert.Equal(MusicControl.ObjectName, music.gameObject.name);
        SceneLoader.Register("Empty", _ => { });
        // Loading another scene replaces the current one and its objects, so the service survives
        // only if it is kept apart from the scene. The two frames below let the change finish.
        SceneLoader.LoadScene("Empty");
        e.Step(2);
        Assert.False(music.IsDestroyed);
        Assert.Same(music, MusicControl.Instance);
    }
}
