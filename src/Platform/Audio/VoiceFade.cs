namespace Cubeshot.Platform.Audio;

/// <summary>
/// The gain of a voice that fades in as it starts and out when it is stopped, sample by sample, so
/// that music that stops or restarts makes no click. The game's thread sets where the gain goes;
/// the device's thread moves it there as it processes the voice's samples.
/// </summary>
public sealed class VoiceFade
{
    private readonly float step;
    private volatile float target = 1f;
    private volatile float gain = 1f;

    public VoiceFade(int sampleRate, float seconds = MixHeadroom.FadeSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        step = 1f / MathF.Max(1f, seconds * sampleRate);
    }

    /// <summary>Starts from silence towards full gain; called before the voice sounds.</summary>
    public void FadeIn()
    {
        gain = 0f;
        target = 1f;
    }

    public void FadeOut() => target = 0f;

    /// <summary>Faded out to silence: the voice can be stopped without a click.</summary>
    public bool IsSilent => target == 0f && gain == 0f;

    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var g = gain;
        var to = target;
        if (g == to && g == 1f) return;
        for (var frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            g = g < to ? MathF.Min(to, g + step) : MathF.Max(to, g - step);
            for (var c = 0; c < channels; c++) samples[frame + c] *= g;
        }
        gain = g;
    }
}
