namespace Cubeshot.Platform.Audio;

/// <summary>How the notes of a tune sound: the waveform, each note's envelope and loudness.</summary>
public readonly record struct Instrument(Waveform Waveform, Envelope Envelope, float Volume = 0.5f);
