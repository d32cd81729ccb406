/*
 * Records the voices a headless game plays and judges the summed samples. Listen puts a
 * MixingAudioOutput in place of the backend's audio, and does so in a start-up callback so that
 * early voices are recorded too. Each test plays first and then renders one recording twice, as
 * mixed and with asMixed off. The second render shows that the scene really would clip or jump,
 * without which a clean mix would prove nothing.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.Economy;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Xunit.Abstractions;

namespace Cubeshot.Game.Tests.Presentation.Audio;

/// <summary>What the game sounds like, summed as the desktop sound device sums its voices.</summary>
[Collection("Game")]
public sealed class MixTests(ITestOutputHelper output)
{
    /// <summary>
    /// This is 32767/32768, the largest positive value of a 16-bit sample; Clipped counts samples
    /// at or beyond it in either direction.
    /// </summary>
    private const float FullScale = 1f - 1f / 32768f;

    private static void Listen(MixingAudioOutput mixer) => ((HeadlessBackend)Runtime.Current.Backend).Audio = mixer;

    private static int Clipped(float[] mix) => mix.Count(s => MathF.Abs(s) >= FullScale);

    /// <summary>
    /// Samples are interleaved in stereo, so the neighbour in the same channel is two places back.
    /// Comparing adjacent entries would measure the difference between left and right instead.
    /// </summary>
    private static float LargestStep(float[] mix)
    {
        var largest = 0f;
        for (var i = 2; i < mix.Length; i++) largest = MathF.Max(largest, MathF.Abs(mix[i] - mix[i - 2]));
        return largest;
    }

    [Fact]
    public void A_minute_of_autoplay_in_cash_mode_clips_no_sample()
    {
        var mixer = new MixingAudioOutput();
        using var c = new CashBoard(seed: 5, autoplay: true, beforeFirstFrame: () => Listen(mixer));
        var player = c.Board.Board.GetComponent<BoardAutoplay>()!;
        player.thinkSeconds = 0.2f;
        var start = Time.unscaledTime;
        // 1800 frames of 1/30 second make the minute.
        for (var frame = 0; frame < 60 * 30; frame++) c.Game.Runtime.RunFrame(1f / 30f);
        var end = Time.unscaledTime;

        var voicesAlone = mixer.Render(start, end, asMixed: false);
        var mixed = mixer.Render(start, end);
        output.WriteLine($"{mixer.VoiceCount} voices, {mixer.Refused} refused, {Clipped(voicesAlone)} clipped alone, peak {voicesAlone.Max(MathF.Abs)}, mixed peak {mixed.Max(MathF.Abs)}, shots {BoardStats.shots}");
        Assert.True(Clipped(voicesAlone) > 0, "the minute is loud enough to clip without headroom");
        Assert.Equal(0, Clipped(mixed));
    }

    [Fact]
    public void The_music_fades_where_the_board_opens_it_again_and_where_the_game_closes()
    {
        var mixer = new MixingAudioOutput();
        // The sound setting is stored as 0 before the start, so that the tune's two starts are the
        // only voices to be heard.
        using var b = new BoardGame(new LaunchSettings { LoadingDelay = false, AdSeconds = 1f },
            () => { Listen(mixer); PlayerPrefs.SetInt(MusicControl.SoundKey, 0); }, startSeconds: 10f);
        b.Game.Advance(1f);
        var tune = MusicControl.Instance.bg_lobby!;
        var tuneSamples = tune.CopySamples();
        var tuneStep = 0f;
        // The tune's own steepest step, taken per channel, is the yardstick for a jump. Scaled by
        // the playback level and given 5% tolerance, it bounds what the mix may do.
        for (var i = tune.channels; i < tuneSamples.Length; i++) tuneStep = MathF.Max(tuneStep, MathF.Abs(tuneSamples[i] - tuneSamples[i - tune.channels]));
        var volume = MusicControl.Instance.musicVolume;
        var level = MixHeadroom.Level(volume);
        var closed = Time.unscaledTime;
        b.Game.Runtime.Shutdown();

        // Rendering half a second past the close takes in the last fade and the silence after it.
        var mixed = mixer.Render(0, closed + 0.5);
        var alone = mixer.Render(0, closed + 0.5, asMixed: false);
        output.WriteLine($"tune step {tuneStep} (x level {level}), mixed step {LargestStep(mixed)}, alone step {LargestStep(alone)}, voices {mixer.VoiceCount}");

        // The loading screen starts the tune and the board starts it again.
        Assert.Equal(2, mixer.VoiceCount);
        // Cut and restarted as they come, the two voices jump further than the tune ever does ...
        Assert.True(LargestStep(alone) > tuneStep * volume * 1.05f);
        // ... and faded, they never do; after the close the tune has faded to silence.
        Assert.True(LargestStep(mixed) <= tuneStep * level * 1.05f, $"the mix jumps by {LargestStep(mixed)}");
        // Seconds times frequency gives a frame, and the cast comes before the doubling so that
        // the index falls on the first channel of a frame. Twice the fade time leaves a margin
        // after the close.
        var silentFrom = (int)((closed + 2 * MixHeadroom.FadeSeconds) * tune.frequency) * 2;
        Assert.All(mixed[silentFrom..], s => Assert.Equal(0f, s));
    }
}
