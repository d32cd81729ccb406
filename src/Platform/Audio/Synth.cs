namespace Cubeshot.Platform.Audio;

/// <summary>
/// Makes mono clips from code: tones from simple oscillators under an envelope, pitch sweeps, mixes
/// and note sequences. Meant for start-up: each call allocates only the buffer it returns, and the
/// same calls always give the same samples (noise comes from a fixed seed, not from a random source).
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;
    private const uint NoiseSeed = 0x9E3779B9u;

    public Synth(int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    /// <summary>How many samples <paramref name="seconds"/> take.</summary>
    public int SampleCount(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0f ? 0 : (int)Math.Round((double)seconds * SampleRate);

    /// <summary>A new buffer holding the tone.</summary>
    public float[] Render(in Tone tone)
    {
        var samples = new float[SampleCount(tone.Duration)];
        Add(tone, samples);
        return samples;
    }

    /// <summary>Mixes the tone into <paramref name="into"/> from sample <paramref name="at"/> on; what
    /// would fall past the end is left out.</summary>
    public void Add(in Tone tone, Span<float> into, int at = 0)
    {
        var frames = SampleCount(tone.Duration);
        if (at < 0 || at >= into.Length || frames == 0) return;
        var target = into.Slice(at, Math.Min(frames, into.Length - at));
        var shape = tone.Envelope.For(frames, SampleRate);
        var start = Math.Max(0.0, tone.Frequency);
        var end = tone.EndFrequency > 0f ? tone.EndFrequency : start;
        // Pitch sweeps move by a constant ratio per sample, which the ear hears as an even glide.
        var ratio = start > 0 && end != start && frames > 1 ? Math.Pow(end / start, 1.0 / (frames - 1)) : 1.0;
        var frequency = start;
        var phase = 0.0;
        var noise = NoiseSeed;
        var held = NextNoise(ref noise);
        for (var i = 0; i < target.Length; i++)
        {
            var value = tone.Waveform switch
            {
                Waveform.Sine => (float)Math.Sin(2 * Math.PI * phase),
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(1 - 4 * Math.Abs(phase - 0.5)),
                _ => held,
            };
            target[i] += value * shape.Gain(i) * tone.Volume;
            phase += frequency / SampleRate;
            if (phase >= 1.0)
            {
                phase -= Math.Floor(phase);
                held = NextNoise(ref noise);
            }
            frequency *= ratio;
        }
    }

    /// <summary>Plays the notes one after another; each fades in and out by the instrument's envelope,
    /// so that the tune is as long as its notes together and loops without a click.</summary>
    public float[] Sequence(ReadOnlySpan<Note> notes, in Instrument instrument)
    {
        var total = 0.0;
        foreach (var note in notes) total += Math.Max(0f, note.Duration);
        var samples = new float[SampleCount((float)total)];
        var elapsed = 0.0;
        foreach (var note in notes)
        {
            // Note edges are placed from the running total, so rounding never drifts along a long tune.
            var from = SampleCount((float)elapsed);
            elapsed += Math.Max(0f, note.Duration);
            var to = SampleCount((float)elapsed);
            if (note.IsRest || to <= from) continue;
            var tone = new Tone(instrument.Waveform, Frequency(note.Key), (float)(to - from) / SampleRate,
                instrument.Envelope, instrument.Volume);
            Add(tone, samples.AsSpan(0, to), from);
        }
        return samples;
    }

    /// <summary>A clip of the samples, scaled down first if they reach past -1..1.</summary>
    public AudioClip Clip(string name, float[] samples)
    {
        Limit(samples);
        return AudioClip.Create(name, samples, 1, SampleRate);
    }

    public AudioClip Clip(string name, in Tone tone) => Clip(name, Render(tone));

    public AudioClip Clip(string name, ReadOnlySpan<Note> notes, in Instrument instrument) =>
        Clip(name, Sequence(notes, instrument));

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="into"/>
    /// from sample <paramref name="at"/> on. Sums can pass 1: <see cref="Limit"/> the result.</summary>
    public static void Mix(Span<float> into, ReadOnlySpan<float> source, int at = 0, float gain = 1f)
    {
        if (at < 0 || at >= into.Length) return;
        var count = Math.Min(source.Length, into.Length - at);
        for (var i = 0; i < count; i++) into[at + i] += source[i] * gain;
    }

    /// <summary>Scales the samples down evenly when their peak passes <paramref name="ceiling"/>;
    /// quieter sound is left as it is.</summary>
    public static void Limit(Span<float> samples, float ceiling = 1f)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak <= ceiling) return;
        // A broken sum (NaN or infinite) cannot be scaled back: better silence than a blast.
        if (!float.IsFinite(peak))
        {
            samples.Clear();
            return;
        }
        var scale = ceiling / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Hertz of a key in MIDI numbering (69 is the A at 440 Hz).</summary>
    public static float Frequency(int key) => (float)(440.0 * Math.Pow(2.0, (key - 69) / 12.0));

    /// <summary>The key of a note name: a letter A to G, an optional '#' or 'b', and an octave
    /// ("C4" is 60, "A4" is 69, "C#-1" is 1).</summary>
    public static int Key(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length < 2) throw new FormatException($"not a note name: \"{name}\"");
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note name: \"{name}\""),
        };
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out var octave))
            throw new FormatException($"not a note name: \"{name}\"");
        return (octave + 1) * 12 + semitone;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
