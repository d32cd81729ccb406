namespace Cubeshot.Platform.Audio;

/// <summary>
/// How a sound device keeps the sum of its voices below full scale: every voice sounds at a share
/// of the volume asked for, one clip sounds at most a few times at once (a burst of the same effect
/// adds nothing a player hears past that), and a <see cref="SoftLimiter"/> on the mix takes the rest.
/// Voices that start or stop fade over <see cref="FadeSeconds"/> instead of jumping.
/// </summary>
public static class MixHeadroom
{
    /// <summary>The share of its volume a voice sounds at (about −6 dB): two voices at full volume
    /// still sum to full scale at most.</summary>
    public const float VoiceGain = 0.5f;

    /// <summary>How many copies of one short clip sound at once; a further copy is not started, so
    /// that none is cut off in the middle.</summary>
    public const int MaximumCopiesOfAClip = 4;

    /// <summary>How long a streamed voice (music, loops) takes to fade in when it starts and out
    /// when it is stopped.</summary>
    public const float FadeSeconds = 0.03f;

    /// <summary>The level a voice is sent to the mix at, for a volume from 0 to 1.</summary>
    public static float Level(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f) * VoiceGain;
}
