using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Controller;

/// <summary>The board's 3D pieces, without their controllers: the launch point with its aim line,
/// the board container, the nine start positions, the guard walls and the lose line.</summary>
public static class BoardLayout
{
    /// <summary>The lose line's middle: a little over half a cube in front of the waiting cube.</summary>
    public const float LoseLineZ = -3.5f;

    /// <summary>Where the nine cubes of a new board stand, in the order they appear: the four
    /// smallest first, then three, then two. Neighbours of one level never touch at the start.</summary>
    public static readonly Vector3[] StartPositions =
    [
        new(-1.8f, 0.5f, 5.8f),
        new(0.6f, 0.5f, 5.8f),
        new(-0.6f, 0.5f, 4.5f),
        new(1.8f, 0.5f, 4.5f),
        new(-0.6f, 0.5f, 5.8f),
        new(1.8f, 0.5f, 5.8f),
        new(0.6f, 0.5f, 4.5f),
        new(-1.8f, 0.5f, 4.5f),
        new(0f, 0.5f, 3.2f),
    ];

    /// <summary>The objects the board controller works with.</summary>
    public sealed record BoardView(GameObject Root, Transform ShootBase, GameObject AimLine, Transform Container, Transform[] StartPositions);

    public static BoardView Build()
    {
        var root = new GameObject("Board");
        var shootBase = new GameObject("Shoot Base");
        shootBase.transform.SetParent(root.transform, false);
        shootBase.transform.position = GameManager.ShootBaseRest;
        var aimLine = BuildAimLine(shootBase.transform);

        var container = new GameObject("Box Parent");
        container.transform.SetParent(root.transform, false);

        var starts = new GameObject("Start Positions");
        starts.transform.SetParent(root.transform, false);
        var positions = new Transform[StartPositions.Length];
        for (var i = 0; i < positions.Length; i++)
        {
            var p = new GameObject($"Start {i}");
            p.transform.SetParent(starts.transform, false);
            p.transform.position = StartPositions[i];
            positions[i] = p.transform;
        }
        return new BoardView(root, shootBase.transform, aimLine, container.transform, positions);
    }

    /// <summary>A faint strip from the waiting cube up the table.</summary>
    private static GameObject BuildAimLine(Transform shootBase)
    {
        const float length = 7.5f;
        var line = new GameObject("Shoot Line");
        line.transform.SetParent(shootBase, false);
        line.transform.localPosition = new Vector3(0, 0.012f, 0.55f + length / 2f);
        line.transform.localScale = new Vector3(0.12f, 1f, length);
        var renderer = line.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Quad;
        renderer.material = new Material("Shoot Line", new Color(1f, 1f, 1f, 0.4f)) { lit = false, transparent = true };
        return line;
    }

    /// <summary>Unseen walls above the table's low walls: a cube thrown up by a merge near an edge
    /// lands back on the table instead of on a wall top or beyond it.</summary>
    public static void BuildGuards()
    {
        const float height = 6f;
        var length = Stage.TableFar - Stage.TableNear;
        var middle = (Stage.TableFar + Stage.TableNear) / 2f;
        var guards = new GameObject("Guards");
        Guard(guards, "Guard Left", new Vector3(-Stage.TableHalfWidth - 0.15f, 0.6f + height / 2f, middle), new Vector3(0.3f, height, length));
        Guard(guards, "Guard Right", new Vector3(Stage.TableHalfWidth + 0.15f, 0.6f + height / 2f, middle), new Vector3(0.3f, height, length));
        Guard(guards, "Guard Far", new Vector3(0, 0.6f + height / 2f, Stage.TableFar + 0.15f), new Vector3(Stage.TableHalfWidth * 2f + 0.6f, height, 0.3f));
    }

    private static void Guard(GameObject parent, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name) { tag = GameManager.WallTag };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>The lose line: a trigger volume across the table, drawn as a red strip.</summary>
    public static BoxCollider BuildLoseLine()
    {
        var line = new GameObject("Dead Line");
        line.transform.position = new Vector3(0, 1f, LoseLineZ);
        var trigger = line.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(Stage.TableHalfWidth * 2f, 2f, 0.3f);

        var strip = new GameObject("Dead Line Strip");
        strip.transform.SetParent(line.transform, false);
        strip.transform.localPosition = new Vector3(0, -0.99f, 0);
        strip.transform.localScale = new Vector3(Stage.TableHalfWidth * 2f, 1f, 0.1f);
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Quad;
        renderer.material = new Material("Dead Line", new Color(1f, 0.3f, 0.35f, 0.75f)) { lit = false, transparent = true };
        return trigger;
    }
}
