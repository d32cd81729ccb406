namespace Cubeshot.Platform.Audio;

/// <summary>
/// How a tone's loudness rises and falls: it climbs from silence over <paramref name="Attack"/>
/// seconds, falls to the <paramref name="Sustain"/> level (0 to 1) over <paramref name="Decay"/>
/// seconds, holds, and fades to silence over the last <paramref name="Release"/> seconds of the tone.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // Even a "hard" edge takes this long, so that no tone starts or stops with a click.
    private const float ShortestEdge = 0.002f;

    /// <summary>Short and percussive: clicks, coins, plucked notes.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.08f, 0.35f, 0.06f);

    /// <summary>Even loudness from end to end, with soft edges.</summary>
    public static readonly Envelope Flat = new(0.005f, 0f, 1f, 0.01f);

    /// <summary>Lays the envelope over a tone of <paramref name="frames"/> samples.</summary>
    internal Shape For(int frames, int sampleRate)
    {
        var shortest = Math.Max(1, (int)(ShortestEdge * sampleRate));
        var attack = Math.Max(shortest, ToFrames(Attack, sampleRate));
        var release = Math.Max(shortest, ToFrames(Release, sampleRate));
        // A tone shorter than its edges gets them shortened in proportion.
        var edges = attack + release;
        if (edges > frames && edges > 0)
        {
            attack = Math.Max(1, (int)((long)attack * frames / edges));
            release = Math.Max(1, frames - attack);
        }
        var sustain = float.IsNaN(Sustain) ? 1f : Math.Clamp(Sustain, 0f, 1f);
        var decay = ToFrames(Decay, sampleRate);
        if (sustain < 1f) decay = Math.Max(decay, shortest);
        decay = Math.Min(decay, Math.Max(0, frames - attack - release));
        return new Shape(frames, attack, decay, release, sustain);
    }

    private static int ToFrames(float seconds, int sampleRate) =>
        float.IsNaN(seconds) || seconds <= 0f ? 0 : (int)Math.Round((double)seconds * sampleRate);

    /// <summary>An envelope measured in samples for one tone: 0 at the first and the last sample.</summary>
    internal readonly record struct Shape(int Frames, int Attack, int Decay, int Release, float Sustain)
    {
        public float Gain(int i)
        {
            float level;
            if (i < Attack) level = (float)i / Attack;
            else if (i < Attack + Decay) level = 1f - (1f - Sustain) * (i - Attack) / Decay;
            else level = Sustain;
            var remaining = Frames - 1 - i;
            if (remaining < Release) level *= Math.Max(0, remaining) / (float)Release;
            return level;
        }
    }
}
