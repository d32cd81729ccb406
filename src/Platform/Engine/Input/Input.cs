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
    public static bool GetKey(KeyCode key) => State.IsHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.WasPressed(key);
    public static bool GetKeyUp(KeyCode key) => State.WasReleased(key);
    public static string inputString => State.TypedText;

    /// <summary>Only one touch is tracked on the desktop in any case; kept as a setting the game makes.</summary>
    public static bool multiTouchEnabled { get => multiTouch.Value; set => multiTouch.Value = value; }
}
