namespace Cubeshot.Platform.Audio;

/// <summary>
/// One synthesised sound: a waveform at <paramref name="Frequency"/> hertz for
/// <paramref name="Duration"/> seconds under an envelope. With an <paramref name="EndFrequency"/>
/// the pitch sweeps there evenly in musical steps (a rising coin, a falling whoosh); 0 keeps it steady.
/// </summary>
public readonly record struct Tone(
    Waveform Waveform,
    float Frequency,
    float Duration,
    Envelope Envelope,
    float Volume = 1f,
    float EndFrequency = 0f);
