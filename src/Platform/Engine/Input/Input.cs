using System.Numerics;

namespace Cubeshot.Platform.Engine;

/// <summary>What the player is doing this frame. One pointer: the mouse (a single touch on a phone).</summary>
public static class Input
{
    private static readonly RunLocal<InputState> state = new(static () => new InputState());
    private static readonly RunLocal<bool> multiTouch = new(static () => true);

    internal static InputState State { get => state.Value; set => state.Value = value; }

    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static float mouseScrollDelta => State.ScrollDelta;
    // A key the UI acted on (a focus move, a press by Enter) or typed into a text field is the
    // UI's: the game reads it as not pressed.
    public static bool GetKey(KeyCode key) => State.IsHeld(key) && State.IsVisibleToGame(key);
    public static bool GetKeyDown(KeyCode key) => State.WasPressed(key) && State.IsVisibleToGame(key);
    public static bool GetKeyUp(KeyCode key) => State.WasReleased(key) && State.IsVisibleToGame(key);
    /// <summary>How many times the key went down this frame; quick taps can share a frame.</summary>
    public static int GetKeyDownCount(KeyCode key) => State.IsVisibleToGame(key) ? State.PressCount(key) : 0;
    public static string inputString => State.TextEntry ? "" : State.TypedText;

    /// <summary>The first gamepad's left stick (x right, y down, each -1 to 1); at rest while the UI
    /// steers the focus with it or a text field has the keyboard.</summary>
    public static Vector2 gamepadLeftStick => State.StickTakenByUi || State.TextEntry ? Vector2.Zero : State.GamepadLeftStick;

    public static bool gamepadConnected => State.GamepadConnected;

    // The UI kit's own view: every key as it is, including those it keeps from the game.
    internal static bool GetKeyRaw(KeyCode key) => State.IsHeld(key);
    internal static bool GetKeyDownRaw(KeyCode key) => State.WasPressed(key);
    internal static int GetKeyDownCountRaw(KeyCode key) => State.PressCount(key);

    /// <summary>Only one touch is tracked on the desktop in any case; kept as a setting the game makes.</summary>
    public static bool multiTouchEnabled { get => multiTouch.Value; set => multiTouch.Value = value; }
}
