/*
 * Drives the board with simulated keys and pointer input and reads BoardStats.shots to see whether
 * a cube was fired. The Space and press-and-release theories open a cash-mode board with one saved
 * cube, bring the pointer or the board into the named state, act and then count. The last two
 * tests build the harness themselves because their input starts before the board is there: a press
 * held through its opening, and a double click on the lobby's play button.
 */
using System.Numerics;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Board.NewCube;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

/// <summary>What makes a shot: Space wherever the mouse is, unless a panel is open or no cube is
/// ready; a release only when its press began on the board once it was open.</summary>
[Collection("Game")]
public sealed class ShotInputTests
{
    private static readonly LaunchSettings CashBoard = new() { StartScene = "Game", LoadingDelay = false, CashMode = true, AdSeconds = 1f };
    private static readonly Vector3 Far = new(1.5f, 0.5f, 5f);

    /// <summary>
    /// Steps a frame after the press and another after the release, so the game sees both changes
    /// and a later tap counts as a new press.
    /// </summary>
    private static void TapSpace(BoardGame b)
    {
        b.Game.Backend.SetKey(KeyCode.Space, true);
        b.Game.Step();
        b.Game.Backend.SetKey(KeyCode.Space, false);
        b.Game.Step();
    }

    /// <summary>
    /// A name with a slash is the path of a UI object, whose screen centre the pointer goes to; the
    /// one without stands for the bare table.
    /// </summary>
    public static TheoryData<string> MouseRests => new()
    {
        "the open table",
        "HUD Canvas/HUD/Level Bar",
        "Reward Canvas/Reward Layer/Balances/Paypal Counter",
        "Reward Canvas/Reward Layer/Balances/Amazon Counter",
    };

    [Theory]
    [MemberData(nameof(MouseRests))]
    public void Space_shoots_wherever_the_mouse_rests(string over)
    {
        using var b = new BoardGame(CashBoard, BoardGame.Saved((3, Far)));
        b.Game.RunUntil(() => b.Hud.view_ppMenu!.activeSelf, 5f, "the cash-mode menu");
        b.Game.Backend.MovePointer(over.Contains('/') ? b.ScreenCentre(over) : BoardGame.Table);
        b.Game.Step();
        var overUi = b.Hud.CheckGuiRaycastObjects() || Cubeshot.Game.Economy.Balances.PaypalManager.instance?.CheckGuiRaycastObjects() == true;
        // Proves the setup first: the pointer must be over UI for the paths and off it for the
        // table, or the shot below would show nothing about the mouse.
        Assert.Equal(over.Contains('/'), overUi);

        TapSpace(b);
        Assert.Equal(1, BoardStats.shots);
    }

    public static TheoryData<string> NoKeyShot => new()
    {
        "the lose panel is open",
        "the new-cube notice is open",
        "the cube is reloading",
        "the next cube is scaling in",
    };

    [Theory]
    [MemberData(nameof(NoKeyShot))]
    public void Space_does_nothing_while(string when)
    {
        using var b = new BoardGame(CashBoard, BoardGame.Saved((3, Far)));
        // The shots expected at the end: 0 where the board is blocked from the start, 1 where the
        // case has to fire a cube itself to reach its state.
        var shots = 0;
        switch (when)
        {
            case "the lose panel is open":
                b.Lose.ShowGameLose(b.Place(2, Far + new Vector3(-3f, 0, 0)).gameObject);
                b.Game.Advance(0.5f);
                break;
            case "the new-cube notice is open":
                NewCubeControl.instance!.ShowNewCube();
                b.Game.Step();
                break;
            case "the cube is reloading":
                TapSpace(b);
                shots = 1;
                break;
            case "the next cube is scaling in":
                TapSpace(b);
                shots = 1;
                // The next cube exists before it may be shot, so this stops in the gap where
                // _boxControl is set and canShoot is still false.
                b.Game.RunUntil(() => b.Board._boxControl is not null, 1f, "the next cube");
                Assert.False(b.Board.canShoot);
                break;
        }
        b.Game.Backend.SetKey(KeyCode.Space, true);
        b.Game.Step();
        b.Game.Backend.SetKey(KeyCode.Space, false);
        Assert.True(shots == BoardStats.shots, $"Space shot while {when}");
    }

    /// <summary>
    /// Where the press starts, where it ends and whether that fires. A press on UI dragged to the
    /// table must not, nor one begun on the table and let go over UI.
    /// </summary>
    public static TheoryData<string, string, bool> Presses => new()
    {
        { "the open table", "the open table", true },
        { "HUD Canvas/HUD/Level Bar", "the open table", false },
        { "Reward Canvas/Reward Layer/Balances/Paypal Counter", "the open table", false },
        { "the open table", "HUD Canvas/HUD/Level Bar", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_release_shoots_only_when_its_press_began_on_the_table(string pressOn, string releaseOn, bool shoots)
    {
        using var b = new BoardGame(CashBoard, BoardGame.Saved((3, Far)));
        b.Game.RunUntil(() => b.Hud.view_ppMenu!.activeSelf, 5f, "the cash-mode menu");
        Vector2 At(string where) => where.Contains('/') ? b.ScreenCentre(where) : BoardGame.Table;
        b.Game.PointerDown(At(pressOn));
        b.Game.Step(3);
        b.Game.PointerUp(At(releaseOn));
        Assert.True(shoots == (BoardStats.shots == 1), $"pressed on {pressOn}, released on {releaseOn}");
    }

    [Fact]
    public void A_press_held_while_the_board_opened_shoots_nothing_when_it_ends()
    {
        using var game = new GameHarness(CashBoard);
        // Saved returns an action, and with no BoardGame to run it the test calls it here, before
        // it waits for the board.
        BoardGame.Saved((3, Far))();
        game.Backend.MovePointer(BoardGame.Table);
        // The press goes down before the board can take a shot, so its release must not pass for
        // one that began on an open board.
        game.Backend.SetPointerDown(true);
        game.RunUntil(() => GameManager.instance is { canShoot: true }, 2f, "the board");
        game.Step(10);
        game.PointerUp(BoardGame.Table);
        Assert.Equal(0, BoardStats.shots);

        game.Advance(0.5f);
        // A fresh click still fires, so the ignored release has not left the input stuck.
        game.Click(BoardGame.Table);
        Assert.Equal(1, BoardStats.shots);
    }

    /// <summary>
    /// The gaps put the second click at different moments of the change from lobby to board; with 0
    /// it follows the first at once.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(12)]
    [InlineData(24)]
    public void A_double_click_on_play_opens_the_board_and_fires_nothing(int framesBetweenClicks)
    {
        using var game = new GameHarness(CashBoard with { StartScene = "Lobby" });
        BoardGame.Saved((3, Far))();
        game.RunUntil(() => game.ActiveScene == "Lobby", 10f, "the lobby");
        game.Step(5);
        var play = ((Cubeshot.Platform.UI.RectTransform)GameObject.Find("Lobby Canvas/Play Button")!.transform).GetScreenRect().center;
        game.Click(play);
        game.Step(framesBetweenClicks);
        game.Click(play);
        Assert.Equal("Game", game.ActiveScene);
        game.Advance(1f);
        Assert.Equal(0, BoardStats.shots);
        // The board is ready by now, so the zero above does not come from a board that cannot
        // shoot.
        Assert.True(GameManager.instance!.canShoot);

        // The board takes the next click on it.
        game.Click(play);
        Assert.Equal(1, BoardStats.shots);
    }
}
