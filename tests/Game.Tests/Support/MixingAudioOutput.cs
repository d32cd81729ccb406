using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Support;

/// <summary>
/// A sound device that keeps every voice it was given, on the engine's clock, and renders their
/// sum afterwards the way the desktop device mixes: at <see cref="MixHeadroom"/>'s share of each
/// volume, a few copies of one short clip at most, streamed voices (loops, starts part-way in)
/// fading in and out, and a <see cref="SoftLimiter"/> on the sum. <see cref="Render"/> with
/// <c>asMixed: false</c> renders what the voices add up to without any of that.
/// </summary>
internal sealed class MixingAudioOutput : IAudioOutput
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public required double Start;
        public required int StartFrame;
        public required bool Loop;
        public double End = double.PositiveInfinity;
        public float Volume;
        public bool Refused;
        public bool Streamed => Loop || StartFrame > 0;
    }

    private readonly List<Voice> voices = new();

    public bool IsReady => true;

    public int VoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        var now = Time.unscaledTime;
        var startFrame = (int)Math.Clamp(startSeconds * clip.frequency, 0, clip.frameCount - 1);
        var voice = new Voice { Clip = clip, Start = now, StartFrame = startFrame, Loop = loop, Volume = volume };
        // As the device does, a copy past the clip's allowance does not start.
        if (!voice.Streamed && voices.Count(v => v.Clip == clip && !v.Streamed && !v.Refused && Sounding(v, now)) >= MixHeadroom.MaximumCopiesOfAClip)
        {
            voice.Refused = true;
            voices.Add(voice);
            return IAudioOutput.NoVoice;
        }
        voices.Add(voice);
        return voices.Count;
    }

    /// <summary>Copies of a clip that did not start: it already sounded as often as the mix allows.</summary>
    public int Refused => voices.Count(v => v.Refused);

    private Voice? Find(int handle) => handle >= 1 && handle <= voices.Count ? voices[handle - 1] : null;

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) v.End = Math.Min(v.End, Time.unscaledTime);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } v) v.Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } v) v.Loop = loop;
    }

    // A paused voice is rendered as stopped: these tests do not resume one.
    public void Pause(int voice) => Stop(voice);
    public void Resume(int voice) { }
    public void SetPitch(int voice, float pitch) { }
    public bool IsVoicePlaying(int voice) => Find(voice) is { } v && Sounding(v, Time.unscaledTime);
    public void Update() { }
    public void Dispose() { }

    private static bool Sounding(Voice v, double at) =>
        at >= v.Start && at < v.End && (v.Loop || at < v.Start + (double)(v.Clip.frameCount - v.StartFrame) / v.Clip.frequency);

    /// <summary>The stereo mix, frame after frame, from the engine's time <paramref name="from"/> to
    /// <paramref name="to"/>, at the clips' rate.</summary>
    public float[] Render(double from, double to, bool asMixed = true)
    {
        var rate = voices.Count == 0 ? 44100 : voices[0].Clip.frequency;
        Assert.All(voices, v => Assert.Equal(rate, v.Clip.frequency));
        var frames = (int)((to - from) * rate);
        var mix = new float[frames * 2];
        foreach (var v in voices)
        {
            if (asMixed && v.Refused) continue;
            var level = asMixed ? MixHeadroom.Level(v.Volume) : v.Volume;
            var fadeFrames = asMixed && v.Streamed ? (int)(MixHeadroom.FadeSeconds * rate) : 0;
            var first = Math.Max(0, (int)((v.Start - from) * rate));
            var stopFrame = double.IsPositiveInfinity(v.End) ? int.MaxValue : (int)((v.End - from) * rate);
            var lastFrame = Math.Min(frames, fadeFrames > 0 && stopFrame != int.MaxValue ? stopFrame + fadeFrames : stopFrame);
            var pcm = v.Clip.Pcm;
            var channels = v.Clip.channels;
            var played = (long)Math.Max(0, (from - v.Start) * rate);
            for (var f = first; f < lastFrame; f++, played++)
            {
                var source = v.StartFrame + played;
                if (source >= v.Clip.frameCount)
                {
                    if (!v.Loop) break;
                    source %= v.Clip.frameCount;
                }
                var gain = level;
                if (fadeFrames > 0)
                {
                    gain *= Math.Min(1f, (float)(played + 1) / fadeFrames);
                    if (f >= stopFrame) gain *= Math.Max(0f, 1f - (float)(f - stopFrame + 1) / fadeFrames);
                }
                var left = pcm[(int)source * channels] / AudioClip.FullScale;
                var right = channels > 1 ? pcm[(int)source * channels + 1] / AudioClip.FullScale : left;
                mix[f * 2] += left * gain;
                mix[f * 2 + 1] += right * gain;
            }
        }
        if (asMixed) new SoftLimiter(rate).Process(mix, 2);
        return mix;
    }
}
