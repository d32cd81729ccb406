using System.Numerics;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Controller;

/// <summary>The board's stage and its controller: the camera, the table and its guard walls, then the
/// board with its launch point, container, start positions, cube template and level materials.</summary>
public static class BoardBlock
{
    /// <summary>The camera high behind the launch point, far enough back that the portrait view holds
    /// the whole table and the launch cube at either end of the aim; the table; the guard walls.</summary>
    public static Camera BuildStage()
    {
        var launch = GameManager.ShootBaseRest;
        var camera = Stage.BuildCamera(launch + new Vector3(0, 11f, -6.8f), launch + new Vector3(0, 0, 6.5f));
        Stage.BuildTable();
        BoardLayout.BuildGuards();
        return camera;
    }

    public static GameManager Build(Camera camera, bool autoplay)
    {
        var boardView = BoardLayout.Build();
        var board = boardView.Root.AddComponent<GameManager>();
        board._camera = camera;
        board.trans_shootBase = boardView.ShootBase;
        board.trans_boxParent = boardView.Container;
        board.obj_shootLine = boardView.AimLine;
        board.pre_box = CubeTemplate.Register();
        board.initBoxPos = boardView.StartPositions;
        board._mList_color = new Material[CubeLevels.Count];
        board._mList_number = new Material[CubeLevels.Count];
        for (var level = 0; level < CubeLevels.Count; level++)
        {
            board._mList_color[level] = CubeMaterials.Body(level);
            board._mList_number[level] = CubeMaterials.Number(level);
        }
        boardView.Root.AddComponent<KeyboardAim>();
        if (autoplay) boardView.Root.AddComponent<BoardAutoplay>();
        return board;
    }
}
