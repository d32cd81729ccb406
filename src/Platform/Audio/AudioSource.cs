using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Audio;

/// <summary>
/// Plays clips on the backend's sound device: one main clip that can loop, pause and seek, and any
/// number of one-shots over it. Playback is reckoned from the unscaled clock, not asked of the
/// device, so <see cref="isPlaying"/> and <see cref="time"/> read the same with and without a sound
/// card, and game code that picks "the next free source" behaves the same either way. Deactivating
/// the object, disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const float MaximumPitch = 3f;
    // A device cannot hold a sound still by its pitch; this is the slowest it is asked for.
    private const float SlowestDevicePitch = 0.01f;

    private AudioClip? mainClip;
    private float volumeLevel = 1f;
    private float pitchFactor = 1f;
    private bool looping;
    private bool muted;
    private PlaybackCursor cursor;
    // Where the next Play starts: set through time while stopped.
    private double startPosition;
    private int voice;
    private IAudioOutput? output;
    private List<OneShot>? oneShots;

    /// <summary>The main clip. Changing it stops the main clip that is playing.</summary>
    public AudioClip? clip
    {
        get => mainClip;
        set
        {
            if (ReferenceEquals(mainClip, value)) return;
            StopMain();
            mainClip = value;
            startPosition = 0;
        }
    }

    /// <summary>From 0 to 1; applies at once to what is playing.</summary>
    public float volume
    {
        get => volumeLevel;
        set
        {
            volumeLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>Speed and pitch together, from 0 (held) to 3; 2 plays a clip in half its length.</summary>
    public float pitch
    {
        get => pitchFactor;
        set
        {
            var next = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, MaximumPitch);
            if (next == pitchFactor) return;
            var now = Now;
            RefreshMain(now);
            cursor.SetRate(now, ClipLength, looping, next);
            pitchFactor = next;
            if (voice != IAudioOutput.NoVoice) output?.SetPitch(voice, DevicePitch);
        }
    }

    public bool loop
    {
        get => looping;
        set
        {
            if (looping == value) return;
            var now = Now;
            RefreshMain(now);
            cursor.Pin(now, ClipLength, looping);
            looping = value;
            if (voice != IAudioOutput.NoVoice) output?.SetLoop(voice, value);
        }
    }

    /// <summary>Silences the source without stopping it; time goes on.</summary>
    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    /// <summary>Starts the main clip whenever the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>True while the main clip or a one-shot plays; false when paused.</summary>
    public bool isPlaying
    {
        get
        {
            var now = Now;
            RefreshMain(now);
            DropEndedOneShots(now);
            return cursor.State == PlaybackState.Playing || oneShots is { Count: > 0 };
        }
    }

    /// <summary>Seconds into the main clip. Set while stopped, it is where the next Play starts.</summary>
    public float time
    {
        get
        {
            var now = Now;
            RefreshMain(now);
            return cursor.State == PlaybackState.Stopped
                ? (float)startPosition
                : (float)cursor.Position(now, ClipLength, looping);
        }
        set
        {
            var position = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, ClipLength);
            var now = Now;
            RefreshMain(now);
            if (cursor.State == PlaybackState.Stopped)
            {
                startPosition = position;
                return;
            }
            cursor.Seek(now, position);
            StopVoice();
            // A paused source starts its new voice when it resumes.
            if (cursor.State == PlaybackState.Playing) voice = StartVoice(position);
        }
    }

    /// <summary>Starts the main clip from the beginning (or from where time was set), restarting it if it plays.</summary>
    public void Play()
    {
        if (mainClip is null || !CanPlay()) return;
        StopMain();
        var from = startPosition;
        startPosition = 0;
        if (mainClip.frameCount == 0) return;
        cursor.Start(Now, from, pitchFactor);
        voice = StartVoice(from);
    }

    /// <summary>Stops the main clip and every one-shot; time goes back to 0.</summary>
    public void Stop()
    {
        StopMain();
        StopOneShots();
        startPosition = 0;
    }

    /// <summary>Holds the main clip where it is; one-shots play on.</summary>
    public void Pause()
    {
        var now = Now;
        RefreshMain(now);
        if (cursor.State != PlaybackState.Playing) return;
        cursor.Pause(now, ClipLength, looping);
        if (voice != IAudioOutput.NoVoice) output?.Pause(voice);
    }

    public void UnPause()
    {
        if (cursor.State != PlaybackState.Paused || !CanPlay()) return;
        cursor.Resume(Now);
        if (voice == IAudioOutput.NoVoice) voice = StartVoice(cursor.Position(Now, ClipLength, looping));
        else output?.Resume(voice);
    }

    /// <summary>Plays a clip once over whatever plays, at this source's volume times
    /// <paramref name="volumeScale"/>. It leaves the main clip alone; Stop ends it.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || oneShotClip.frameCount == 0 || !CanPlay()) return;
        var now = Now;
        DropEndedOneShots(now);
        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        var device = Output();
        var handle = device.Play(oneShotClip, EffectiveVolume * scale, DevicePitch, false);
        var end = pitchFactor > 0f ? now + oneShotClip.lengthExact / pitchFactor : double.PositiveInfinity;
        (oneShots ??= new List<OneShot>(4)).Add(new OneShot(handle, end, scale));
    }

    internal override void RunEnable()
    {
        base.RunEnable();
        if (playOnAwake && mainClip is not null) Play();
    }

    internal override void RunDisable()
    {
        base.RunDisable();
        Stop();
    }

    internal override void RunDestroy()
    {
        base.RunDestroy();
        Stop();
    }

    private static double Now => Time.unscaledTimeExact;

    private double ClipLength => mainClip?.lengthExact ?? 0;

    private float EffectiveVolume => muted ? 0f : volumeLevel;

    private float DevicePitch => Math.Max(pitchFactor, SlowestDevicePitch);

    private bool CanPlay()
    {
        if (!IsDestroyed && enabled && gameObject.activeInHierarchy) return true;
        Log.Warning($"cannot play {this}: it is not active and enabled");
        return false;
    }

    private IAudioOutput Output() => output ??= Runtime.Current.Backend.Audio;

    private int StartVoice(double position) =>
        mainClip is null ? IAudioOutput.NoVoice : Output().Play(mainClip, EffectiveVolume, DevicePitch, looping, (float)position);

    /// <summary>Notices a main clip that has played to its end. The device voice ends by itself
    /// about now; it is let go rather than stopped, so that its last moment is not cut.</summary>
    private void RefreshMain(double now)
    {
        if (!cursor.HasEnded(now, ClipLength, looping)) return;
        cursor.Stop();
        voice = IAudioOutput.NoVoice;
    }

    private void StopMain()
    {
        StopVoice();
        cursor.Stop();
    }

    private void StopVoice()
    {
        if (voice != IAudioOutput.NoVoice) output?.Stop(voice);
        voice = IAudioOutput.NoVoice;
    }

    private void StopOneShots()
    {
        if (oneShots is null) return;
        foreach (var shot in oneShots) output?.Stop(shot.Voice);
        oneShots.Clear();
    }

    private void DropEndedOneShots(double now)
    {
        if (oneShots is null) return;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].EndTime > now) continue;
            oneShots[i] = oneShots[^1];
            oneShots.RemoveAt(oneShots.Count - 1);
        }
    }

    private void ApplyVolume()
    {
        if (output is null) return;
        var level = EffectiveVolume;
        if (voice != IAudioOutput.NoVoice) output.SetVolume(voice, level);
        if (oneShots is null) return;
        foreach (var shot in oneShots) output.SetVolume(shot.Voice, level * shot.VolumeScale);
    }

    private readonly record struct OneShot(int Voice, double EndTime, float VolumeScale);
}
