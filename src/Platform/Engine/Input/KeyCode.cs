namespace Cubeshot.Platform.Engine;

/// <summary>The keys the game and the UI kit read, and a gamepad's buttons, which press and release
/// like keys. The gamepad's names are positions, not letters: South is A on one layout and a cross
/// on another.</summary>
public enum KeyCode
{
    None,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, D, W, S,
    Space, Return, Escape, Backspace, Delete, Tab, Home, End,
    LeftControl, RightControl, LeftShift, RightShift,
    V, C, X,
    F3, F11, F12,
    GamepadSouth, GamepadEast, GamepadWest, GamepadNorth,
    GamepadDPadUp, GamepadDPadDown, GamepadDPadLeft, GamepadDPadRight,
    GamepadLeftShoulder, GamepadRightShoulder,
    GamepadStart, GamepadSelect,
}
