namespace Cubeshot.Game.Presentation.Audio;

internal static class SoundLevels
{
    /// <summary>Scales the samples so that their loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalise(Span<float> samples, float peak)
    {
        var loudest = 0f;
        foreach (var s in samples) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest <= 0f || !float.IsFinite(loudest)) return;
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
