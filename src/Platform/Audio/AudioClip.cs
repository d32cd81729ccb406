namespace Cubeshot.Platform.Audio;

/// <summary>
/// Sound held in memory: interleaved samples from -1 to 1. A clip does not change once made, so a
/// sound device may build and cache its own copy the first time the clip plays; change the samples
/// after that and the device will not notice.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        this.name = name;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        frameCount = samples.Length / channels;
        lengthExact = (double)frameCount / frequency;
    }

    public string name { get; }
    public int channels { get; }
    /// <summary>Sample rate in frames per second.</summary>
    public int frequency { get; }
    /// <summary>Every channel's samples, frame after frame.</summary>
    public float[] samples { get; }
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
        return new AudioClip(name, samples, channels, frequency);
    }

    public override string ToString() => $"AudioClip({name}, {length:0.###} s)";
}
