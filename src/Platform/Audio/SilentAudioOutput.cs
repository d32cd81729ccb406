namespace Cubeshot.Platform.Audio;

/// <summary>No sound device: everything plays in silence.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsReady => false;
}
