/*
 * Gives the button tests an engine, a canvas and a pointer to drive by hand. Down, MoveHeld, Up
 * and Click all end in Pointer, which sets the headless backend's pointer and runs one frame, so a
 * test can assert straight after a call. Animations need more frames, which Settle runs.
 */
using System.Numerics;
using Cubeshot.Game.Presentation.Audio;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Presentation.Buttons;

/// <summary>A booted engine with the sound service and one canvas, driven by the pointer.
/// The headless window is 720 × 1280, so window pixels and canvas units coincide.</summary>
internal sealed class ButtonStage : IDisposable
{
    private readonly EngineOnly engine = new();

    public ButtonStage()
    {
        // The template is registered before Instance is first read.
        MusicControl.RegisterTemplate();
        Music = MusicControl.Instance;
        Canvas = UiObject.CreateCanvas("Canvas");
        engine.Step();
    }

    public MusicControl Music { get; }
    public Canvas Canvas { get; }
    private HeadlessBackend Backend => (HeadlessBackend)engine.Runtime.Backend;

    public List<AudioSource> PlayingEffects()
    {
        var playing = new List<AudioSource>();
        foreach (var source in Music.sPlay!.SoundSourceList)
            if (source.isPlaying) playing.Add(source);
        return playing;
    }

    public void Down(Vector2 at) => Pointer(at, down: true);

    /// <summary>
    /// Sends the same state as Down; it counts as a drag only because the pointer was already down
    /// in the frame before.
    /// </summary>
    public void MoveHeld(Vector2 to) => Pointer(to, down: true);

    public void Up(Vector2 at) => Pointer(at, down: false);

    public void Click(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    /// <summary>Lets running scale animations (0.1 s) finish.</summary>
    public void Settle() => engine.Step(12);

    public void Step(int frames = 1) => engine.Step(frames);

    /// <summary>
    /// Position and button state are both set before the single frame, so the engine sees them
    /// change together.
    /// </summary>
    private void Pointer(Vector2 at, bool down)
    {
        Backend.MovePointer(at);
        Backend.SetPointerDown(down);
        engine.Step();
    }

    public void Dispose() => engine.Dispose();
}
