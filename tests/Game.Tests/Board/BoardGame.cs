using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.Cubes;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Board;

/// <summary>The game started straight in the board, with a few ways to look at it and to set up
/// a board before the first frame.</summary>
internal sealed class BoardGame : IDisposable
{
    /// <summary>A point on the open table, clear of the HUD, in window pixels.</summary>
    public static readonly Vector2 Table = new(360, 820);

    public BoardGame(LaunchSettings? settings = null, Action? beforeFirstFrame = null, int seed = 42, float startSeconds = 2f)
    {
        Game = new GameHarness(settings ?? new LaunchSettings { StartScene = "Game", LoadingDelay = false, AdSeconds = 1f }, seed: seed);
        beforeFirstFrame?.Invoke();
        // The start scene opens at the end of the first frame; the board starts in the next.
        Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, startSeconds, "the board to start");
    }

    /// <summary>The game as a player starts it: the boot object loads the stored state, the loading
    /// screen runs, and a first start opens the board.</summary>
    public static BoardGame Booted(bool debug = false) => new(new LaunchSettings { Debug = debug, LoadingDelay = false, AdSeconds = 1f }, startSeconds: 10f);

    /// <summary>Kills the run at this instant and starts the installation again into the board.</summary>
    public void CrashAndRestartIntoBoard(Action<string>? damage = null)
    {
        // The loading screen opens the board again only on what it takes for a first start.
        PlayerPrefs.SetInt("firstIn", 0);
        PlayerPrefs.Save();
        Assert.True(Waits.PrefsSaved());
        Game.CrashAndRestart(damage);
        Game.RunUntil(() => GameManager.instance is { _boxControl: not null }, 10f, "the board after the restart");
    }

    public GameHarness Game { get; }
    public GameManager Board => GameManager.instance ?? throw new InvalidOperationException("no board");
    public UIControl Hud => UIControl.instance ?? throw new InvalidOperationException("no HUD");
    public LoseControl Lose => LoseControl.instance ?? throw new InvalidOperationException("no lose panel");

    public List<BoxControl> Cubes()
    {
        var list = new List<BoxControl>();
        Board.CollectCubes(list);
        return list;
    }

    public int[] Levels() => Cubes().Select(c => c.boxBean.lv).Order().ToArray();

    /// <summary>Starts the next board from a saved board of these cubes instead of a new one.</summary>
    public static Action Saved(params (int Level, Vector3 Position)[] cubes) => () =>
    {
        GameBean.SaveAllBox(cubes.Select(c =>
        {
            var b = new BoxBean { lv = c.Level };
            b.SetPose(c.Position, Vector3.Zero);
            return b;
        }));
        GameBean.initGameStatus = false;
    };

    /// <summary>Puts a cube on the board as the board itself would place one.</summary>
    public BoxControl Place(int level, Vector3 position, int mergeStatus = BoxControl.CreatePlaced)
    {
        var go = EngineObject.Instantiate(Board.pre_box, Board.trans_boxParent);
        var cube = go.GetComponent<BoxControl>()!;
        go.transform.position = position;
        cube.CreateBox(new BoxBean { lv = level }, mergeStatus, 0);
        return cube;
    }

    /// <summary>Waits until the waiting cube can be shot.</summary>
    public void UntilReady(float maxSeconds = 5f) =>
        Game.RunUntil(() => Board.canShoot && !Board.isInit && Board._boxControl is not null, maxSeconds, "a cube ready to shoot");

    public void Release(Vector2 at)
    {
        Game.PointerDown(at);
        Game.PointerUp(at);
    }

    /// <summary>Drags from a point by a horizontal distance in window pixels, in small moves.</summary>
    public void Drag(Vector2 from, float dx, int moves = 20, bool release = false)
    {
        Game.PointerDown(from);
        for (var i = 1; i <= moves; i++)
        {
            Game.Backend.MovePointer(from + new Vector2(dx * i / moves, 0));
            Game.Step();
        }
        if (release) Game.PointerUp(from + new Vector2(dx, 0));
    }

    public Vector2 ScreenCentre(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException($"no active object {path}");
        return ((RectTransform)go.transform).GetScreenRect().center;
    }

    public void Dispose() => Game.Dispose();
}
