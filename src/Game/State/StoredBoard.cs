using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.State;

/// <summary>
/// Checks the cubes read back from "AllBoxData" before the board builds them. The stored text is
/// outside input like any other: a cube that cannot be placed is dropped, one that sits off the
/// table is put back on it, a level out of range is clamped, and a board larger than the table can
/// hold keeps its first cubes. Each repair is logged once per kind.
/// </summary>
public static class StoredBoard
{
    /// <summary>More cubes than the table holds in a couple of layers are not a board a player made.</summary>
    public const int MaxCubes = 48;

    /// <summary>Where a saved cube may be: over the table, up to a cube thrown high by a merge.</summary>
    public static readonly Vector3 TableMin = new(-Stage.TableHalfWidth, 0f, Stage.TableNear);
    public static readonly Vector3 TableMax = new(Stage.TableHalfWidth, 10f, Stage.TableFar);

    /// <summary>Where a cube found off the table is put back: resting on it, inside the side walls,
    /// beyond the lose line.</summary>
    public static readonly Vector3 PutBackMin = new(-Stage.TableHalfWidth + 0.5f, 0.5f, BoardLayout.LoseLineZ + 0.6f);
    public static readonly Vector3 PutBackMax = new(Stage.TableHalfWidth - 0.5f, 6f, Stage.TableFar - 0.5f);

    public static List<BoxBean> Check(List<BoxBean?> stored, int maxLevel)
    {
        var kept = new List<BoxBean>(Math.Min(stored.Count, MaxCubes));
        int dropped = 0, moved = 0, clamped = 0, turned = 0;
        foreach (var bean in stored)
        {
            if (bean is null || !IsFinite(bean.Position))
            {
                dropped++;
                continue;
            }
            if (kept.Count == MaxCubes)
                continue;
            if (bean.lv < 0 || bean.lv > maxLevel)
            {
                bean.lv = Math.Clamp(bean.lv, 0, maxLevel);
                clamped++;
            }
            var position = bean.Position;
            var placed = Vector3.Clamp(position, TableMin, TableMax) == position ? position : Vector3.Clamp(position, PutBackMin, PutBackMax);
            var euler = bean.EulerAngles;
            var angles = IsFinite(euler) ? new Vector3(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z)) : Vector3.Zero;
            if (placed != position) moved++;
            if (!IsFinite(euler)) turned++;
            if (placed != position || angles != euler) bean.SetPose(placed, angles);
            kept.Add(bean);
        }

        var extra = stored.Count - dropped - kept.Count;
        if (dropped > 0) Log.Warning($"saved board: dropped {dropped} cube(s) whose position is not a number");
        if (extra > 0) Log.Warning($"saved board: kept the first {MaxCubes} cubes, left out {extra} that the table cannot hold");
        if (moved > 0) Log.Warning($"saved board: put {moved} cube(s) that lay off the table back on it");
        if (clamped > 0) Log.Warning($"saved board: {clamped} cube(s) had a level outside 0..{maxLevel}; clamped");
        if (turned > 0) Log.Warning($"saved board: {turned} cube(s) had a rotation that is not a number; set upright");
        return kept;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
