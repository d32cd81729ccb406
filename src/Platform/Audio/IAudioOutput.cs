namespace Cubeshot.Platform.Audio;

/// <summary>A sound device. Without one, a silent output keeps the game running.</summary>
public interface IAudioOutput
{
    bool IsReady { get; }
}
