using System.Numerics;
using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Headless;

/// <summary>
/// No window, no GPU, no sound: the engine runs the same frames, driven by scripted input. Tests and
/// automation use it to play the game the way a player would.
/// </summary>
public sealed class HeadlessBackend(int width = 720, int height = 1280) : IEngineBackend
{
    private readonly Queue<Action<InputState>> pendingInput = new();
    private readonly List<InputEvent> pendingEvents = new();
    private Vector2 pointer;
    private bool pointerDown;
    private readonly HashSet<KeyCode> keysDown = new();
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public HeadlessRenderer HeadlessRenderer { get; } = new();
    public IRenderer Renderer => HeadlessRenderer;
    /// <summary>Silent; a test that listens to the mix puts its own device here before the first frame.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();
    private string clipboard = "";

    /// <summary>What the game last put on the clipboard.</summary>
    public string ClipboardText
    {
        get => clipboard;
        set
        {
            if (ClipboardRefuses) throw new InvalidOperationException("the clipboard is not available");
            clipboard = value;
        }
    }

    /// <summary>Makes every clipboard write fail, as a system without a clipboard owner does.</summary>
    public bool ClipboardRefuses { get; set; }

    /// <summary>Full screen is only a flag here: there is no window to fill the monitor with.</summary>
    public bool IsFullscreen { get; set; }

    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Answers every page as a system without a browser does.</summary>
    public bool NoBrowser { get; set; }

    public bool OpenUrl(string url)
    {
        if (NoBrowser) return false;
        OpenedUrls.Add(url);
        return true;
    }

    /// <summary>Moves the pointer (window pixels) for the next frame.</summary>
    public void MovePointer(Vector2 position) => pointer = position;

    public void SetPointerDown(bool down) => pointerDown = down;

    public void SetKey(KeyCode key, bool down)
    {
        if (down) keysDown.Add(key);
        else keysDown.Remove(key);
    }

    /// <summary>Queues a press or release of the pointer at a window point for the next frame. Several
    /// queued events all reach that frame, in order, as when a quick click falls within one frame;
    /// the pointer stays where and as the last one leaves it.</summary>
    public void QueuePointer(bool down, Vector2 position) => pendingEvents.Add(InputEvent.Pointer(down, position));

    /// <summary>Queues a press or release of a key for the next frame, after those already queued.</summary>
    public void QueueKey(KeyCode key, bool down) => pendingEvents.Add(InputEvent.ForKey(key, down));

    /// <summary>The scripted gamepad's left stick (x right, y down, each -1 to 1). Its buttons are
    /// the gamepad keys of <see cref="SetKey"/> and <see cref="QueueKey"/>.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>Whether the scripted gamepad is plugged in.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Queues something to happen in the next frame's input (typing, a scroll, a window event).</summary>
    public void Next(Action<InputState> change) => pendingInput.Enqueue(change);

    public void PollInput(InputState state)
    {
        foreach (var e in pendingEvents)
        {
            if (e.IsPointer)
            {
                state.SetPointer(e.Down, e.Position);
                pointer = e.Position;
                pointerDown = e.Down;
            }
            else
            {
                state.SetKey(e.Key, e.Down);
                SetKey(e.Key, e.Down);
            }
        }
        pendingEvents.Clear();
        state.PointerPosition = pointer;
        state.SetPointer(pointerDown);
        foreach (var key in AllKeys)
            if (key != KeyCode.None) state.SetKey(key, keysDown.Contains(key));
        state.GamepadConnected = GamepadConnected;
        state.GamepadLeftStick = GamepadLeftStick;
        while (pendingInput.TryDequeue(out var change)) change(state);
    }

    public void Dispose() { }
}
