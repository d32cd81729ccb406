namespace Cubeshot.Platform.Audio;

/// <summary>
/// Sound held in memory: interleaved samples, made from values from -1 to 1 and kept as 16-bit
/// PCM, which is what a sound card plays and half the memory of floats (the lobby's tune alone is
/// close to a million samples). A clip does not change once made, so a sound device may build and
/// cache its own copy the first time the clip plays.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The 16-bit value of full scale, 1.</summary>
    public const float FullScale = short.MaxValue;

    private readonly short[] pcm;

    private AudioClip(string name, short[] pcm, int channels, int frequency)
    {
        this.name = name;
        this.pcm = pcm;
        this.channels = channels;
        this.frequency = frequency;
        frameCount = pcm.Length / channels;
        lengthExact = (double)frameCount / frequency;
    }

    public string name { get; }
    public int channels { get; }
    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }
    /// <summary>Every channel's samples, frame after frame, as 16-bit PCM.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    /// <summary>The samples as values from -1 to 1, in a new array.</summary>
    public float[] CopySamples()
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / FullScale;
        return samples;
    }
    /// <summary>Samples per channel.</summary>
    public int frameCount { get; }
    /// <summary>Duration in seconds at normal pitch.</summary>
    public float length => (float)lengthExact;

    internal double lengthExact { get; }

    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 8);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // Past full scale is clipped; a value that is not a number is silence.
            var value = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(value * FullScale);
        }
        return new AudioClip(name, pcm, channels, frequency);
    }

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
