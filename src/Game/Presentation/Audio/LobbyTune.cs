using System.Globalization;
using Cubeshot.Platform.Audio;

namespace Cubeshot.Game.Presentation.Audio;

/// <summary>
/// The lobby's background tune: sixteen bars in C major at an easy walking pace, a soft bass and a
/// broken-chord accompaniment under a simple melody with a faint echo. The last bar is a G7 that
/// leads back into the first, and whatever still rings past the end is folded onto the start, so
/// the clip loops with no seam.
/// </summary>
internal static class LobbyTune
{
    private const float BeatsPerMinute = 92f;
    private const int BeatsPerBar = 4;
    private const float BeatSeconds = 60f / BeatsPerMinute;
    private const float BarSeconds = BeatsPerBar * BeatSeconds;
    /// <summary>Longer than any note rings past the end of the last bar.</summary>
    private const float TailSeconds = 2f;
    private const float EchoBeats = 0.75f;
    private const float EchoGain = 0.28f;
    private const float Peak = 0.85f;
    private const float HarpRingSeconds = 0.45f;
    private const float BassSeconds = 0.9f;
    private const float MelodyLegatoSeconds = 0.06f;

    private static readonly Instrument Melody = new(Waveform.Triangle, new Envelope(0.025f, 0.15f, 0.75f, 0.1f), 0.22f);
    private static readonly Instrument Harp = new(Waveform.Triangle, new Envelope(0.006f, 0.3f, 0.15f, 0.12f), 0.12f);
    private static readonly Instrument Bass = new(Waveform.Triangle, new Envelope(0.01f, 0.35f, 0.45f, 0.2f), 0.28f);

    /// <summary>Chords: the bass key, then the four keys the broken chord walks through.</summary>
    private static readonly IReadOnlyDictionary<string, int[]> Chords = new Dictionary<string, int[]>
    {
        ["C"] = [48, 60, 64, 67, 72],
        ["Am"] = [45, 57, 60, 64, 69],
        ["F"] = [53, 57, 60, 65, 69],
        ["G"] = [43, 59, 62, 67, 71],
        ["Dm"] = [50, 57, 62, 65, 69],
        ["Em"] = [52, 59, 64, 67, 71],
        ["G7"] = [43, 59, 62, 65, 67],
    };

    /// <summary>Which of the chord's four keys each eighth note of a bar plays.</summary>
    private static readonly int[] BrokenChord = [0, 2, 1, 2, 3, 2, 1, 2];

    private static readonly string[] Progression =
        ["C", "Am", "F", "G", "C", "Am", "Dm", "G", "F", "G", "Em", "Am", "Dm", "G", "C", "G7"];

    /// <summary>The melody, bar by bar: note names with their length in beats, R for a rest.</summary>
    private const string Tune = """
        E5:1 G5:1 C6:1.5 B5:0.5 | A5:2 E5:1 C5:1 | F5:1 A5:1 C6:1 A5:1 | G5:3 R:1
        E5:1 G5:1 C6:1 E6:1 | C6:1.5 B5:0.5 A5:2 | F5:1 A5:1 D6:1 C6:1 | B5:1 D6:1 G5:2
        A5:1.5 G5:0.5 F5:1 A5:1 | G5:1.5 F5:0.5 D5:1 G5:1 | E5:1 G5:1 B5:1 G5:1 | A5:2 C6:1 E6:1
        D6:1.5 C6:0.5 A5:1 F5:1 | G5:1 B5:1 D6:1 B5:1 | C6:2 G5:1 E5:1 | F5:1 D5:1 B4:1 D5:1
        """;

    public static float LengthSeconds => Progression.Length * BarSeconds;

    public static AudioClip Compose(Synth synth)
    {
        var length = synth.SampleCount(LengthSeconds);
        var total = length + synth.SampleCount(TailSeconds);

        var mix = new float[total];
        AddAccompaniment(new Voice(synth, Bass), new Voice(synth, Harp), mix);
        AddMelody(new Voice(synth, Melody), mix);

        // What rings on past the last bar sounds over the first, as it would in a repeat.
        var loop = new float[length];
        mix.AsSpan(0, length).CopyTo(loop);
        Synth.Mix(loop, mix.AsSpan(length));
        SoundLevels.Normalise(loop, Peak);
        return synth.Clip(nameof(MusicName.bg_lobby), loop);
    }

    private static void AddAccompaniment(Voice bass, Voice harp, float[] into)
    {
        var halfBar = BarSeconds / 2f;
        var eighth = BeatSeconds / 2f;
        for (var bar = 0; bar < Progression.Length; bar++)
        {
            var chord = Chords[Progression[bar]];
            var start = bar * BarSeconds;
            bass.Play(into, start, chord[0], BassSeconds, 1f);
            bass.Play(into, start + halfBar, chord[0], BassSeconds, 0.85f);
            for (var i = 0; i < BrokenChord.Length; i++)
            {
                // The notes on the beat lean a little harder than the ones between.
                var accent = i % 2 == 0 ? 1.15f : 0.9f;
                harp.Play(into, start + i * eighth, chord[1 + BrokenChord[i]], HarpRingSeconds, accent);
            }
        }
    }

    private static void AddMelody(Voice melody, float[] into)
    {
        var beat = 0f;
        foreach (var (key, beats) in ParseTune())
        {
            if (key != Note.RestKey)
            {
                var at = beat * BeatSeconds;
                var seconds = beats * BeatSeconds + MelodyLegatoSeconds;
                melody.Play(into, at, key, seconds, 1f);
                melody.Play(into, at + EchoBeats * BeatSeconds, key, seconds, EchoGain);
            }
            beat += beats;
        }
        if (beat != Progression.Length * BeatsPerBar)
            throw new InvalidOperationException($"the melody lasts {beat} beats, not {Progression.Length * BeatsPerBar}");
    }

    private static List<(int Key, float Beats)> ParseTune()
    {
        var notes = new List<(int, float)>();
        foreach (var word in Tune.Split([' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = word.IndexOf(':', StringComparison.Ordinal);
            var name = word[..colon];
            var beats = float.Parse(word.AsSpan(colon + 1), CultureInfo.InvariantCulture);
            notes.Add((name == "R" ? Note.RestKey : Synth.Key(name), beats));
        }
        return notes;
    }

    /// <summary>One instrument of the tune. A tune plays the same few notes over and over, so each
    /// distinct note (key and length) is synthesised once and copied in wherever it sounds.</summary>
    private sealed class Voice(Synth synth, Instrument instrument)
    {
        private readonly Dictionary<(int Key, int Frames), float[]> notes = new();

        public void Play(float[] into, float atSeconds, int key, float seconds, float accent)
        {
            var frames = synth.SampleCount(seconds);
            if (!notes.TryGetValue((key, frames), out var samples))
            {
                samples = synth.Render(new Tone(instrument.Waveform, Synth.Frequency(key), seconds, instrument.Envelope));
                notes[(key, frames)] = samples;
            }
            Synth.Mix(into, samples, synth.SampleCount(atSeconds), instrument.Volume * accent);
        }
    }
}
