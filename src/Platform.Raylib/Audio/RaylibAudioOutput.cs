using System.Runtime.InteropServices;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib.Desktop;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Audio;

/// <summary>
/// The sound card through Raylib. Short voices play on sounds loaded once per clip (with aliases so
/// that one clip can overlap itself); loops and voices that start part-way in are streamed from the
/// clip's samples. Without a sound card the device fails to open and every call does nothing, as
/// with <see cref="SilentAudioOutput"/>. The mix keeps below full scale as <see cref="MixHeadroom"/>
/// tells: voices at a share of their volume, a few copies of a clip at most, a limiter on the sum.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    // The device mixes in float samples, two channels, at its own rate (most often this one).
    private const int DeviceChannels = 2;
    private const int DeviceRate = 48000;
    // How long closing waits at most for the music to fade out.
    private static readonly TimeSpan FadeOutWait = TimeSpan.FromMilliseconds(250);

    // A handle is a serial number above the slot index, so a stale handle never finds a new voice.
    private const int SlotBits = 10;
    private const int MaximumVoices = 1 << SlotBits;
    private const int MaximumStreams = 16;
    // Raylib ignores a pitch of 0 or less; this is the slowest it is asked for.
    private const float SlowestPitch = 0.01f;

    private readonly Dictionary<AudioClip, ClipSounds?> sounds = new();
    private readonly List<Voice> voices = new(128);
    private readonly List<StreamedVoice> streams = new();
    private int serial;
    private readonly SoftLimiter limiter = new(DeviceRate);
    // Kept here so that the collector leaves the device's function pointer valid.
    private readonly MixProcessor mixProcessor;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MixProcessor(void* samples, uint frames);

    /// <summary>Opens the sound device here and now.</summary>
    public RaylibAudioOutput() : this(OpenDevice())
    {
    }

    /// <summary>Takes over a device opened by <see cref="OpenDevice"/> and says in the log what
    /// opening it told.</summary>
    public RaylibAudioOutput(OpenedDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        mixProcessor = (samples, frames) => limiter.Process(new Span<float>(samples, (int)frames * DeviceChannels), DeviceChannels);
        RaylibLog.Replay(device.RaylibLines);
        IsReady = device.IsReady;
        var lines = device.LibraryOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var library = lines.Length == 0 ? "" : $" (the sound library wrote {lines.Length} lines, the first: {lines[0]})";
        if (!IsReady)
        {
            Log.Warning($"no sound device: the game plays in silence{library}");
            return;
        }
        if (lines.Length > 0) Log.Info($"sound device open{library}");
        RaylibApi.AttachAudioMixedProcessor(MixProcessorPointer);
    }

    /// <summary>What opening the device left to say, kept until the output takes the device over.</summary>
    public sealed class OpenedDevice
    {
        internal OpenedDevice(bool isReady, string libraryOutput, IReadOnlyList<RaylibLog.HeldLine> raylibLines)
        {
            IsReady = isReady;
            LibraryOutput = libraryOutput;
            RaylibLines = raylibLines;
        }

        internal bool IsReady { get; }

        /// <summary>Everything written to the process's standard error while the device opened (by
        /// the sound library, or by anything else of the process meanwhile).</summary>
        public string LibraryOutput { get; }
        internal IReadOnlyList<RaylibLog.HeldLine> RaylibLines { get; }
    }

    /// <summary>Starts <see cref="OpenDevice"/> on a worker.</summary>
    public static Task<OpenedDevice> OpenDeviceOnWorker()
    {
        // Raylib's lines go to the log from the start, not to standard output.
        RaylibLog.Install();
        return Task.Run(OpenDevice);
    }

    /// <summary>Opens the sound device, on any thread, logging nothing: the sound system is Raylib's
    /// own, apart from the window and its GL context, so the window can open on the main thread
    /// meanwhile (a sound server can take a good part of a second to answer). Nothing else of the
    /// sound may be used until an output has taken the device over.</summary>
    public static OpenedDevice OpenDevice()
    {
        RaylibLog.Install();
        // Without a sound card the system's sound library writes its complaints to standard error
        // itself; a normal run prints nothing, so they become one line of the log.
        var said = "";
        var raylib = RaylibLog.Hold(() => said = NativeStandardError.Capture(RaylibApi.InitAudioDevice));
        return new OpenedDevice(RaylibApi.IsAudioDeviceReady(), said, raylib);
    }

    private delegate* unmanaged[Cdecl]<void*, uint, void> MixProcessorPointer =>
        (delegate* unmanaged[Cdecl]<void*, uint, void>)Marshal.GetFunctionPointerForDelegate(mixProcessor);

    public bool IsReady { get; private set; }

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        if (!IsReady || clip is null || clip.frameCount == 0) return IAudioOutput.NoVoice;
        var slot = FreeSlot();
        if (slot < 0) return IAudioOutput.NoVoice;
        var startFrame = float.IsNaN(startSeconds) ? 0 : (int)Math.Clamp((double)startSeconds * clip.frequency, 0, clip.frameCount - 1);
        var voice = voices[slot];
        var handle = NextHandle(slot);
        if (loop || startFrame > 0)
        {
            var stream = TakeStream(clip.frequency, clip.channels);
            if (stream is null) return IAudioOutput.NoVoice;
            stream.Start(clip, startFrame, loop, MixHeadroom.Level(volume), DevicePitch(pitch));
            voice.Stream = stream;
        }
        else
        {
            var clipSounds = SoundsOf(clip);
            if (clipSounds is null) return IAudioOutput.NoVoice;
            var instance = TakeInstance(clipSounds);
            if (instance < 0) return IAudioOutput.NoVoice;
            var sound = clipSounds[instance];
            RaylibApi.SetSoundVolume(sound, MixHeadroom.Level(volume));
            RaylibApi.SetSoundPitch(sound, DevicePitch(pitch));
            RaylibApi.PlaySound(sound);
            clipSounds.VoiceOn(instance) = handle;
            voice.Sounds = clipSounds;
            voice.Instance = instance;
        }
        voice.Handle = handle;
        voice.Loop = loop;
        voice.Paused = false;
        return handle;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v) Release(v, silence: true);
    }

    public void Pause(int voice)
    {
        if (Find(voice) is not { } v) return;
        v.Paused = true;
        if (v.Stream is { } stream) stream.Pause();
        else RaylibApi.PauseSound(v.Sounds![v.Instance]);
    }

    public void Resume(int voice)
    {
        if (Find(voice) is not { } v) return;
        v.Paused = false;
        if (v.Stream is { } stream) stream.Resume();
        else RaylibApi.ResumeSound(v.Sounds![v.Instance]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } v) return;
        if (v.Stream is { } stream) stream.SetVolume(MixHeadroom.Level(volume));
        else RaylibApi.SetSoundVolume(v.Sounds![v.Instance], MixHeadroom.Level(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not { } v) return;
        if (v.Stream is { } stream) stream.SetPitch(DevicePitch(pitch));
        else RaylibApi.SetSoundPitch(v.Sounds![v.Instance], DevicePitch(pitch));
    }

    /// <summary>A streamed voice wraps without a gap; a loaded sound told to loop is restarted by
    /// <see cref="Update"/> when it ends.</summary>
    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is not { } v) return;
        v.Loop = loop;
        if (v.Stream is { } stream) stream.Loop = loop;
    }

    public bool IsVoicePlaying(int voice)
    {
        if (Find(voice) is not { } v || v.Paused) return false;
        if (v.Stream is { } stream) return stream.IsPlaying;
        if (RaylibApi.IsSoundPlaying(v.Sounds![v.Instance]) || v.Loop) return true;
        Release(v, silence: false);
        return false;
    }

    /// <summary>Feeds the streams and restarts looping sounds. Voices that just play a loaded sound
    /// need nothing here, so the cost follows the number of loops.</summary>
    public void Update()
    {
        if (!IsReady) return;
        foreach (var stream in streams)
        {
            if (stream.FadingOut && (stream.FadedOut || !stream.Feed())) stream.Reset();
        }
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (v.IsFree) continue;
            if (v.Stream is { } stream)
            {
                if (!stream.Feed()) Release(v, silence: false);
            }
            else if (v.Loop && !v.Paused)
            {
                var sound = v.Sounds![v.Instance];
                if (!RaylibApi.IsSoundPlaying(sound)) RaylibApi.PlaySound(sound);
            }
        }
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var v in voices)
            if (!v.IsFree) Release(v, silence: true);
        // The music fades out rather than stopping dead; the device plays on while it does.
        SpinWait.SpinUntil(() => streams.TrueForAll(s => !s.FadingOut || s.FadedOut), FadeOutWait);
        RaylibApi.DetachAudioMixedProcessor(MixProcessorPointer);
        foreach (var clipSounds in sounds.Values) clipSounds?.Unload();
        foreach (var stream in streams) stream.Unload();
        sounds.Clear();
        streams.Clear();
        voices.Clear();
        RaylibApi.CloseAudioDevice();
        IsReady = false;
    }

    private static float DevicePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Max(pitch, SlowestPitch);

    private Voice? Find(int handle)
    {
        if (!IsReady || handle <= IAudioOutput.NoVoice) return null;
        var slot = handle & (MaximumVoices - 1);
        if (slot >= voices.Count) return null;
        var v = voices[slot];
        return v.Handle == handle ? v : null;
    }

    private int NextHandle(int slot)
    {
        serial = serial >= int.MaxValue >> SlotBits ? 1 : serial + 1;
        return serial << SlotBits | slot;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < voices.Count; i++)
            if (voices[i].IsFree) return i;
        if (voices.Count == MaximumVoices) return -1;
        voices.Add(new Voice());
        return voices.Count - 1;
    }

    /// <summary>Ends a voice. A voice that ended by itself needs no stop, and its sound is not
    /// touched, since another voice may already play on it.</summary>
    private void Release(Voice v, bool silence)
    {
        if (v.Stream is { } stream)
        {
            // A stopped stream fades out (a paused one is silent already); one that ended is done.
            if (stream.InUse && silence && !v.Paused) stream.FadeOut();
            else if (stream.InUse) stream.Reset();
        }
        else if (v.Sounds is { } clipSounds)
        {
            ref var owner = ref clipSounds.VoiceOn(v.Instance);
            if (owner == v.Handle)
            {
                if (silence) Silence(clipSounds[v.Instance]);
                owner = IAudioOutput.NoVoice;
            }
        }
        v.Clear();
    }

    /// <summary>Raylib ignores a stop while paused: the sound is muted and resumed first.</summary>
    private static void Silence(Raylib_cs.Sound sound)
    {
        RaylibApi.SetSoundVolume(sound, 0f);
        RaylibApi.ResumeSound(sound);
        RaylibApi.StopSound(sound);
    }

    private ClipSounds? SoundsOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        var loaded = ClipSounds.Load(clip);
        if (loaded is null) Log.Warning($"could not load {clip} as a sound; it plays in silence");
        sounds[clip] = loaded;
        return loaded;
    }

    /// <summary>An instance of the clip to play on: a free one or a new alias; none when the clip
    /// already sounds as often as the mix allows.</summary>
    private int TakeInstance(ClipSounds clipSounds)
    {
        for (var i = 0; i < clipSounds.Count; i++)
        {
            var owner = Find(clipSounds.VoiceOn(i));
            if (owner is null) return i;
            if (!owner.Paused && !owner.Loop && !RaylibApi.IsSoundPlaying(clipSounds[i]))
            {
                Release(owner, silence: false);
                return i;
            }
        }
        return clipSounds.TryAddAlias(out var added) ? added : -1;
    }

    private StreamedVoice? TakeStream(int sampleRate, int channels)
    {
        foreach (var stream in streams)
            if (!stream.InUse && stream.SampleRate == sampleRate && stream.Channels == channels) return stream;
        if (streams.Count == MaximumStreams)
        {
            Log.Warning($"{MaximumStreams} sounds already stream; another is dropped");
            return null;
        }
        var loaded = StreamedVoice.Load(sampleRate, channels);
        if (loaded is not null) streams.Add(loaded);
        return loaded;
    }
}
