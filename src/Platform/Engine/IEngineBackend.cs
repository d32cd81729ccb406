using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Engine;

/// <summary>The outside world of the engine: a window (or none), input, drawing, sound, clipboard.</summary>
public interface IEngineBackend : IDisposable
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Fills this frame's input and window events.</summary>
    void PollInput(InputState state);

    IRenderer Renderer { get; }
    IAudioOutput Audio { get; }

    string ClipboardText { get; set; }

    /// <summary>Whether the window fills its monitor; a backend without a window never does.</summary>
    bool IsFullscreen => false;

    /// <summary>Switches between full screen and the window, as F11 does.</summary>
    void ToggleFullscreen() { }
    /// <summary>Hands a web address to the system's browser. False when it could not be handed
    /// over (no browser to hand it to, not a web address); the backend's log line says why.</summary>
    bool OpenUrl(string url);
}
