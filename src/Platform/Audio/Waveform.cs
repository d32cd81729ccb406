namespace Cubeshot.Platform.Audio;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    /// <summary>Random levels held for one cycle of the tone's frequency: high frequencies hiss,
    /// low ones crackle.</summary>
    Noise,
}
