/*
 * Checks the tone generator by measuring the samples it renders: length, edges, pitch, peak level
 * and repeatability. Pitch is measured by counting zero crossings, so the expected values are
 * ranges around frequency times duration. Single tones come first, then mixing, limiting and note
 * sequences, and last the mapping from note names to keys and from keys to hertz. The tests share
 * only the envelope table, which is never written to.
 */
using Cubeshot.Platform.Audio;

namespace Cubeshot.Platform.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Theory cases refer to these by index, so the test data holds a plain number instead of an
    /// Envelope. The entries with zero-length edges are the hard ones for the fade tests.
    /// </summary>
    private static readonly Envelope[] Envelopes =
    [
        Envelope.Pluck,
        Envelope.Flat,
        new(0f, 0f, 1f, 0f),
        new(0f, 0f, 0.3f, 0f),
        // Edges far longer than the tone.
        new(0.5f, 0.5f, 0.5f, 0.5f),
    ];

    public static TheoryData<Waveform, int> EveryWaveformUnderEveryEnvelope()
    {
        var data = new TheoryData<Waveform, int>();
        foreach (var waveform in Enum.GetValues<Waveform>())
            for (var i = 0; i < Envelopes.Length; i++) data.Add(waveform, i);
        return data;
    }

    /// <summary>Upward zero crossings: about one per cycle.</summary>
    private static int Cycles(ReadOnlySpan<float> samples)
    {
        var count = 0;
        // A tone that starts at exactly 0 has no negative sample before it, so its first rise is
        // not counted. This is one reason the callers allow a cycle either way.
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) count++;
        return count;
    }

    [Theory]
    [InlineData(44100, 1f)]
    [InlineData(44100, 0.25f)]
    [InlineData(22050, 0.1f)]
    [InlineData(8000, 0.3333f)]
    public void AToneLastsItsDurationToTheSample(int rate, float seconds)
    {
        var clip = new Synth(rate).Clip("tone", new Tone(Waveform.Sine, 440f, seconds, Envelope.Pluck));
        // Rounded, not cut off or padded: 0.3333 s at 8000 samples a second is 2666.4, so 2666
        // samples.
        Assert.Equal((int)Math.Round(seconds * rate), clip.Pcm.Length);
        Assert.Equal(1, clip.channels);
        Assert.Equal(rate, clip.frequency);
        Assert.Equal(seconds, clip.length, 3);
    }

    [Theory]
    [MemberData(nameof(EveryWaveformUnderEveryEnvelope))]
    public void EveryToneFadesInFromSilenceAndOutToSilence(Waveform waveform, int envelope)
    {
        var samples = new Synth(22050).Render(new Tone(waveform, 1000f, 0.05f, Envelopes[envelope]));
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // Not a step from silence either: the first and last moves are small.
        Assert.InRange(samples[1], -0.05f, 0.05f);
        Assert.InRange(samples[^2], -0.05f, 0.05f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void ATinyToneStillStartsAndEndsAtZero()
    {
        var samples = new Synth().Render(new Tone(Waveform.Square, 3000f, 0.0001f, Envelope.Flat));
        // 0.0001 s at 44100 samples a second is 4.41, which rounds to 4. That leaves just two
        // samples between the edges that must be zero.
        Assert.Equal(4, samples.Length);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
    }

    [Fact]
    public void ASteadyToneHasItsFrequencyAndASweepGlidesToTheEndFrequency()
    {
        var synth = new Synth();
        var steady = synth.Render(new Tone(Waveform.Sine, 440f, 1f, Envelope.Flat));
        Assert.InRange(Cycles(steady), 439, 441);

        var sweep = synth.Render(new Tone(Waveform.Triangle, 440f, 1f, Envelope.Flat, EndFrequency: 880f));
        var tenth = synth.SampleCount(0.1f);
        // An even glide in pitch: about 455 Hz over the first tenth, 850 Hz over the last.
        Assert.InRange(Cycles(sweep.AsSpan(0, tenth)), 44, 47);
        Assert.InRange(Cycles(sweep.AsSpan(sweep.Length - tenth)), 83, 87);
    }

    [Fact]
    public void AMixThatPassesFullScaleIsScaledDownEvenlyNotClipped()
    {
        var synth = new Synth(8000);
        var chord = new float[synth.SampleCount(0.5f)];
        // Add sums into the buffer without limiting, so three square waves near full level peak
        // well above 1.
        foreach (var frequency in new[] { 220f, 330f, 440f })
            synth.Add(new Tone(Waveform.Square, frequency, 0.5f, Envelope.Flat), chord);
        // Clip receives the buffer itself, so the unscaled mix is copied first to compare against
        // later.
        var before = (float[])chord.Clone();
        // Makes sure the mix really is too loud; otherwise the checks below would not exercise the
        // scaling.
        Assert.True(before.Max(MathF.Abs) > 2f);

        var clip = synth.Clip("chord", chord);
        var samples = clip.CopySamples();
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.Equal(1f, samples.Max(MathF.Abs));
        // Kept as 16-bit samples: within half a step of the scaled mix.
        var scale = 1f / before.Max(MathF.Abs);
        for (var i = 0; i < before.Length; i++) Assert.Equal(before[i] * scale, samples[i], 0.5f / AudioClip.FullScale + 1e-6f);
    }

    [Fact]
    public void QuietSoundIsLeftAsItIs()
    {
        // The peak, 0.99, is just under full scale, so even a slight rescale to 1 would show up.
        float[] samples = [0f, 0.5f, -0.99f, 0.25f];
        Synth.Limit(samples);
        Assert.Equal([0f, 0.5f, -0.99f, 0.25f], samples);
    }

    [Fact]
    public void MixAddsAtAnOffsetAndDropsWhatFallsPastTheEnd()
    {
        float[] into = [1f, 1f, 1f, 1f];
        // Index 2 becomes 1 + 0.5 * 1 = 1.5 and index 3 becomes 1 + 0.5 * 2 = 2. The third sample
        // would land on index 4, past the end, and is dropped.
        Synth.Mix(into, [1f, 2f, 3f], at: 2, gain: 0.5f);
        Assert.Equal([1f, 1f, 1.5f, 2f], into);
        // The edges of the valid range: an offset equal to the length, and one just before the
        // start. Neither may throw or write.
        Synth.Mix(into, [9f], at: 4);
        Synth.Mix(into, [9f], at: -1);
        Assert.Equal([1f, 1f, 1.5f, 2f], into);
    }

    [Fact]
    public void ASequenceIsAsLongAsItsNotesWithSilentRestsAndNoClickBetweenNotes()
    {
        var synth = new Synth();
        Note[] tune = [Note.Named("A4", 0.25f), Note.Rest(0.25f), Note.Named("A5", 0.5f)];
        var samples = synth.Sequence(tune, new Instrument(Waveform.Sine, Envelope.Flat, 0.5f));

        Assert.Equal(synth.SampleCount(1f), samples.Length);
        var quarter = synth.SampleCount(0.25f);
        var half = synth.SampleCount(0.5f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[quarter - 1]);
        // Exact zero, so the first note may not ring on into the rest.
        Assert.All(samples[quarter..half], s => Assert.Equal(0f, s));
        Assert.Equal(0f, samples[^1]);
        // 440 Hz for 0.25 s is 110 cycles; below, 880 Hz for 0.5 s is 440.
        Assert.InRange(Cycles(samples.AsSpan(0, quarter)), 109, 111);
        Assert.InRange(Cycles(samples.AsSpan(half)), 439, 441);
        Assert.InRange(samples.Max(MathF.Abs), 0.45f, 0.5f);
    }

    [Fact]
    public void TheSameCallsGiveTheSameSamples()
    {
        var tone = new Tone(Waveform.Noise, 8000f, 0.2f, Envelope.Pluck, EndFrequency: 500f);
        // Two separate synths must agree even on noise, so the noise cannot depend on a shared or
        // time-seeded random source.
        Assert.Equal(new Synth().Render(tone), new Synth().Render(tone));
        var noise = new Synth().Render(tone);
        // Two silent buffers would also be equal, so this shows there is real signal on both sides
        // of zero.
        Assert.Contains(noise, s => s > 0.1f);
        Assert.Contains(noise, s => s < -0.1f);
    }

    [Fact]
    public void MixingAToneIntoABufferAllocatesNothing()
    {
        var synth = new Synth();
        var buffer = new float[synth.SampleCount(0.5f)];
        var tone = new Tone(Waveform.Triangle, 440f, 0.5f, Envelope.Pluck, EndFrequency: 220f);
        // A first run gets one-time work out of the way, so that the count below covers only the
        // mixing itself.
        synth.Add(tone, buffer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        synth.Add(tone, buffer);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// The keys follow 12 * (octave + 1) + semitone: Bb3 is 12 * 4 + 10 = 58, and C-1 is 0. B9
    /// gives 131, so keys are not capped at 127.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("c#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    [InlineData("B9", 131)]
    public void NoteNamesGiveTheirKeys(string name, int key)
    {
        Assert.Equal(key, Synth.Key(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("A4.5")]
    [InlineData("")]
    public void AWrongNoteNameIsRefused(string name)
    {
        Assert.Throws<FormatException>(() => Synth.Key(name));
    }

    /// <summary>
    /// Each key is a factor of 2^(1/12) from the next, counted from 69: key 60 is 440 * 2^(-9/12),
    /// about 261.6256 Hz.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.6256f)]
    public void KeysAreTunedToA440(int key, float hertz)
    {
        Assert.Equal(hertz, Synth.Frequency(key), 3);
    }
}
