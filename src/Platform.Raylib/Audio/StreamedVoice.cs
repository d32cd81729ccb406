using Cubeshot.Platform.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Audio;

/// <summary>
/// A Raylib audio stream fed from a clip's samples, chunk by chunk, for voices a loaded sound cannot
/// play: loops (the stream wraps to the clip's start with no gap) and starts part-way in. The stream
/// keeps its format and is reused for later voices of the same rate and channels.
/// </summary>
internal sealed unsafe class StreamedVoice
{
    // Each of the stream's two chunks holds an eighth of a second: enough to ride out a slow frame.
    private const int ChunksPerSecond = 8;
    private const int SmallestChunk = 2048;

    private readonly AudioStream stream;
    private readonly int chunkFrames;
    private readonly short[] chunk;
    private AudioClip? clip;
    private int cursor;
    private bool looping;
    private bool drained;
    private int chunksAfterEnd;

    private StreamedVoice(AudioStream stream, int sampleRate, int channels, int chunkFrames)
    {
        this.stream = stream;
        this.chunkFrames = chunkFrames;
        SampleRate = sampleRate;
        Channels = channels;
        chunk = new short[chunkFrames * channels];
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public bool InUse { get; private set; }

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

    /// <summary>Stops the stream and frees it for another voice. Raylib ignores a stop while paused,
    /// so the stream is muted and resumed first.</summary>
    public void Reset()
    {
        RaylibApi.SetAudioStreamVolume(stream, 0f);
        RaylibApi.ResumeAudioStream(stream);
        RaylibApi.StopAudioStream(stream);
        clip = null;
        InUse = false;
    }

    public void Unload() => RaylibApi.UnloadAudioStream(stream);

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
