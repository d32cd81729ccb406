using Cubeshot.Game.Board.Controller;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;

namespace Cubeshot.Game.Board.Lose;

/// <summary>The lose line: reports every cube whose dead-line probe enters its volume.</summary>
public sealed class DeadControl : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(GameManager.DeadTag)) return;
        if (other.transform.parent is not { } cube) return;
        LoseControl.instance?.ShowGameLose(cube.gameObject);
    }
}
