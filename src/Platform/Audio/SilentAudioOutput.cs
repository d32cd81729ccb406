namespace Cubeshot.Platform.Audio;

/// <summary>No sound device: every voice is accepted and plays in silence.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private int lastHandle;

    public bool IsReady => false;

    public int Play(AudioClip clip, float volume, float pitch, bool loop, float startSeconds = 0f)
    {
        // Distinct handles keep callers that compare them honest, as a real device would.
        lastHandle = lastHandle == int.MaxValue ? 1 : lastHandle + 1;
        return lastHandle;
    }

    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetLoop(int voice, bool loop) { }
    public bool IsVoicePlaying(int voice) => false;
    public void Update() { }
    public void Dispose() { }
}
