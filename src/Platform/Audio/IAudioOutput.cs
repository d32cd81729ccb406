namespace Cubeshot.Platform.Audio;

/// <summary>
/// A sound device. Sources start voices on it and steer them by handle. Without a device every
/// call is still accepted and nothing is heard, so the game runs the same either way; sources
/// never ask the device whether a sound has finished, they keep their own time.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True while a device is open and sound is heard.</summary>
    bool IsReady { get; }

    /// <summary>Starts a clip from <paramref name="startSeconds"/> into it and returns the voice's handle,
    /// or <see cref="NoVoice"/> when nothing could start. Handles are not reused for a long while, so a
    /// stale one is safely ignored.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Whether the voice is sounding now (false once it has ended, been stopped or paused).</summary>
    bool IsVoicePlaying(int voice);

    /// <summary>Keeps streamed and looping voices going; call once a frame.</summary>
    void Update();

    /// <summary>The handle that names no voice.</summary>
    public const int NoVoice = 0;
}
