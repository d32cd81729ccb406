using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board;

/// <summary>The desktop's controls beside the mouse: the arrow keys (or A and D) move the launch
/// point within the same limits as a drag, and Space shoots with the same checks as a release,
/// and not while a pop-up pauses the board.</summary>
public sealed class KeyboardAim : Behaviour
{
    /// <summary>World units per second while a key is held: the whole aiming range in under a second.</summary>
    public float speed = 4.5f;

    protected override void Update()
    {
        if (GameManager.instance is not { } board) return;
        var direction = 0f;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) direction -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) direction += 1f;
        if (direction != 0f) board.AimBy(direction * speed * Time.deltaTime);
        // No pop-up's shade lies under a key: while one pauses the board, Space waits.
        if (Input.GetKeyDown(KeyCode.Space) && !board.GetClockStatus()) board.Shoot();
    }
}
