/*
 * Holds an aim key until the launch point stops at its limit, then projects points of the cube,
 * the table and the walls through the board camera. InView requires each projected point to lie
 * inside the letterboxed game rectangle and takes the upper bound as an argument: near points may
 * use the full height, far ones must stay below the HUD. Screen y grows downwards, so yMin is the
 * top of the view and the HUD's yMax is its lower edge.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Board.Controller;

/// <summary>The board camera's portrait view holds the launch cube at either end of the aim and the
/// whole table with its walls, clear of the HUD along the top.</summary>
[Collection("Game")]
public sealed class FramingTests
{
    /// <summary>
    /// Wall thickness, added outside the table's half width and beyond its far end to reach the
    /// outer corners.
    /// </summary>
    private const float Wall = 0.3f;
    private const float WallHeight = 0.6f;

    [Theory]
    [InlineData(KeyCode.LeftArrow, -GameManager.AimLimit)]
    [InlineData(KeyCode.RightArrow, GameManager.AimLimit)]
    public void At_either_end_of_the_aim_the_launch_cube_and_the_whole_table_are_in_view(KeyCode key, float edge)
    {
        using var b = new BoardGame(beforeFirstFrame: BoardGame.Saved());
        b.Game.Backend.SetKey(key, true);
        b.Game.Advance(1.5f);
        b.Game.Backend.SetKey(key, false);
        b.Game.Step();
        var cube = b.Board._boxControl!.transform.position;
        Assert.Equal(edge, cube.X, 3);

        var camera = b.Board._camera!;
        var view = Letterbox.GameRect;
        var hudBottom = ((RectTransform)b.Hud.view_ppMenu!.transform).GetScreenRect().yMax;
        void InView(string what, Vector3 world, float top)
        {
            var p = camera.WorldToScreenPoint(world);
            // A point behind the camera can still project to coordinates inside the rectangle, so
            // p.Z > 0 is checked as well.
            Assert.True(p.Z > 0 && p.X >= view.xMin && p.X <= view.xMax && p.Y >= top && p.Y <= view.yMax,
                $"{what} at {world} is drawn at ({p.X:F0}, {p.Y:F0}), outside x {view.xMin:F0}..{view.xMax:F0}, y {top:F0}..{view.yMax:F0}");
        }

        // The three loops give the eight corners of a cube with edge 1 around its centre.
        foreach (var sx in new[] { -0.5f, 0.5f })
        foreach (var sy in new[] { -0.5f, 0.5f })
        foreach (var sz in new[] { -0.5f, 0.5f })
            InView("a corner of the launch cube", cube + new Vector3(sx, sy, sz), view.yMin);

        var outer = Stage.TableHalfWidth + Wall;
        foreach (var x in new[] { -outer, outer })
        {
            InView("a near corner of the table", new Vector3(x, 0, Stage.TableNear), view.yMin);
            InView("a near corner of a side wall", new Vector3(x, WallHeight, Stage.TableNear), view.yMin);
            // The top of the far wall's outer edge, where the table comes closest to the HUD,
            // hence the stricter bound.
            InView("a far corner of the table", new Vector3(x, WallHeight, Stage.TableFar + Wall), hudBottom);
        }
        // A cube resting against the far wall is seen below the HUD's money pills.
        InView("the top of a cube at the far wall", new Vector3(0, 1f, Stage.TableFar - 0.5f), hudBottom);
    }
}
