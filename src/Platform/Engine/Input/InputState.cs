using System.Numerics;

namespace Cubeshot.Platform.Engine;

/// <summary>One frame of input, filled by the backend before the frame runs. Positions are window
/// pixels from the top-left corner. Besides the held states, the frame keeps every press and release
/// in the order they happened, so a click or a key tap that begins and ends within one frame is
/// still seen as a press followed by a release.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] takenByUi = new bool[KeyCount];
    private readonly int[] presses = new int[KeyCount];
    private readonly int[] releases = new int[KeyCount];
    private readonly List<InputEvent> events = new();
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    /// <summary>Whether the pointer went down at least once this frame (it may be up again by now).</summary>
    public bool PointerPressed => PointerPresses > 0;
    /// <summary>Whether the pointer came up at least once this frame.</summary>
    public bool PointerReleased => PointerReleases > 0;
    public int PointerPresses { get; private set; }
    public int PointerReleases { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>This frame's presses and releases of the pointer and the keys, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>Window events of this frame: a focus change, a minimise (pause) change, a close request.</summary>
    public bool? FocusChanged { get; set; }
    public bool? PauseChanged { get; set; }
    public bool CloseRequested { get; set; }

    public string TypedText { get; private set; } = "";

    /// <summary>The first connected gamepad's left stick, each axis from -1 to 1, x to the right
    /// and y downwards (as on the screen). Zero with no gamepad.</summary>
    public Vector2 GamepadLeftStick { get; set; }

    /// <summary>Whether a gamepad is plugged in this frame.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Set while a text field has the keyboard: every key is the field's alone, so typing
    /// reaches no shortcut and does not steer the game (Escape leaves the field; the next one is the game's).</summary>
    public bool TextEntry { get; set; }

    /// <summary>Whether the UI is steering by the stick: until it comes back to rest, the game reads it at rest.</summary>
    public bool StickTakenByUi { get; private set; }

    /// <summary>Clears the one-frame edges; held states carry over.</summary>
    public void BeginFrame()
    {
        PointerPresses = 0;
        PointerReleases = 0;
        ScrollDelta = 0;
        TextEntry = false;
        for (var i = 0; i < takenByUi.Length; i++)
            if (!held[i]) takenByUi[i] = false;
        if (GamepadLeftStick.LengthSquared() < StickRest * StickRest) StickTakenByUi = false;
        FocusChanged = null;
        PauseChanged = null;
        Array.Clear(presses);
        Array.Clear(releases);
        events.Clear();
        typed.Clear();
    }

    public void EndFrame() => TypedText = typed.Length == 0 ? "" : typed.ToString();

    /// <summary>Brings the pointer to a held state at the current position; a change is a press or a release.</summary>
    public void SetPointer(bool down) => SetPointer(down, PointerPosition);

    /// <summary>A press or release at a position; the pointer is left there. Repeating the held
    /// state is no event.</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        PointerPosition = position;
        if (down == PointerHeld) return;
        PointerHeld = down;
        if (down) PointerPresses++;
        else PointerReleases++;
        events.Add(InputEvent.Pointer(down, position));
    }

    /// <summary>Brings a key to a held state; a change is a press or a release.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        var i = (int)key;
        if (key == KeyCode.None || held[i] == down) return;
        held[i] = down;
        if (down) presses[i]++;
        else releases[i]++;
        events.Add(InputEvent.ForKey(key, down));
    }

    public void Type(string text) => typed.Append(text);
    public void Type(int codepoint) => typed.Append(char.ConvertFromUtf32(codepoint));

    public bool IsHeld(KeyCode key) => held[(int)key];
    public bool WasPressed(KeyCode key) => presses[(int)key] > 0;
    public bool WasReleased(KeyCode key) => releases[(int)key] > 0;
    /// <summary>How many times the key went down this frame: two quick taps can fall in one frame.</summary>
    public int PressCount(KeyCode key) => presses[(int)key];

    /// <summary>The UI acted on this key (moved the focus, pressed a control): the game does not
    /// see it until it has been released.</summary>
    public void TakeKey(KeyCode key) => takenByUi[(int)key] = true;

    public bool IsTakenByUi(KeyCode key) => takenByUi[(int)key];

    /// <summary>The UI moved the focus with the stick: the game reads the stick at rest until it is let go.</summary>
    public void TakeStick() => StickTakenByUi = true;

    /// <summary>Whether the game may read this key: the UI has not acted on it, and no text field has the keyboard.</summary>
    public bool IsVisibleToGame(KeyCode key) => !takenByUi[(int)key] && !TextEntry;

    /// <summary>Below this deflection the stick counts as at rest.</summary>
    public const float StickRest = 0.25f;

    public void ReleaseAll()
    {
        Array.Clear(held);
        PointerHeld = false;
    }
}
