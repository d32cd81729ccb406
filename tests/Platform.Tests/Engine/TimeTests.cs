/*
 * Checks how the engine turns the frame times handed to Step into game time, unscaled time and
 * fixed steps. Each test boots a fixture, usually adds a Clockwatcher that records what its
 * callbacks see, then steps frames of chosen length and compares the records with worked sums.
 * Because Time is static, its settings are also checked for a reset at the next boot.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests.Engine;

[Collection("Engine")]
public sealed class TimeTests
{
    /// <summary>Counts fixed steps per frame and notes the time values each callback saw.</summary>
    private sealed class Clockwatcher : Behaviour
    {
        public readonly List<int> StepsPerFrame = new();
        public readonly List<(float Delta, bool InFixed)> FixedSeen = new();
        public readonly List<(int Frame, float Delta, float Unscaled, float Time)> UpdateSeen = new();
        public int TotalSteps;
        /// <summary>
        /// Raised in FixedUpdate, then stored and cleared in LateUpdate. This relies on a frame's
        /// fixed steps running before its LateUpdate, and it stores a 0 for frames without steps.
        /// </summary>
        private int stepsThisFrame;

        protected override void FixedUpdate()
        {
            stepsThisFrame++;
            TotalSteps++;
            FixedSeen.Add((Time.deltaTime, Time.inFixedTimeStep));
        }

        protected override void Update() => UpdateSeen.Add((Time.frameCount, Time.deltaTime, Time.unscaledDeltaTime, Time.time));

        protected override void LateUpdate()
        {
            StepsPerFrame.Add(stepsThisFrame);
            stepsThisFrame = 0;
        }
    }

    /// <summary>
    /// A fixed step covers 0.02 s, so a frame of 1/30 s is worth about 1.67 steps and must run 1 or
    /// 2, while 0.05 s is worth 2.5 and must run 2 or 3.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0, 1)]
    [InlineData(1f / 30f, 1, 2)]
    [InlineData(0.05f, 2, 3)]
    [InlineData(0.02f, 1, 1)]
    public void FixedStepsCatchUpWithGameTime(float dt, int fewest, int most)
    {
        using var e = new EngineFixture();
        // It starts in frame 1 before that frame's fixed steps, so it sees every step from time 0.
        var w = new GameObject("w").AddComponent<Clockwatcher>();

        for (var i = 0; i < 120; i++)
        {
            e.Step(1, dt);
            var covered = w.TotalSteps * Time.fixedDeltaTime;
            // Game time may lead the stepped time by up to one fixed step, the part not yet worth
            // a step. The margin of 1e-4 absorbs float rounding over 120 frames.
            Assert.InRange(Time.time - covered, -1e-4f, Time.fixedDeltaTime + 1e-4f);
        }

        Assert.InRange(w.StepsPerFrame.Min(), fewest, most);
        Assert.InRange(w.StepsPerFrame.Max(), fewest, most);
        // Inside FixedUpdate deltaTime reads as the fixed step, whatever the length of the frame.
        Assert.All(w.FixedSeen, s => Assert.Equal((0.02f, true), s));
        Assert.False(Time.inFixedTimeStep);
    }

    [Fact]
    public void AFrameFarBehindRunsABoundedNumberOfStepsAndDropsTheRest()
    {
        using var e = new EngineFixture();
        var w = new GameObject("w").AddComponent<Clockwatcher>();
        e.Step();
        Time.timeScale = 100f;
        // Scaled by 100 this frame is worth 25 s of game time, or 1250 steps of 0.02 s, far beyond
        // the limit.
        e.Step(1, 0.25f);
        Time.timeScale = 1f;
        e.Step(1, 0.02f);

        Assert.Equal(Runtime.MaxFixedStepsPerFrame, w.StepsPerFrame[1]);
        // The backlog is gone: the next frame steps only for its own time.
        Assert.Equal(1, w.StepsPerFrame[2]);
    }

    [Fact]
    public void DeltaTimeFollowsTheTimeScaleAndUnscaledDoesNot()
    {
        using var e = new EngineFixture();
        var w = new GameObject("w").AddComponent<Clockwatcher>();
        e.Step(2, 0.1f);
        Time.timeScale = 0.5f;
        e.Step(2, 0.1f);
        Time.timeScale = 0f;
        e.Step(2, 0.1f);

        var scales = new[] { 1f, 1f, 0.5f, 0.5f, 0f, 0f };
        for (var i = 0; i < scales.Length; i++)
        {
            var seen = w.UpdateSeen[i];
            Assert.Equal(i + 1, seen.Frame);
            Assert.Equal(0.1f * scales[i], seen.Delta, 1e-6f);
            Assert.Equal(0.1f, seen.Unscaled, 1e-6f);
        }
        // Two frames at each scale give 0.2 + 0.1 + 0 = 0.3 s of game time, against 6 x 0.1 = 0.6
        // s unscaled. The real time since startup also adds up the stepped frames, not the wall
        // clock.
        Assert.Equal(0.3f, Time.time, 1e-5f);
        Assert.Equal(0.6f, Time.unscaledTime, 1e-5f);
        Assert.Equal(0.6f, Time.realtimeSinceStartup, 1e-5f);
        // Frozen time runs no fixed steps.
        Assert.Equal([0, 0], w.StepsPerFrame.TakeLast(2));
    }

    [Fact]
    public void ANegativeTimeScaleMeansStopped()
    {
        using var e = new EngineFixture();
        Time.timeScale = -2f;
        // The value is raised to 0 when it is set, so it reads back as 0 before any frame runs.
        Assert.Equal(0f, Time.timeScale);
        e.Step(1, 0.1f);
        Assert.Equal(0f, Time.deltaTime);
    }

    [Fact]
    public void ALongFrameIsCutToTheMaximumDeltaTime()
    {
        using var e = new EngineFixture();
        var w = new GameObject("w").AddComponent<Clockwatcher>();

        e.Step(1, 3f);
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime);
        // The cut applies to unscaled time as well, not just to game time.
        Assert.Equal(0.25f, Time.unscaledDeltaTime);
        Assert.Equal(0.25f, Time.time, 1e-5f);
        // The 3 s frame counts as 0.25 s, which is 12.5 steps of 0.02 s, so 12 whole steps run.
        Assert.Equal([12], w.StepsPerFrame);

        Time.maximumDeltaTime = 0.1f;
        e.Step(1, 3f);
        Assert.Equal(0.1f, Time.deltaTime, 1e-6f);
    }

    [Fact]
    public void ANegativeFrameTimeCountsAsZero()
    {
        using var e = new EngineFixture();
        e.Step(1, -1f);
        // Time stands still, but the frame itself still runs and is counted.
        Assert.Equal((0f, 0f, 1), (Time.deltaTime, Time.time, Time.frameCount));
    }

    [Fact]
    public void FrameCountStartsAtOneInTheFirstFrame()
    {
        using var e = new EngineFixture();
        Assert.Equal(0, Time.frameCount);
        var w = new GameObject("w").AddComponent<Clockwatcher>();
        e.Step(3);
        Assert.Equal([1, 2, 3], w.UpdateSeen.Select(s => s.Frame));
        Assert.Equal(3, Time.frameCount);
    }

    [Fact]
    public void ANewBootResetsEveryTimeSetting()
    {
        using (var first = new EngineFixture())
        {
            // Moves the clocks and the frame count away from zero, so the check after the second
            // boot proves that they were reset along with the settings.
            first.Step(10, 0.1f);
            Time.timeScale = 0.25f;
            Time.fixedDeltaTime = 0.01f;
            Time.maximumDeltaTime = 0.5f;
        }

        using var e = new EngineFixture();
        Assert.Equal(
            (0, 0f, 0f, 1f, 0.02f, 0.25f),
            (Time.frameCount, Time.time, Time.unscaledTime, Time.timeScale, Time.fixedDeltaTime, Time.maximumDeltaTime));
    }
}
