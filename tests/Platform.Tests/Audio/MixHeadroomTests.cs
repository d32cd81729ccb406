/*
 * Checks what keeps mixed sound within range: the limiter, the fade of a single voice and the
 * scaling of its volume. The tests build interleaved float buffers, hand them to Process, which
 * rewrites them in place, and then inspect the samples. The limiter and the fade carry state from
 * one Process call to the next, so the order of calls within a test is part of what it checks.
 */
using Cubeshot.Platform.Audio;

namespace Cubeshot.Platform.Tests.Audio;

public sealed class MixHeadroomTests
{
    private const int Rate = 48000;

    /// <summary>
    /// Gives both channels of a frame the same 440 Hz value; frame f of channel c sits at f *
    /// channels + c, so 0.2 s in stereo makes 9600 frames and 19200 samples.
    /// </summary>
    private static float[] Sine(float amplitude, float seconds, int channels = 2)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
            for (var c = 0; c < channels; c++) samples[f * channels + c] = amplitude * MathF.Sin(f * 2f * MathF.PI * 440f / Rate);
        return samples;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.88f)]
    public void A_mix_below_the_ceiling_passes_unchanged(float amplitude)
    {
        var samples = Sine(amplitude, 0.2f);
        var before = (float[])samples.Clone();
        new SoftLimiter(Rate).Process(samples, 2);
        Assert.Equal(before, samples);
    }

    [Theory]
    [InlineData(1.2f, 1)]
    [InlineData(3f, 2)]
    [InlineData(40f, 2)]
    public void A_burst_past_full_scale_stays_under_the_ceiling_and_the_level_comes_back(float amplitude, int channels)
    {
        var limiter = new SoftLimiter(Rate);
        var burst = Sine(amplitude, 0.1f, channels);
        limiter.Process(burst, channels);
        Assert.All(burst, s => Assert.True(MathF.Abs(s) <= SoftLimiter.Ceiling + 1e-6f, $"{s}"));
        // Loud parts keep most of their level: the limiter turns down, it does not flatten.
        Assert.True(burst.Max(MathF.Abs) > SoftLimiter.Ceiling * 0.99f);

        // The same limiter gets a quiet tone next, because the gain it lowered for the burst has
        // to climb back over several release times.
        var after = Sine(0.5f, 6 * SoftLimiter.ReleaseSeconds, channels);
        limiter.Process(after, channels);
        Assert.True(limiter.Gain > 0.99f, $"gain {limiter.Gain}");
        // Once recovered, the level is what came in.
        var tail = after[^(channels * 2000)..];
        // A 440 Hz cycle takes about 109 frames, so the last 2000 frames hold some 18 cycles and
        // their peak comes close to 0.5.
        Assert.InRange(tail.Max(MathF.Abs), 0.49f, 0.5f);
    }

    [Fact]
    public void A_sample_that_is_not_a_number_is_silenced_and_leaves_the_limiter_working()
    {
        var limiter = new SoftLimiter(Rate);
        float[] samples = [float.NaN, float.PositiveInfinity, 0.5f, -0.5f];
        limiter.Process(samples, 2);
        Assert.Equal([0f, 0f, 0.5f, -0.5f], samples);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void A_voice_fades_in_from_silence_and_out_to_it_in_small_steps()
    {
        var fade = new VoiceFade(Rate);
        var fadeFrames = (int)(MixHeadroom.FadeSeconds * Rate);
        fade.FadeIn();
        var samples = Enumerable.Repeat(1f, 2 * fadeFrames * 2).ToArray();
        fade.Process(samples, 2);
        Assert.True(samples[0] < 0.01f);
        Assert.Equal(1f, samples[^1]);
        // An even ramp moves 1 / fadeFrames per frame; the extra 1% leaves room for rounding.
        AssertSmooth(samples, 1.01f / fadeFrames);

        fade.FadeOut();
        // Asking for a fade-out does not silence the voice by itself; Process has to run the ramp
        // down to zero first.
        Assert.False(fade.IsSilent);
        samples = Enumerable.Repeat(1f, 2 * fadeFrames * 2).ToArray();
        fade.Process(samples, 2);
        Assert.Equal(0f, samples[^1]);
        AssertSmooth(samples, 1.01f / fadeFrames);
        Assert.True(fade.IsSilent);
    }

    [Fact]
    public void A_voice_stopped_while_it_fades_in_fades_out_from_where_it_got()
    {
        var fade = new VoiceFade(Rate);
        fade.FadeIn();
        var samples = Enumerable.Repeat(1f, 200).ToArray();
        fade.Process(samples, 2);
        fade.FadeOut();
        var next = Enumerable.Repeat(1f, 200).ToArray();
        fade.Process(next, 2);
        // The fade-out must go on from the last level reached: starting from full volume would
        // make next[0] the larger one.
        Assert.True(next[0] < samples[^1]);
        Assert.True(MathF.Abs(next[0] - samples[^1]) < 0.002f);
    }

    private static void AssertSmooth(float[] samples, float largestStep)
    {
        // Neighbours in one stereo channel lie two samples apart, hence the start at 2.
        for (var i = 2; i < samples.Length; i++) Assert.True(MathF.Abs(samples[i] - samples[i - 2]) <= largestStep, $"a jump of {samples[i] - samples[i - 2]} at {i}");
    }

    [Theory]
    [InlineData(1f, MixHeadroom.VoiceGain)]
    [InlineData(2f, MixHeadroom.VoiceGain)]
    [InlineData(0.5f, MixHeadroom.VoiceGain / 2)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1f, 0f)]
    public void Every_voice_goes_to_the_mix_at_a_share_of_its_volume(float volume, float level) =>
        Assert.Equal(level, MixHeadroom.Level(volume));
}
