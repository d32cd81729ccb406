using Cubeshot.Platform.Audio;

namespace Cubeshot.Game.Presentation.Audio;

/// <summary>
/// The short effects, each a few layered tones. Each clip is scaled to its own peak so that the
/// frequent ones (clicks, coins that come in bursts) stay softer than the rare ones (a box, a loss).
/// </summary>
internal sealed class SoundEffects(Synth synth)
{
    /// <summary>Rising notes of the major pentatonic scale: any two of them sound well together,
    /// since chains of merges play them close on each other.</summary>
    private static readonly string[] ComboNotes = ["C5", "D5", "E5", "G5", "A5", "C6", "E6"];

    public AudioClip Click()
    {
        var s = Buffer(0.07f);
        Add(s, 0f, new Tone(Waveform.Sine, 1400f, 0.06f, new Envelope(0.001f, 0.025f, 0.25f, 0.03f), 1f, 650f));
        Add(s, 0f, new Tone(Waveform.Noise, 5000f, 0.012f, new Envelope(0.001f, 0.004f, 0.3f, 0.006f), 0.25f));
        return Finish(nameof(SoundName.ui_click), s, 0.7f);
    }

    /// <summary>Lower and falling, the click's answer: a window goes away.</summary>
    public AudioClip CloseClick()
    {
        var s = Buffer(0.09f);
        Add(s, 0f, new Tone(Waveform.Sine, 880f, 0.08f, new Envelope(0.001f, 0.03f, 0.3f, 0.035f), 1f, 360f));
        Add(s, 0f, new Tone(Waveform.Triangle, 440f, 0.07f, new Envelope(0.001f, 0.03f, 0.2f, 0.03f), 0.3f, 220f));
        Add(s, 0f, new Tone(Waveform.Noise, 3500f, 0.01f, new Envelope(0.001f, 0.004f, 0.3f, 0.005f), 0.2f));
        return Finish(nameof(SoundName.ui_clickClose), s, 0.65f);
    }

    /// <summary>The two-note coin: a short low note and a ringing fourth above it.</summary>
    public AudioClip Gold()
    {
        var s = Buffer(0.42f);
        var low = Hz("B5");
        var high = Hz("E6");
        var first = new Envelope(0.002f, 0.02f, 0.8f, 0.012f);
        var ring = new Envelope(0.002f, 0.28f, 0.05f, 0.05f);
        Add(s, 0f, new Tone(Waveform.Triangle, low, 0.075f, first, 0.5f));
        Add(s, 0f, new Tone(Waveform.Sine, low * 2f, 0.05f, first, 0.12f));
        Add(s, 0.07f, new Tone(Waveform.Triangle, high, 0.34f, ring, 0.55f));
        Add(s, 0.07f, new Tone(Waveform.Sine, high * 2f, 0.12f, ring, 0.12f));
        return Finish(nameof(SoundName.ui_gold_add), s, 0.6f);
    }

