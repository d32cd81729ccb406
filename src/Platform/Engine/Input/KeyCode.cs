namespace Cubeshot.Platform.Engine;

/// <summary>The keys the game and the UI kit read.</summary>
public enum KeyCode
{
    None,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, D, W, S,
    Space, Return, Escape, Backspace, Delete, Tab, Home, End,
    LeftControl, RightControl, LeftShift, RightShift,
    V, C, X,
    F3, F11, F12,
}
