using Cubeshot.Game.Board.Hud;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>The desktop's controls beside the mouse: the arrow keys (or A and D), a gamepad's left
/// stick or its D-pad move the launch point within the same limits as a drag, and Space or the
/// gamepad's south button shoot. A key has no place on the screen, so a key shot asks what it needs
/// (no pop-up shown, no pause, a cube ready), not where the mouse is. Keys the focus of the buttons
/// uses, and every key while a text field is typed in, never reach here (the engine keeps them).</summary>
public sealed class KeyboardAim : Behaviour
{
    /// <summary>World units per second while a key is held: the whole aiming range in under a second.</summary>
    public float speed = 4.5f;

    /// <summary>A stick leaning less than this is at rest: worn sticks never settle on zero.</summary>
    public const float StickDeadZone = 0.2f;

    protected override void Update()
    {
        // A board still being prepared behind the loading screen takes no keys.
        if (GameManager.instance is not { } board || !board.gameObject.scene.isDrawn) return;
        var direction = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.GamepadDPadLeft)) direction -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.GamepadDPadRight)) direction += 1f;
        var stick = Input.gamepadLeftStick.X;
        // The stick aims as far as it leans, from the dead zone to full speed at the rim.
        if (direction == 0f && MathF.Abs(stick) > StickDeadZone)
            direction = MathF.Sign(stick) * (MathF.Abs(stick) - StickDeadZone) / (1f - StickDeadZone);
        var shoot = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadSouth);
        // The shade of a pop-up takes the drag; the keys wait for it too.
        if ((direction == 0f && !shoot) || UIControl.instance?.IsPopupShown() == true) return;
        if (direction != 0f) board.AimBy(direction * speed * Time.deltaTime);
        // Reloading and the scale-in are the shot's own checks.
        if (shoot && !board.GetClockStatus()) board.TryShoot(checkPointer: false);
    }
}
