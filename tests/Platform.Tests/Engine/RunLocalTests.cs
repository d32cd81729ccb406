/*
 * Each test changes state inside one EngineFixture, disposes it, and reads the same state inside a
 * second one. The first test covers RunLocal values declared here, the second the engine's own
 * static settings.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Platform.Tests.Engine;

/// <summary>A new run starts every run-local value afresh, without anyone listing what to reset.</summary>
[Collection("Engine")]
public sealed class RunLocalTests
{
    /// <summary>
    /// The factory supplies the value a run starts with. The fields themselves are static and
    /// outlive both fixtures, so a fresh value can't come from building a new holder.
    /// </summary>
    private static readonly RunLocal<int> counter = new(static () => 5);
    private static readonly RunLocal<List<string>> notes = new(static () => new List<string>());

    [Fact]
    public void Values_set_in_one_run_are_gone_in_the_next_and_each_run_gets_its_own_list()
    {
        List<string> first;
        using (new EngineFixture())
        {
            counter.Value = 9;
            notes.Value.Add("left over");
            // Kept beyond the run so that the last check can tell a newly made list from the old
            // one merely emptied.
            first = notes.Value;
            Assert.Equal(9, counter.Value);
        }
        using (new EngineFixture())
        {
            Assert.Equal(5, counter.Value);
            Assert.Empty(notes.Value);
            Assert.NotSame(first, notes.Value);
        }
    }

    [Fact]
    public void The_engine_statics_start_each_run_as_on_a_fresh_start()
    {
        using (var e = new EngineFixture())
        {
            DOTween.defaultEaseType = Ease.Linear;
            Time.timeScale = 3f;
            GlobalClock.Instance.paused = true;
            Log.enabled = false;
            Application.targetFrameRate = 30;
            // Moves frameCount off 0, so that the later check for 0 proves a reset.
            e.Step(3);
        }
        using (new EngineFixture())
        {
            Assert.Equal(Ease.OutQuad, DOTween.defaultEaseType);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(0, Time.frameCount);
            Assert.False(GlobalClock.Instance.paused);
            Assert.True(Log.enabled);
            Assert.Equal(-1, Application.targetFrameRate);
        }
    }
}
