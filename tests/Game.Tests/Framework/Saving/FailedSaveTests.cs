using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Saving;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Framework.Saving;

/// <summary>
/// Saves that fail in the middle of play break nothing: the merge makes one cube, the board plays
/// on from memory, the player is told that progress cannot be saved and where, and the notice goes
/// once a save succeeds again.
/// </summary>
[Collection("Game")]
public sealed class FailedSaveTests
{
    [Fact]
    public void A_folder_in_the_file_s_place_during_a_merge_shows_the_notice_until_a_save_succeeds()
    {
        using var b = new BoardGame();
        b.UntilReady();
        var notice = b.Hud.GetComponentInChildren<SaveNoticeControl>() ?? throw new InvalidOperationException("no save notice");
        var prefsFile = Path.Combine(b.Game.DataFolder, "prefs.json");
        PlayerPrefs.Save();
        Assert.True(Waits.PrefsSaved());
        File.Move(prefsFile, prefsFile + ".away");
        Directory.CreateDirectory(prefsFile);
        var exceptions = b.Game.Runtime.ExceptionCount;
        var merges = BoardStats.merges;

        // Two cubes of a level already reached, so that no new-cube notice covers the board.
        var before = b.Levels();
        b.Place(1, new Vector3(-0.99f, 0.5f, 2f));
        b.Place(1, new Vector3(0.01f, 0.5f, 2.2f));
        b.Game.RunUntil(() => BoardStats.merges == merges + 1, 5f, "the merge");
        b.Game.Step(2);

        // One merged cube: the two sources are gone and one cube of the next level came.
        Assert.Equal(before.Count(l => l == 1), b.Levels().Count(l => l == 1));
        Assert.Equal(before.Count(l => l == 2) + 1, b.Levels().Count(l => l == 2));
        Assert.Equal(exceptions, b.Game.Runtime.ExceptionCount);
        Assert.False(Waits.PrefsSaved());
        b.Game.Step();
        Assert.True(notice.view_notice.activeSelf, "the notice shows while saves fail");
        Assert.Contains(b.Game.DataFolder, notice.t_notice.text, StringComparison.Ordinal);

        // The board plays on: the waiting cube is shot and the next one comes.
        b.UntilReady();
        var shot = b.Board._boxControl!;
        b.Release(BoardGame.Table);
        Assert.NotSame(shot, b.Board._boxControl);
        b.UntilReady();
        Assert.Equal(exceptions, b.Game.Runtime.ExceptionCount);

        Directory.Delete(prefsFile);
        b.Game.Backend.Next(s => s.FocusChanged = false);
        b.Game.Step();
        Assert.True(Waits.PrefsSaved());
        b.Game.Step();

        Assert.False(notice.view_notice.activeSelf, "the notice goes once a save succeeds");
        Assert.True(File.Exists(prefsFile));
    }

    [Fact]
    public void A_folder_named_like_the_file_at_start_is_set_aside_and_the_game_gets_past_the_loading_screen()
    {
        using var b = BoardGame.Booted();
        b.UntilReady();

        b.Game.CrashAndRestart(folder =>
        {
            var prefsFile = Path.Combine(folder, "prefs.json");
            File.Delete(prefsFile);
            Directory.CreateDirectory(prefsFile);
        });
        // The previous snapshot (the backup) is what loads, so the start may open either screen.
        b.Game.RunUntil(() => b.Game.ActiveScene is "Lobby" or "Game", 10f, "past the loading screen");

        Assert.Equal(0, b.Game.Runtime.ExceptionCount);
        // The lobby may have nothing to save yet: the next save lands where the folder stood.
        PlayerPrefs.Save();
        Assert.True(Waits.PrefsSaved());
        Assert.False(PlayerPrefs.SaveFailing);
        Assert.True(File.Exists(Path.Combine(b.Game.DataFolder, "prefs.json")));
    }
}