    /// <summary>A glassy four-note sparkle up an E major chord.</summary>
    public AudioClip Gem()
    {
        var s = Buffer(0.52f);
        string[] notes = ["E6", "G#6", "B6", "E7"];
        var bell = new Envelope(0.002f, 0.3f, 0f, 0.05f);
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Hz(notes[i]);
            var at = i * 0.045f;
            Add(s, at, new Tone(Waveform.Sine, f, 0.35f, bell, 0.5f));
            Add(s, at, new Tone(Waveform.Sine, f * 2f, 0.1f, bell, 0.12f));
        }
        return Finish(nameof(SoundName.ui_gem_add), s, 0.6f);
    }

    /// <summary>Three falling steps and a long sagging note: the board is lost.</summary>
    public AudioClip Lose()
    {
        var s = Buffer(1.9f);
        var step = new Envelope(0.015f, 0.08f, 0.75f, 0.06f);
        string[] notes = ["G4", "F#4", "F4"];
        for (var i = 0; i < notes.Length; i++) Add(s, i * 0.3f, new Tone(Waveform.Triangle, Hz(notes[i]), 0.3f, step, 0.6f));
        // The last note sinks a little as it fades, with an octave below it for weight.
        var last = Hz("E4");
        var sag = new Envelope(0.015f, 0.2f, 0.7f, 0.45f);
        Add(s, 0.9f, new Tone(Waveform.Triangle, last, 0.95f, sag, 0.6f, last * 0.955f));
        Add(s, 0.9f, new Tone(Waveform.Triangle, last / 2f, 0.95f, sag, 0.35f, last * 0.955f / 2f));
        return Finish(nameof(SoundName.ui_lose), s, 0.75f);
    }

    /// <summary>A mallet note; the later in a chain, the higher and a little louder.</summary>
    public AudioClip Combo(int index)
    {
        var s = Buffer(0.42f);
        var f = Hz(ComboNotes[index]);
        Add(s, 0f, new Tone(Waveform.Sine, f, 0.42f, new Envelope(0.002f, 0.38f, 0f, 0.04f), 0.7f));
        // A bright, quickly gone overtone two octaves up is what makes it sound struck.
        Add(s, 0f, new Tone(Waveform.Sine, f * 4f, 0.1f, new Envelope(0.001f, 0.08f, 0f, 0.02f), 0.15f));
        Add(s, 0f, new Tone(Waveform.Noise, 4000f, 0.008f, new Envelope(0.001f, 0.003f, 0.3f, 0.004f), 0.08f));
        var name = $"sfx_combo_{index + 1}";
        return Finish(name, s, 0.62f + 0.03f * index);
    }

    /// <summary>A thump as the cube leaves and the air rushing past it.</summary>
    public AudioClip Shoot()
    {
        var s = Buffer(0.26f);
        Add(s, 0f, new Tone(Waveform.Noise, 6000f, 0.24f, new Envelope(0.015f, 0.12f, 0.35f, 0.08f), 0.35f, 1200f));
        Add(s, 0f, new Tone(Waveform.Sine, 180f, 0.14f, new Envelope(0.002f, 0.08f, 0.3f, 0.05f), 0.9f, 60f));
        Add(s, 0f, new Tone(Waveform.Triangle, 520f, 0.1f, new Envelope(0.002f, 0.05f, 0.3f, 0.04f), 0.3f, 180f));
        return Finish(nameof(SoundName.sfx_shoot), s, 0.75f);
    }

    /// <summary>A lid popping, a rising C major arpeggio and a soft shimmer over it.</summary>
    public AudioClip OpenBox()
    {
        var s = Buffer(0.75f);
        Add(s, 0f, new Tone(Waveform.Sine, 220f, 0.08f, new Envelope(0.002f, 0.04f, 0.5f, 0.03f), 0.7f, 700f));
        string[] notes = ["C5", "E5", "G5", "C6"];
        var pluck = new Envelope(0.003f, 0.2f, 0.2f, 0.08f);
        for (var i = 0; i < notes.Length; i++)
        {
            var at = 0.06f * (i + 1);
            var f = Hz(notes[i]);
            Add(s, at, new Tone(Waveform.Triangle, f, 0.3f, pluck, 0.6f));
        }
        Add(s, 0.24f, new Tone(Waveform.Noise, 9000f, 0.45f, new Envelope(0.02f, 0.35f, 0f, 0.08f), 0.08f));
        return Finish(nameof(SoundName.sfx_openBox), s, 0.8f);
    }

    /// <summary>A bright two-note bling; it comes in bursts, so it is short and soft.</summary>
    public AudioClip CollectCoin()
    {
        var s = Buffer(0.3f);
        Add(s, 0f, new Tone(Waveform.Sine, Hz("A6"), 0.12f, new Envelope(0.001f, 0.1f, 0.1f, 0.02f), 0.5f));
        Add(s, 0.05f, new Tone(Waveform.Sine, Hz("E7"), 0.24f, new Envelope(0.001f, 0.2f, 0f, 0.03f), 0.45f));
        return Finish(nameof(SoundName.sfx_collectPp), s, 0.55f);
    }

    /// <summary>A quick rising bloop as a coin appears.</summary>
    public AudioClip SpawnCoin()
    {
        var s = Buffer(0.1f);
        Add(s, 0f, new Tone(Waveform.Sine, 420f, 0.09f, new Envelope(0.004f, 0.05f, 0.5f, 0.03f), 0.6f, 980f));
        return Finish(nameof(SoundName.sfx_spawnPp), s, 0.5f);
    }

    private static float Hz(string note) => Synth.Frequency(Synth.Key(note));

    private float[] Buffer(float seconds) => new float[synth.SampleCount(seconds)];

    private void Add(float[] into, float atSeconds, in Tone tone) => synth.Add(tone, into, synth.SampleCount(atSeconds));

    private AudioClip Finish(string name, float[] samples, float peak)
    {
        SoundLevels.Normalise(samples, peak);
        return synth.Clip(name, samples);
    }
}
