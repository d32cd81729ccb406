namespace Cubeshot.Platform.Audio;

/// <summary>One step of a tune: a key (MIDI numbering, 69 is the A at 440 Hz, 60 is middle C) held
/// for <paramref name="Duration"/> seconds, or a rest.</summary>
public readonly record struct Note(int Key, float Duration)
{
    public const int RestKey = -1;

    public bool IsRest => Key < 0;

    public static Note Rest(float duration) => new(RestKey, duration);

    /// <summary>A note by name: "C4", "F#5", "Bb3".</summary>
    public static Note Named(string name, float duration) => new(Synth.Key(name), duration);
}
