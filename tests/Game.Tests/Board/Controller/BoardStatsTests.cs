/*
 * Passes pairs of cube ids to BoardStats.Consumed and checks that doubleMerges rises when an id
 * from an earlier pair turns up again. No board is needed: each test opens an EngineOnly and calls
 * the static counter directly.
 */
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Board.Controller;

[Collection("Game")]
public sealed class BoardStatsTests
{
    public static TheoryData<int, int> Gaps => new()
    {
        // Merges between a cube's first consumption and a second one, and the double merges counted.
        { 0, 1 },
        { 1, 1 },
        { 50, 1 },
    };

    [Theory]
    [MemberData(nameof(Gaps))]
    public void A_cube_consumed_by_a_second_merge_is_counted_as_a_double_merge(int mergesBetween, int expected)
    {
        using var engine = new EngineOnly();
        BoardStats.Consumed(1, 2);
        // The filler ids start at 1000 and go up in twos, (1000, 1001) to (1098, 1099) for 50
        // merges, so none repeats or meets 1, 2 or 3.
        for (var i = 0; i < mergesBetween; i++) BoardStats.Consumed(1000 + 2 * i, 1001 + 2 * i);
        BoardStats.Consumed(2, 3);
        Assert.Equal(expected, BoardStats.doubleMerges);
    }

    [Fact]
    public void A_whole_game_of_distinct_merges_counts_no_double_merge_and_then_still_sees_one()
    {
        using var engine = new EngineOnly();
        for (var i = 0; i < 5000; i++) BoardStats.Consumed(2 * i, 2 * i + 1);
        Assert.Equal(0, BoardStats.doubleMerges);
        // 9998 belongs to the last pair of the loop, 2 × 4999, while 20,000 is new, so exactly one
        // repeat is seen.
        BoardStats.Consumed(9998, 20_000);
        Assert.Equal(1, BoardStats.doubleMerges);
    }
}
