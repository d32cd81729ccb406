/*
 * Checks what isPlaying and time report as an AudioSource plays, pauses, seeks, loops and is
 * switched off. Each test creates an EngineFixture, builds a source with a silent clip of known
 * length, moves the clock with Advance and compares the result with simple arithmetic on length,
 * pitch and elapsed time. Checks are placed shortly before and after the expected end, so small
 * errors in frame timing do not matter. No sound card is involved, which means the end of a sound
 * must come from the engine's clock.
 */
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Audio;

/// <summary>Playback as game code sees it, on the headless backend's silent output.</summary>
[Collection("Engine")]
public sealed class AudioSourceTests
{
    /// <summary>
    /// The frame count is cut to a whole number before it is multiplied by the channels, so the
    /// array always holds complete frames.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip", int channels = 1, int frequency = 8000) =>
        AudioClip.Create(name, new float[(int)(seconds * frequency) * channels], channels, frequency);

    private static AudioSource Source(AudioClip? clip = null, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    [InlineData(0.5f, 0.95f, 1.05f)]
    public void PlaysForTheClipLengthDividedByThePitch(float pitch, float stillPlayingAt, float doneAt)
    {
        using var e = new EngineFixture();
        var source = Source(Clip(0.5f));
        source.pitch = pitch;
        source.Play();

        e.Advance(stillPlayingAt);
        Assert.True(source.isPlaying);
        // time is the position inside the clip, not the time elapsed: at pitch 2, 0.2 s of clock
        // is 0.4 s of clip. The 0.5 s clip then ends after 0.25 s, between the two checks.
        Assert.Equal(stillPlayingAt * pitch, source.time, 3);
        e.Advance(doneAt - stillPlayingAt);
        Assert.False(source.isPlaying);
        // The position goes back to 0 when the clip ends; it does not stay at the clip's length.
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void TheClockIsUnscaledSoAPausedGameStillEndsItsSounds()
    {
        using var e = new EngineFixture();
        // Game time stands still from here on, so only an unscaled clock can bring the sound to
        // its end.
        Time.timeScale = 0f;
        var source = Source(Clip(0.5f));
        source.Play();
        e.Advance(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ALoopPlaysOnAndWrapsUntilLoopingIsTurnedOffThenEndsAtTheClipEnd()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(0.5f));
        source.loop = true;
        source.Play();

        e.Advance(2.1f);
        Assert.True(source.isPlaying);
        // 2.1 s is four rounds of 0.5 s and 0.1 s into the fifth.
        Assert.Equal(0.1f, source.time, 3);

        // The current round is finished, not cut: 0.1 + 0.35 = 0.45 is still inside it, and the
        // next 0.1 s passes the end at 0.5.
        source.loop = false;
        e.Advance(0.35f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.45f, source.time, 3);
        e.Advance(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void ChangingThePitchMidwayKeepsThePositionReachedAndChangesTheRateFromThen()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        source.Play();
        e.Advance(0.5f);
        source.pitch = 2f;
        e.Advance(0.2f);
        // 0.5 s at pitch 1 plus 0.2 s at pitch 2 is 0.9. Applying the new pitch to the whole 0.7 s
        // would give 1.4 and end the clip too early.
        Assert.Equal(0.9f, source.time, 3);
        e.Advance(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void StopEndsAtOnceAndTheNextPlayStartsOver()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        source.Play();
        e.Advance(0.3f);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.Play();
        // Had the earlier 0.3 s been kept, the position would be 1.2 and the 1 s clip would be
        // over.
        e.Advance(0.9f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.9f, source.time, 3);
    }

    [Fact]
    public void PlayWhilePlayingRestartsFromTheBeginning()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        source.Play();
        e.Advance(0.8f);
        source.Play();
        // Without the restart the clip would stand at 0.8 + 0.5 = 1.3, past its end.
        e.Advance(0.5f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseCarriesOn()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        source.Play();
        e.Advance(0.4f);
        source.Pause();
        // Longer than the whole clip, so a clock that kept running through the pause would have
        // ended it. A paused source reports that it is not playing yet keeps its position.
        e.Advance(2f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);

        source.UnPause();
        // 0.4 + 0.5 = 0.9 is still inside the clip; the 0.2 s that follow pass the end.
        e.Advance(0.5f);
        Assert.True(source.isPlaying);
        e.Advance(0.2f);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(0.75f, true, 0.2f)]
    [InlineData(0.75f, false, 0.2f)]
    public void TimeSetWhileStoppedIsWhereTheNextPlayStartsAndSetWhilePlayingSeeks(float to, bool whilePlaying, float left)
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        if (whilePlaying)
        {
            source.Play();
            e.Advance(0.1f);
        }
        // The set position replaces what was reached: the 0.1 s already played does not count, and
        // 0.75 + 0.2 = 0.95 holds in both cases.
        source.time = to;
        // Play comes after the position is set and must honour it, although Play on a source that
        // is already playing starts from the beginning.
        if (!whilePlaying) source.Play();
        e.Advance(left);
        Assert.True(source.isPlaying);
        Assert.Equal(to + left, source.time, 3);
        e.Advance(0.1f);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The ways a source can be switched off, used as theory data so that each is reported as a
    /// test case of its own.
    /// </summary>
    public enum Silencing
    {
        DeactivateObject,
        DeactivateParent,
        DisableSource,
        DestroySource,
        DestroyObject,
    }

    [Theory]
    [InlineData(Silencing.DeactivateObject)]
    [InlineData(Silencing.DeactivateParent)]
    [InlineData(Silencing.DisableSource)]
    [InlineData(Silencing.DestroySource)]
    [InlineData(Silencing.DestroyObject)]
    public void SwitchingTheSourceOffStopsEverythingItPlays(Silencing how)
    {
        using var e = new EngineFixture();
        var parent = new GameObject("parent");
        var source = Source(Clip(1f));
        source.transform.SetParent(parent.transform, false);
        // A looping clip has no end of its own, and the 1 s one-shot is only a frame old, so
        // nothing but the switch-off can silence the source.
        source.loop = true;
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"));
        e.Step();

        switch (how)
        {
            case Silencing.DeactivateObject: source.gameObject.SetActive(false); break;
            case Silencing.DeactivateParent: parent.SetActive(false); break;
            case Silencing.DisableSource: source.enabled = false; break;
            case Silencing.DestroySource: EngineObject.DestroyImmediate(source); break;
            case Silencing.DestroyObject: EngineObject.DestroyImmediate(source.gameObject); break;
        }
        // For the two destroy cases this reads a source that is already destroyed; its properties
        // must still answer.
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void ReactivatingReplaysOnlyWhenPlayOnAwakeIsSet()
    {
        using var e = new EngineFixture();
        var replaying = Source(Clip(1f), "replaying");
        var quiet = Source(Clip(1f), "quiet");
        // Only this source opts out. The other keeps the default, which is to play on activation.
        quiet.playOnAwake = false;
        replaying.Play();
        quiet.Play();
        e.Advance(0.5f);
        foreach (var s in new[] { replaying, quiet })
        {
            s.gameObject.SetActive(false);
            s.gameObject.SetActive(true);
        }
        Assert.True(replaying.isPlaying);
        // Both had reached 0.5 s, so 0 shows that reactivation starts over and does not resume.
        Assert.Equal(0f, replaying.time, 3);
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void APlayOnAwakeSourceBuiltFromATemplatePlaysTheClipItWasGiven()
    {
        using var e = new EngineFixture();
        var clip = Clip(1f);
        var template = new Template("Test/Jingle", () =>
        {
            var go = new GameObject("jingle");
            // The clip is assigned only after AddComponent has returned, so playing on awake must
            // wait until the template has been built; started inside AddComponent, the source
            // would have no clip.
            go.AddComponent<AudioSource>().clip = clip;
            return go;
        });
        var source = EngineObject.Instantiate<AudioSource>(template);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void ASourceOnAnInactiveObjectDoesNotPlayAndSaysWhy()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        source.gameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"));
        Assert.False(source.isPlaying);
        // The refused call does not throw; the log line is the only sign a game developer gets.
        Assert.Contains(e.LogLines, l => l.Contains("cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void NothingToPlayIsNotPlaying()
    {
        using var e = new EngineFixture();
        // Three kinds of nothing: a source with no clip, a null one-shot and a clip of zero
        // frames. None may throw or leave the source marked as playing.
        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        var silence = Source(AudioClip.Create("empty", [], 1, 8000));
        silence.Play();
        Assert.False(empty.isPlaying);
        Assert.False(silence.isPlaying);
    }

    [Fact]
    public void AOneShotLeavesTheMainClipAloneAndCountsAsPlayingWhileItLasts()
    {
        using var e = new EngineFixture();
        var music = Clip(1f, "music");
        var source = Source(music);
        source.Play();
        e.Advance(0.2f);
        source.PlayOneShot(Clip(0.3f, "shot"));
        Assert.Same(music, source.clip);
        e.Advance(0.5f);
        // The 0.3 s shot has ended by now, and the main clip stands at 0.2 + 0.5 = 0.7 as if it
        // had never been there.
        Assert.Equal(0.7f, source.time, 3);
        Assert.True(source.isPlaying);

        source.Stop();
        var idle = Source(music, "idle");
        idle.PlayOneShot(Clip(0.3f, "shot"));
        e.Advance(0.25f);
        Assert.True(idle.isPlaying);
        // time follows the main clip only, so it stays at 0 although the one-shot makes isPlaying
        // true.
        Assert.Equal(0f, idle.time);
        e.Advance(0.1f);
        Assert.False(idle.isPlaying);
    }

    [Fact]
    public void StopEndsOneShotsToo()
    {
        using var e = new EngineFixture();
        var source = Source();
        source.PlayOneShot(Clip(1f));
        source.Stop();
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void APoolFindsItsNextFreeSourceByIsPlayingWithoutASoundCard()
    {
        using var e = new EngineFixture();
        var owner = new GameObject("pool");
        var pool = new AudioSource[3];
        for (var i = 0; i < pool.Length; i++) pool[i] = owner.AddComponent<AudioSource>();
        var effect = Clip(0.5f);
        // Returns the first source that is not playing, in array order, or null when the whole
        // pool is busy, and starts the effect on it.
        AudioSource? PlayOnIdle()
        {
            foreach (var s in pool)
            {
                if (s.isPlaying) continue;
                s.clip = effect;
                s.Play();
                return s;
            }
            return null;
        }

        Assert.Same(pool[0], PlayOnIdle());
        e.Advance(0.2f);
        Assert.Same(pool[1], PlayOnIdle());
        Assert.Same(pool[2], PlayOnIdle());
        Assert.Null(PlayOnIdle());
        // The first source started 0.55 s ago and its 0.5 s effect is over. The other two are only
        // 0.35 s in, so exactly one source is free and the second request gets null.
        e.Advance(0.35f);
        Assert.Same(pool[0], PlayOnIdle());
        Assert.Null(PlayOnIdle());
    }

    [Fact]
    public void SettingsAreKeptInRange()
    {
        using var e = new EngineFixture();
        var source = Source(Clip(1f));
        // Out-of-range values are clamped, not rejected: volume to 0 and 1, pitch to at most 3,
        // and time to the clip's length, here 1 s.
        source.volume = 2f;
        Assert.Equal(1f, source.volume);
        source.volume = -1f;
        Assert.Equal(0f, source.volume);
        source.pitch = 10f;
        Assert.Equal(3f, source.pitch);
        source.time = 5f;
        Assert.Equal(1f, source.time);
    }
}
