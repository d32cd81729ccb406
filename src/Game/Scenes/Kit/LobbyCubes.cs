/*
 * Creates a fixed set of decorative cubes from a table of level, position and yaw, adding a new
 * set at each call.
 */
using System.Numerics;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>A few numbered cubes resting at the far end of the lobby's table.</summary>
public static class LobbyCubes
{
    /// <summary>
    /// Level is an index that CubeLevels and CubeMaterials look up, not the number shown. No
    /// physics is added here, so heights are set by hand: the last cube sits one unit above the
    /// others.
    /// </summary>
    private static readonly (int Level, Vector3 Position, float Yaw)[] Layout =
    [
        (0, new(-1.6f, 0.5f, 4.2f), 12f),
        (1, new(-0.4f, 0.5f, 5.0f), -8f),
        (2, new(0.9f, 0.5f, 4.4f), 20f),
        (4, new(1.9f, 0.5f, 5.6f), -15f),
        (6, new(-1.2f, 0.5f, 6.0f), 5f),
        (10, new(0.2f, 1.5f, 5.4f), 32f),
    ];

    public static void Place()
    {
        foreach (var (level, position, yaw) in Layout)
        {
            var go = new GameObject($"Cube {CubeLevels.Number(level)}");
            go.transform.position = position;
            go.transform.rotation = Rotation.Euler(0, yaw, 0);
            go.AddComponent<MeshRenderer>().material = CubeMaterials.For(level);
        }
    }
}
