using Cubeshot.Game.Board.Hud;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board.Controller;

/// <summary>The desktop's controls beside the mouse: the arrow keys (or A and D) move the launch
/// point within the same limits as a drag, and Space shoots. A key has no place on the screen, so
/// Space asks what a key shot needs (no pop-up shown, no pause, a cube ready), not where the mouse is.</summary>
public sealed class KeyboardAim : Behaviour
{
    /// <summary>World units per second while a key is held: the whole aiming range in under a second.</summary>
    public float speed = 4.5f;

    protected override void Update()
    {
        // A board still being prepared behind the loading screen takes no keys.
        if (GameManager.instance is not { } board || !board.gameObject.scene.isDrawn) return;
        var direction = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) direction -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) direction += 1f;
        if (direction != 0f) board.AimBy(direction * speed * Time.deltaTime);
        // Reloading and the scale-in are the shot's own checks.
        if (Input.GetKeyDown(KeyCode.Space) && CanShootByKey(board)) board.TryShoot(checkPointer: false);
    }

    /// <summary>No panel is open: none pauses the board and no pop-up layer shows one.</summary>
    private static bool CanShootByKey(GameManager board) =>
        !board.GetClockStatus() && UIControl.instance?.IsPopupShown() != true;
}
