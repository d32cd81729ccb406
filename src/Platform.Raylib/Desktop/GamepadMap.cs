using System.Numerics;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Reads the first connected gamepad into the frame's input: its buttons as the engine's gamepad
/// keys and its left stick. Raylib asks the system for the pads on every poll, so a pad plugged in
/// while the game runs is read from the next frame, and one pulled out lets go of its buttons.
/// </summary>
internal static class GamepadMap
{
    /// <summary>Raylib numbers up to four pads.</summary>
    private const int MaxPads = 4;

    private static readonly (KeyCode Key, GamepadButton Button)[] Buttons =
    [
        (KeyCode.GamepadSouth, GamepadButton.RightFaceDown),
        (KeyCode.GamepadEast, GamepadButton.RightFaceRight),
        (KeyCode.GamepadWest, GamepadButton.RightFaceLeft),
        (KeyCode.GamepadNorth, GamepadButton.RightFaceUp),
        (KeyCode.GamepadDPadUp, GamepadButton.LeftFaceUp),
        (KeyCode.GamepadDPadDown, GamepadButton.LeftFaceDown),
        (KeyCode.GamepadDPadLeft, GamepadButton.LeftFaceLeft),
        (KeyCode.GamepadDPadRight, GamepadButton.LeftFaceRight),
        (KeyCode.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (KeyCode.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (KeyCode.GamepadStart, GamepadButton.MiddleRight),
        (KeyCode.GamepadSelect, GamepadButton.MiddleLeft),
    ];

    public static void Read(InputState state)
    {
        var pad = -1;
        for (var i = 0; i < MaxPads && pad < 0; i++)
            if (RaylibApi.IsGamepadAvailable(i)) pad = i;
        state.GamepadConnected = pad >= 0;
        foreach (var (key, button) in Buttons) state.SetKey(key, pad >= 0 && RaylibApi.IsGamepadButtonDown(pad, button));
        state.GamepadLeftStick = pad < 0
            ? Vector2.Zero
            : new Vector2(RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), RaylibApi.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }
}
