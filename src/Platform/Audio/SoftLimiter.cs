namespace Cubeshot.Platform.Audio;

/// <summary>
/// Keeps a mix below full scale: where a frame would pass <see cref="Ceiling"/>, the gain drops at
/// once to just what keeps it there, and it recovers smoothly over <see cref="ReleaseSeconds"/>, so
/// that a burst of effects is turned down for a moment instead of clipping. A mix that stays below
/// the ceiling passes unchanged. It runs on the device's thread, on interleaved float samples.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>The highest level the mix leaves with (about −1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    public const float ReleaseSeconds = 0.15f;

    private readonly float recovery;
    private float gain = 1f;

    public SoftLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        recovery = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    /// <summary>The gain now applied, 1 when the limiter rests.</summary>
    public float Gain => gain;

    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                ref var s = ref samples[frame + c];
                // A value that is not a number would stick in the gain for good.
                if (!float.IsFinite(s)) s = 0f;
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            gain += (1f - gain) * recovery;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            if (gain >= 1f) continue;
            for (var c = 0; c < channels; c++) samples[frame + c] *= gain;
        }
    }
}
