/*
 * Checks the frame figures a run collects and the overlay that shows them. Boot hands a FrameStats
 * to a headless runtime, small behaviours then load chosen frames with allocations or a delay, and
 * the tests compare the reports with that known load. Frames are run by hand through RunFrame, and
 * EndRun comes before the final reports are read. Time and memory are measured for real, so those
 * assertions use ranges where frame counts are exact.
 */
using Cubeshot.Platform.Diagnostics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Headless;
using Cubeshot.Platform.Tests.UI;

namespace Cubeshot.Platform.Tests.Diagnostics;

/// <summary>
/// Game objects are created without naming a runtime, so they depend on shared engine state; xUnit
/// runs the tests of one collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class FrameStatsTests
{
    private static Runtime Boot(FrameStats stats, HeadlessBackend backend) => Runtime.Boot(new EngineOptions
    {
        Backend = backend,
        Seed = 1,
        FrameStats = stats,
    });

    /// <summary>Allocates a known amount on some frames, and takes a known time on one.</summary>
    private sealed class Load : Behaviour
    {
        public int BytesEveryThirdFrame { get; set; }
        public int SlowFrame { get; set; } = -1;
        public List<byte[]> Kept { get; } = new();
        private int frame;

        protected override void Update()
        {
            // Frames 0, 3, 6 and so on allocate, which makes 10 frames out of 30. Kept holds on to
            // the arrays, so they stay reachable.
            if (frame % 3 == 0 && BytesEveryThirdFrame > 0) Kept.Add(new byte[BytesEveryThirdFrame]);
            if (frame == SlowFrame) Thread.Sleep(40);
            frame++;
        }
    }

    [Fact]
    public void A_run_reports_every_frame_its_slow_frame_and_what_its_frames_allocated()
    {
        var stats = new FrameStats();
        var runtime = Boot(stats, new HeadlessBackend(320, 480));
        try
        {
            var load = new GameObject("Load").AddComponent<Load>();
            load.BytesEveryThirdFrame = 20_000;
            // Frame 10 is not a multiple of 3, so the slow frame is not one of the allocating
            // ones.
            load.SlowFrame = 10;
            for (var i = 0; i < 30; i++) runtime.RunFrame(1f / 60f);
            stats.EndRun();

            var report = stats.Report();
            Assert.Equal(30, report.Frames);
            Assert.InRange(report.MaxMs, 40, 2000);
            // A busy machine may stall another frame too; the slow one is always counted.
            Assert.InRange(report.FramesOver33_3Ms, 1, 30);
            Assert.InRange(report.FramesOver16_7Ms, report.FramesOver33_3Ms, 30);
            // One 40 ms sleep in 30 frames raises the maximum but leaves the median alone.
            Assert.True(report.MedianMs < 16.7, $"median {report.MedianMs} ms");
            Assert.Equal(10, report.FramesAllocatingOver8KB);
            // The ten arrays alone average 200000 / 30, about 6667 bytes per frame; the upper
            // bound leaves room for other allocations.
            Assert.InRange(report.AllocatedBytesPerFrame, 10 * 20_000 / 30.0, 30_000);
            Assert.InRange(report.MostAllocatedInAFrame, 20_000, 30_000);
        }
        finally
        {
            // Runs even when an assertion fails, so the next test of the collection does not boot
            // beside a live runtime.
            runtime.Shutdown();
        }
    }

    /// <summary>Allocates on every frame until it marks the run playable in its Update, then nothing.</summary>
    private sealed class StartUp : Behaviour
    {
        public FrameStats? Stats { get; set; }
        public int PlayableAtFrame { get; set; }
        public List<byte[]> Kept { get; } = new();
        private int frame;

        protected override void Update()
        {
            // With PlayableAtFrame at 10, frames 0 to 9 allocate, frame 10 marks the run and later
            // frames do neither.
            if (frame < PlayableAtFrame) Kept.Add(new byte[20_000]);
            else if (frame == PlayableAtFrame) Stats?.MarkPlayable();
            frame++;
        }
    }

    [Fact]
    public void Play_is_counted_apart_from_the_frame_after_the_run_became_playable()
    {
        var stats = new FrameStats();
        var runtime = Boot(stats, new HeadlessBackend(320, 480));
        try
        {
            var startUp = new GameObject("StartUp").AddComponent<StartUp>();
            startUp.Stats = stats;
            startUp.PlayableAtFrame = 10;
            for (var i = 0; i < 10; i++) runtime.RunFrame(1f / 60f);
            // Frames 0 to 9 have run and the mark falls in frame 10, so there are no play figures
            // yet.
            Assert.Null(stats.PlayReport());
            for (var i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
            stats.EndRun();

            var run = stats.Report();
            var play = stats.PlayReport() ?? throw new InvalidOperationException("no play figures");
            Assert.Equal(30, run.Frames);
            // Ten frames allocate an array; the range admits one more that passes 8 KB for some
            // other reason.
            Assert.InRange(run.FramesAllocatingOver8KB, 10, 11);
            // The marking frame belongs to start-up; the 19 after it are play, and allocate nothing.
            Assert.Equal(19, play.Frames);
            Assert.Equal(0, play.FramesAllocatingOver8KB);
            Assert.True(play.MostAllocatedInAFrame < 8192, $"{play.MostAllocatedInAFrame} B");
            Assert.InRange(play.Seconds, 0, run.Seconds);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    [Fact]
    public void A_run_that_never_became_playable_has_no_play_figures()
    {
        var stats = new FrameStats();
        var runtime = Boot(stats, new HeadlessBackend(320, 480));
        try
        {
            for (var i = 0; i < 10; i++) runtime.RunFrame(1f / 60f);
            stats.EndRun();
            Assert.Null(stats.PlayReport());
            // A missing mark affects the play figures alone: the whole run is still counted.
            Assert.Equal(10, stats.Report().Frames);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void F3_shows_and_hides_the_overlay_only_where_it_is_allowed(bool overlayKey, bool shows)
    {
        var stats = new FrameStats(overlayKey);
        var backend = new HeadlessBackend(320, 480);
        var runtime = Boot(stats, backend);
        try
        {
            for (var i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
            // The key is down for one frame and up for the next, so that holding it down again
            // below counts as a new press.
            backend.SetKey(KeyCode.F3, true);
            runtime.RunFrame(1f / 60f);
            backend.SetKey(KeyCode.F3, false);
            runtime.RunFrame(1f / 60f);
            Assert.Equal(shows, stats.Overlay.Shown);

            backend.SetKey(KeyCode.F3, true);
            runtime.RunFrame(1f / 60f);
            // The second press hides the overlay again; where the key is not allowed, it was
            // hidden all along.
            Assert.False(stats.Overlay.Shown);
        }
        finally
        {
            runtime.Shutdown();
        }
    }

    [Fact]
    public void The_overlay_shows_frame_time_its_one_percent_worst_frames_per_second_and_bytes_per_frame()
    {
        var stats = new FrameStats(overlayKey: true);
        var runtime = Boot(stats, new HeadlessBackend(320, 480));
        try
        {
            for (var i = 0; i < 20; i++) runtime.RunFrame(1f / 60f);
            var renderer = new RecordingRenderer();
            // Draws straight into a recording renderer, so the text can be read without pressing
            // F3 first.
            stats.Overlay.Draw(renderer);

            var texts = renderer.Calls.Where(c => c.Kind == "Text").Select(c => c.Text).ToList();
            Assert.Equal(2, texts.Count);
            Assert.Matches(@"^frame \d+\.\d ms  1% worst \d+\.\d ms$", texts[0]);
            Assert.Matches(@"^\d+ fps  \d+ B/frame$", texts[1]);
            // Text must hold the same two lines as were drawn, joined by a newline.
            Assert.Equal(string.Join("\n", texts), stats.Overlay.Text);
            // Its panel lies behind the text, in the window's corner.
            var panel = Assert.Single(renderer.Calls, c => c.Kind == "Fill");
            Assert.True(panel.Rect.x < 20 && panel.Rect.y < 20 && panel.Rect.width > 100);
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}
