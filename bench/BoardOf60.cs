using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Bench;

/// <summary>A full board the game restores at start: two layers of 5 × 6 cubes in front of the lose
/// line. Cubes that touch (side by side or stacked) always differ in level, so nothing merges and
/// the board comes to rest.</summary>
internal static class BoardOf60
{
    public const int Columns = 5;
    public const int Rows = 6;
    public const int Layers = 2;
    public const int Count = Columns * Rows * Layers;

    /// <summary>The stand-in's rewarded videos run on the wall clock; headless frames run far faster
    /// than real time, so a video of the player's length would hold a minute of play on the revive.</summary>
    private const float AdSeconds = 0.01f;

    public static List<Vector3> Positions()
    {
        var list = new List<Vector3>(Count);
        for (var layer = 0; layer < Layers; layer++)
            for (var row = 0; row < Rows; row++)
                for (var column = 0; column < Columns; column++)
                    list.Add(new Vector3((column - 2) * 1.04f, 0.5f + layer * 1.02f, -1f + row * 1.2f));
        return list;
    }

    /// <summary>The parity of column + row + layer alternates between neighbours; the rest only
    /// varies the colours on screen.</summary>
    private static int Level(int index)
    {
        var column = index % Columns;
        var row = index / Columns % Rows;
        var layer = index / (Columns * Rows);
        return ((column + row + layer) & 1) + 2 * ((row + layer) % 4);
    }

    /// <summary>Writes the board into the prefs of a freshly started game, before its first frame,
    /// so that the board scene restores it instead of laying out a new one.</summary>
    public static void Save()
    {
        var positions = Positions();
        var beans = new List<BoxBean>(Count);
        for (var i = 0; i < positions.Count; i++)
        {
            var bean = new BoxBean { lv = Level(i) };
            bean.SetPose(positions[i], Vector3.Zero);
            beans.Add(bean);
        }
        GameBean.SaveAllBox(beans);
        GameBean.initGameStatus = false;
        PlayerPrefs.SetInt(LoadingHUDControl.FirstInKey, 1);
        PlayerPrefs.Save();
    }

    /// <summary>Starts the game straight in the board with the saved 60 cubes and runs until the
    /// board has restored them. By default as a player meets it: cash mode on and the desktop
    /// host with its SDK stand-in, as the executable starts it.</summary>
    public static void StartGame(Runtime runtime, bool autoplay, bool withBoard, float frameTime, bool cashMode = true)
    {
        GameEntry.Start(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = cashMode, Autoplay = autoplay, AdSeconds = AdSeconds },
            new DesktopHost(debug: false, useSdk: true));
        if (withBoard) Save();
        for (var i = 0; i < 600 && GameManager.instance is not { _boxControl: not null }; i++) runtime.RunFrame(frameTime);
        if (GameManager.instance is null) throw new InvalidOperationException("the board did not start");
    }

    public static int CubesOnBoard()
    {
        var cubes = new List<BoxControl>();
        GameManager.instance?.CollectCubes(cubes);
        return cubes.Count;
    }

    /// <summary>Boots the engine as the game's benches run it: a fresh data folder of its own,
    /// the shipped resources, seed 1, frames drawn and a wall clock that moves with the frames.</summary>
    public static Runtime BootGame(string what, IEngineBackend backend, bool repeatablePhysics = false)
    {
        var folder = TempFolder(what);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        return Runtime.Boot(new EngineOptions
        {
            Backend = backend,
            DataFolder = folder,
            ResourcesRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            Seed = 1,
            RepeatablePhysics = repeatablePhysics,
            RenderFrames = true,
            Clock = new GameTimeClock(),
        });
    }

    public static string TempFolder(string what) =>
        Path.Combine(Path.GetTempPath(), $"cubeshot-bench-{what}-{Environment.ProcessId}");
}
