/*
 * Treats a copy of the data folder, taken between frames, as what a killed process leaves behind,
 * and compares it with the states the live game went through. Now captures the running board and
 * balances as a Moment, and Stored reads the same three values from Prefs. The first test checks a
 * copy after every stepped frame of two merges; the second crashes the game after a finished save
 * and checks what the restart brings back.
 */
using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Board.Controller;

/// <summary>
/// A run killed at any instant of play comes back with the board and the balances of one and the
/// same moment: no merged cube comes back as its two sources with the merge already paid.
/// </summary>
[Collection("Game")]
public sealed class KilledRunTests
{
    /// <summary>
    /// The levels are one string because record equality compares its content, whereas a list would
    /// be compared by reference.
    /// </summary>
    private sealed record Moment(string Levels, int Paypal, int Amazon);

    /// <summary>
    /// Sorting makes the order of the cubes irrelevant: levels 4, 3, 3 give "3,3,4" from the live
    /// board and from the disk alike.
    /// </summary>
    private static string LevelsOf(IEnumerable<int> levels) => string.Join(",", levels.Order());

    private static Moment Now(BoardGame b) => new(LevelsOf(b.Cubes().Select(c => c.boxBean.lv)), GameBean.playerPaypal, GameBean.playerAmazon);

    private static Moment Stored(Prefs prefs)
    {
        var text = prefs.GetString("AllBoxData");
        // An empty entry counts as a board without cubes. IncludeFields is needed for data held in
        // public fields, which the serializer skips by default.
        var levels = string.IsNullOrEmpty(text) ? [] : System.Text.Json.JsonSerializer.Deserialize<List<BoxBean>>(text, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!.Select(c => c.lv);
        return new(LevelsOf(levels), prefs.GetInt("playerPaypal"), prefs.GetInt("playerAmazon"));
    }

    [Fact]
    public void A_kill_at_any_frame_of_two_merges_leaves_board_and_balances_of_one_moment()
    {
        using var b = BoardGame.Booted();
        b.UntilReady();
        b.Game.RunUntil(() => FrameworkInit.isOpen, 10f, "cash mode");
        // The first board reaches the disk a moment after it is laid out; the kills start from there.
        Assert.True(Waits.PrefsSaved());
        // The list starts with the state already on disk, which is what a kill in the first frames
        // may still find.
        var moments = new List<Moment> { Now(b) };
        var merges = BoardStats.merges;

        b.Place(3, new Vector3(-0.99f, 0.5f, 2f));
        b.Place(3, new Vector3(0.01f, 0.5f, 2.2f));
        // Placing cubes changes the board without a step, so this state needs an entry of its own.
        moments.Add(Now(b));
        var checkedKills = 0;
        using var scratch = new TempFolder();
        for (var frame = 0; frame < 240 && BoardStats.merges < merges + 2; frame++)
        {
            if (frame == 60)
            {
                b.Place(5, new Vector3(-0.99f, 0.5f, 0.2f));
                b.Place(5, new Vector3(0.01f, 0.5f, 0.3f));
            }
            b.Game.Step();
            moments.Add(Now(b));

            // What a kill at this instant would leave, write in progress or not.
            var copy = Path.Combine(scratch.Path, frame.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // Each frame gets a folder of its own, so no file of an earlier copy can mix with this
            // one.
            GameHarness.CopyAsItStands(b.Game.DataFolder, copy);
            var left = Stored(new Prefs(copy));
            // The disk may lag behind the live game, so any recorded moment is accepted. A
            // mixture, such as the old levels with the new balances, equals none of them.
            Assert.Contains(left, moments);
            checkedKills++;
        }
        // The loop also ends after 240 frames, so this proves that both merges happened while
        // copies were being checked.
        Assert.Equal(merges + 2, BoardStats.merges);
        Assert.True(GameBean.playerPaypal + GameBean.playerAmazon > 0, "the merges paid");
        Assert.True(checkedKills > 10);
    }

    [Fact]
    public void A_run_killed_between_two_merges_restarts_with_the_board_and_balances_of_the_first()
    {
        using var b = BoardGame.Booted();
        b.UntilReady();
        b.Game.RunUntil(() => FrameworkInit.isOpen, 10f, "cash mode");
        var merges = BoardStats.merges;
        b.Place(3, new Vector3(-0.99f, 0.5f, 2f));
        b.Place(3, new Vector3(0.01f, 0.5f, 2.2f));
        // The count alone does not show that the merged cube is on the board, so its level is
        // awaited too.
        b.Game.RunUntil(() => BoardStats.merges == merges + 1 && b.Levels().Contains(4), 5f, "the first merge");
        b.Place(5, new Vector3(-0.99f, 0.5f, 0.2f));
        b.Place(5, new Vector3(0.01f, 0.5f, 0.3f));
        b.Game.Step();
        Assert.True(Waits.PrefsSaved());
        var paid = (GameBean.playerPaypal, GameBean.playerAmazon);
        Assert.NotEqual((0, 0), paid);
        // Read before the crash, since the restarted board is compared with what was on disk and
        // not with the live cubes.
        var stored = Stored(b.Game.Runtime.Prefs);

        b.CrashAndRestartIntoBoard();

        Assert.Equal(paid, (GameBean.playerPaypal, GameBean.playerAmazon));
        Assert.Equal(stored.Levels, LevelsOf(b.Levels()));
        Assert.Contains(4, b.Levels());
        Assert.DoesNotContain(3, b.Levels());
    }
}
