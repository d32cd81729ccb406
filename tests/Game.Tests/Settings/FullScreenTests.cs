using Cubeshot.Game.Settings;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Settings;

/// <summary>The settings' full-screen switch is the window's own F11: either one moves the other.</summary>
[Collection("Game")]
public sealed class FullScreenTests
{
    private const string Check = "Settings Canvas/Setting Panel/Card/Full Screen/Check";

    private static SettingControl Settings => SettingControl.instance ?? throw new InvalidOperationException("no settings");

    private static void Open(BoardGame board)
    {
        Settings.ShowSetting();
        board.Game.Advance(0.5f);
    }

    [Fact]
    public void The_switch_puts_the_window_in_full_screen_and_back()
    {
        using var board = new BoardGame();
        Open(board);
        Assert.False(Settings.tog_fullScreen!.isOn);

        board.Game.ClickObject(Check);
        Assert.True(board.Game.Backend.IsFullscreen);
        Assert.True(Settings.tog_fullScreen.isOn);

        board.Game.ClickObject(Check);
        Assert.False(board.Game.Backend.IsFullscreen);
        Assert.False(Settings.tog_fullScreen.isOn);
    }

    /// <summary>F11 switches the window itself (the backend's own toggle); the panel shows where it
    /// stands the next time it opens, and the switch then takes it back in one click.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void After_F11_the_switch_shows_the_window_as_it_is(int presses)
    {
        using var board = new BoardGame();
        for (var i = 0; i < presses; i++) board.Game.Backend.ToggleFullscreen();
        var full = presses % 2 == 1;
        Open(board);
        Assert.Equal(full, Settings.tog_fullScreen!.isOn);
        Assert.Equal(full, Screen.fullScreen);

        board.Game.ClickObject(Check);
        Assert.Equal(!full, board.Game.Backend.IsFullscreen);
    }

    /// <summary>F11 pressed while the panel is open: the switch follows at once, and its next tap
    /// switches the window back rather than doing nothing.</summary>
    [Fact]
    public void F11_while_the_panel_is_open_moves_the_switch_and_the_switch_still_switches()
    {
        using var board = new BoardGame();
        Open(board);
        for (var round = 0; round < 2; round++)
        {
            board.Game.Backend.ToggleFullscreen();
            board.Game.Step();
            Assert.True(Settings.tog_fullScreen!.isOn);

            board.Game.ClickObject(Check);
            Assert.False(board.Game.Backend.IsFullscreen);
            Assert.False(Settings.tog_fullScreen.isOn);
        }
    }

    [Fact]
    public void Opening_the_panel_changes_nothing_in_full_screen()
    {
        using var board = new BoardGame();
        board.Game.Backend.ToggleFullscreen();
        Open(board);
        Settings.CloseSetting();
        board.Game.Advance(0.8f);
        Open(board);
        Assert.True(board.Game.Backend.IsFullscreen);
    }
}
