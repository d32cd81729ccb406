using System.Numerics;
using Cubeshot.Game.Framework;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Scenes;

/// <summary>The board: the camera behind and above the launch point, looking along +z at the table.</summary>
public static class GameScene
{
    public const string Name = nameof(SceneName.Game);

    /// <summary>Where the waiting cube sits.</summary>
    public static readonly Vector3 LaunchPoint = new(0, 0, -4.8f);

    public static void Build(Scene scene)
    {
        Stage.BuildCamera(LaunchPoint + new Vector3(0, 5.6f, -5.2f), LaunchPoint + new Vector3(0, 0, 6.5f));
        Stage.BuildTable();
    }
}
