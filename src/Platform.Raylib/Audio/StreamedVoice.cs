using System.Runtime.InteropServices;
using Cubeshot.Platform.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Audio;

/// <summary>
/// A Raylib audio stream fed from a clip's samples, chunk by chunk, for voices a loaded sound cannot
/// play: loops (the stream wraps to the clip's start with no gap) and starts part-way in. The stream
/// keeps its format and is reused for later voices of the same rate and channels. It fades in when
/// it starts and out when it is stopped (music must not click), through a processor that the device
/// runs on the stream's samples.
/// </summary>
internal sealed unsafe class StreamedVoice
{
    // Each of the stream's two chunks holds an eighth of a second: enough to ride out a slow frame.
    private const int ChunksPerSecond = 8;
    private const int SmallestChunk = 2048;
    // The device hands processors its own format: float samples, two channels.
    private const int DeviceChannels = 2;

    private readonly AudioStream stream;
    private readonly int chunkFrames;
    private readonly short[] chunk;
    private AudioClip? clip;
    private int cursor;
    private bool looping;
    private bool drained;
    private int chunksAfterEnd;
    private readonly VoiceFade fade;
    // Kept here so that the collector leaves the device's function pointer valid.
    private readonly SampleProcessor processor;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SampleProcessor(void* samples, uint frames);

    private StreamedVoice(AudioStream stream, int sampleRate, int channels, int chunkFrames)
    {
        this.stream = stream;
        fade = new VoiceFade(sampleRate);
        processor = (samples, frames) => fade.Process(new Span<float>(samples, (int)frames * DeviceChannels), DeviceChannels);
        RaylibApi.AttachAudioStreamProcessor(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(processor));
        this.chunkFrames = chunkFrames;
        SampleRate = sampleRate;
        Channels = channels;
        chunk = new short[chunkFrames * channels];
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public bool InUse { get; private set; }

    /// <summary>Stopped by its voice and still fading out; <see cref="Reset"/> once silent.</summary>
    public bool FadingOut { get; private set; }

    public bool FadedOut => fade.IsSilent;

    public bool Loop
    {
        get => looping;
        set
        {
            looping = value;
            // Looping again after the last samples went out: carry on from the clip's start.
            if (value && drained)
            {
                drained = false;
                chunksAfterEnd = 0;
            }
        }
    }

    public static StreamedVoice? Load(int sampleRate, int channels)
    {
        var frames = Math.Max(SmallestChunk, sampleRate / ChunksPerSecond);
        RaylibApi.SetAudioStreamBufferSizeDefault(frames);
        var stream = RaylibApi.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        RaylibApi.SetAudioStreamBufferSizeDefault(0);
        return RaylibApi.IsAudioStreamValid(stream) ? new StreamedVoice(stream, sampleRate, channels, frames) : null;
    }

    public void Start(AudioClip source, int startFrame, bool loop, float volume, float pitch)
    {
        clip = source;
        cursor = startFrame;
        looping = loop;
        drained = false;
        chunksAfterEnd = 0;
        InUse = true;
        FadingOut = false;
        fade.FadeIn();
        RaylibApi.SetAudioStreamVolume(stream, volume);
        RaylibApi.SetAudioStreamPitch(stream, pitch);
        Feed();
        RaylibApi.PlayAudioStream(stream);
    }

    /// <summary>Refills the chunks the device has played. False once a clip that does not loop has
    /// been heard to its end; the stream is then stopped.</summary>
    public bool Feed()
    {
        if (!InUse) return false;
        while (RaylibApi.IsAudioStreamProcessed(stream))
        {
            var frames = 0;
            if (drained)
            {
                // Two chunks played since the last samples went in: the one holding them is among them.
                if (++chunksAfterEnd >= 2)
                {
                    Reset();
                    return false;
                }
            }
            else frames = FillChunk();
            fixed (short* data = chunk) RaylibApi.UpdateAudioStream(stream, data, frames);
        }
        return true;
    }

    public bool IsPlaying => InUse && RaylibApi.IsAudioStreamPlaying(stream);

    public void SetVolume(float volume) => RaylibApi.SetAudioStreamVolume(stream, volume);
    public void SetPitch(float pitch) => RaylibApi.SetAudioStreamPitch(stream, pitch);
    public void Pause() => RaylibApi.PauseAudioStream(stream);
    public void Resume() => RaylibApi.ResumeAudioStream(stream);

    /// <summary>Lets the stream fade to silence; it is still fed meanwhile, and reset once silent.</summary>
    public void FadeOut()
    {
        if (!InUse) return;
        FadingOut = true;
        fade.FadeOut();
    }

    /// <summary>Stops the stream and frees it for another voice. Raylib ignores a stop while paused,
    /// so the stream is muted and resumed first.</summary>
    public void Reset()
    {
        RaylibApi.SetAudioStreamVolume(stream, 0f);
        RaylibApi.ResumeAudioStream(stream);
        RaylibApi.StopAudioStream(stream);
        clip = null;
        InUse = false;
        FadingOut = false;
    }

    public void Unload()
    {
        RaylibApi.DetachAudioStreamProcessor(stream, (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(processor));
        RaylibApi.UnloadAudioStream(stream);
    }

    private int FillChunk()
    {
        var source = clip!;
        var total = source.frameCount;
        var written = 0;
        while (written < chunkFrames)
        {
            if (cursor >= total)
            {
                if (!looping) break;
                cursor = 0;
            }
            var frames = Math.Min(chunkFrames - written, total - cursor);
            source.Pcm.Slice(cursor * Channels, frames * Channels).CopyTo(chunk.AsSpan(written * Channels));
            written += frames;
            cursor += frames;
        }
        if (!looping && cursor >= total) drained = true;
        return written;
    }
}
