using System.Numerics;

namespace Cubeshot.Platform.Engine;

/// <summary>One frame of input, filled by the backend before the frame runs. Positions are window
/// pixels from the top-left corner.</summary>
public sealed class InputState
{
    private const int KeyCount = (int)KeyCode.F12 + 1;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly System.Text.StringBuilder typed = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public float ScrollDelta { get; set; }

    /// <summary>Window events of this frame: a focus change, a minimise (pause) change, a close request.</summary>
    public bool? FocusChanged { get; set; }
    public bool? PauseChanged { get; set; }
    public bool CloseRequested { get; set; }

    public string TypedText { get; private set; } = "";

    /// <summary>Clears the one-frame edges; held states carry over.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0;
        FocusChanged = null;
        PauseChanged = null;
        Array.Clear(pressed);
        Array.Clear(released);
        typed.Clear();
    }

    public void EndFrame() => TypedText = typed.Length == 0 ? "" : typed.ToString();

    public void SetPointer(bool down)
    {
        if (down && !PointerHeld) PointerPressed = true;
        if (!down && PointerHeld) PointerReleased = true;
        PointerHeld = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        var i = (int)key;
        if (down && !held[i]) pressed[i] = true;
        if (!down && held[i]) released[i] = true;
        held[i] = down;
    }

    public void Type(string text) => typed.Append(text);
    public void Type(int codepoint) => typed.Append(char.ConvertFromUtf32(codepoint));

    public bool IsHeld(KeyCode key) => held[(int)key];
    public bool WasPressed(KeyCode key) => pressed[(int)key];
    public bool WasReleased(KeyCode key) => released[(int)key];

    public void ReleaseAll()
    {
        Array.Clear(held);
        PointerHeld = false;
    }
}
