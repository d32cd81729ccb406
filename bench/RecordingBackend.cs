using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Bench;

/// <summary>A real backend whose renderer counts and can record what a frame draws.</summary>
internal sealed class RecordingBackend(IEngineBackend inner) : IEngineBackend
{
    public RecordingRenderer Recording { get; } = new(inner.Renderer);
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public IRenderer Renderer => Recording;
    public IAudioOutput Audio => inner.Audio;

    public string ClipboardText
    {
        get => inner.ClipboardText;
        set => inner.ClipboardText = value;
    }

    public void PollInput(InputState state) => inner.PollInput(state);
    public bool OpenUrl(string url) => inner.OpenUrl(url);

    /// <summary>The window belongs to whoever created the real backend.</summary>
    public void Dispose() { }
}
