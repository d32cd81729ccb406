using Cubeshot.Platform.Audio;

namespace Cubeshot.Platform.Raylib.Audio;

/// <summary>A voice slot of the Raylib output: what plays on it, and how.</summary>
internal sealed class Voice
{
    /// <summary>The handle of the voice now in this slot; no voice while the slot is free.</summary>
    public int Handle;
    /// <summary>The loaded sound it plays on, or none for a streamed voice.</summary>
    public ClipSounds? Sounds;
    public int Instance;
    public StreamedVoice? Stream;
    public bool Loop;
    public bool Paused;

    public bool IsFree => Handle == IAudioOutput.NoVoice;

    public void Clear()
    {
        Handle = IAudioOutput.NoVoice;
        Sounds = null;
        Stream = null;
        Instance = 0;
        Loop = false;
        Paused = false;
    }
}
