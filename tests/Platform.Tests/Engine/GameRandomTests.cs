/*
 * Checks that GameRandom repeats its sequence for a given seed and keeps to its ranges, and that
 * the wall clock is separate from the frames. GameRandom is static, so a draw depends on the last
 * seeding and on the draws made since.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class GameRandomTests
{
    private static int[] Draw(int count, int min, int maxExclusive)
    {
        var values = new int[count];
        for (var i = 0; i < count; i++) values[i] = GameRandom.Range(min, maxExclusive);
        return values;
    }

    [Fact]
    public void TheSameSeedRepeatsTheSameSequence()
    {
        GameRandom.Seed(42);
        // The float is drawn after the same 50 integers in both passes, because both kinds of draw
        // advance the same sequence.
        var first = Draw(50, 0, 1000);
        var firstFloat = GameRandom.Range(-1f, 1f);
        GameRandom.Seed(42);
        Assert.Equal(first, Draw(50, 0, 1000));
        Assert.Equal(firstFloat, GameRandom.Range(-1f, 1f));

        GameRandom.Seed(43);
        Assert.NotEqual(first, Draw(50, 0, 1000));
    }

    [Fact]
    public void BootingWithASeedRepeatsTheRun()
    {
        int[] run;
        // No call to Seed is needed: creating the fixture restarts the sequence. The first one is
        // disposed before the second is made.
        using (new EngineFixture()) run = Draw(20, 0, 100);
        using (new EngineFixture()) Assert.Equal(run, Draw(20, 0, 100));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(10, 11)]
    public void IntegerRangeCoversMinAndExcludesMax(int min, int maxExclusive)
    {
        GameRandom.Seed(7);
        var values = Draw(2000, min, maxExclusive);
        // For -2 and 2 the expected values are -2, -1, 0 and 1. With 2000 draws over at most four
        // values, missing one by chance is out of the question.
        Assert.Equal(Enumerable.Range(min, maxExclusive - min), values.Distinct().Order());
    }

    /// <summary>
    /// Equal or reversed bounds give the minimum instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsMinimum(int min, int maxExclusive) =>
        Assert.All(Draw(20, min, maxExclusive), v => Assert.Equal(min, v));

    [Fact]
    public void FloatRangeAndValueStayInBounds()
    {
        GameRandom.Seed(9);
        for (var i = 0; i < 2000; i++)
        {
            // Assert.InRange accepts both ends, so this leaves open whether the upper bound can
            // come up.
            Assert.InRange(GameRandom.Range(2f, 3f), 2f, 3f);
            Assert.InRange(GameRandom.value, 0f, 1f);
        }
    }

    [Fact]
    public void AManualClockMovesOnlyWhenTold()
    {
        var start = new DateTime(2026, 3, 14, 23, 59, 0, DateTimeKind.Local);
        var clock = new ManualClock(start);
        Assert.Equal(start, clock.Now);
        Assert.Equal(start, clock.Now);
        // Crosses midnight: 23:59 plus two minutes is 00:01 on the next day.
        clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(new DateTime(2026, 3, 15, 0, 1, 0, DateTimeKind.Local), clock.Now);
        clock.Now = start;
        Assert.Equal(start, clock.Now);
    }

    [Fact]
    public void TheRuntimeReadsTheWallClockItWasBootedWith()
    {
        using var e = new EngineFixture();
        var before = e.Runtime.Clock.Now;
        // Running frames advances game time but must leave the wall clock where it was.
        e.Step(100);
        Assert.Equal(before, e.Runtime.Clock.Now);
        e.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(before.AddDays(1), e.Runtime.Clock.Now);
    }
}
