using System.Diagnostics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Diagnostics;

/// <summary>
/// Times every frame of a run from the start of one to the start of the next (what a player waits
/// for, the wait for the screen included) and counts what the frame thread allocated in it. The
/// whole run is kept as a histogram and a few counters; the last seconds, for the overlay, in a ring.
/// Nothing is allocated per frame, so that the figures are the game's own.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames the overlay's figures are taken over at most: a few seconds at any rate a
    /// window runs.</summary>
    private const int RecentCapacity = 1024;
    public const double RecentSeconds = 5.0;

    private readonly FrameTally wholeRun = new();
    private readonly FrameTally sincePlayable = new();
    private readonly long[] recentEnds = new long[RecentCapacity];
    private readonly float[] recentMs = new float[RecentCapacity];
    private readonly long[] recentBytes = new long[RecentCapacity];
    private readonly float[] scratch = new float[RecentCapacity];
    private int recentNext;
    private int recentCount;
    private long frameStart;
    private long bytesAtFrameStart;
    private bool open;
    private bool playableMarked;
    private bool countingPlay;

    /// <param name="overlayKey">Whether F3 shows and hides the overlay (debug runs).</param>
    public FrameStats(bool overlayKey = false)
    {
        OverlayKey = overlayKey;
        Overlay = new FrameStatsOverlay(this);
    }

    public bool OverlayKey { get; }

    public FrameStatsOverlay Overlay { get; }

    /// <summary>Frames finished so far.</summary>
    public long Frames => wholeRun.Frames;

    /// <summary>Closes the frame that ran since the last call and opens the next.</summary>
    internal void FrameStarted()
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (open) Close(now, bytes);
        // The frame that follows the mark is the first one counted as play.
        if (playableMarked) countingPlay = true;
        open = true;
        frameStart = now;
        bytesAtFrameStart = bytes;
    }

    /// <summary>Closes the last frame; the next call to <see cref="FrameStarted"/> opens a new one.</summary>
    public void EndRun()
    {
        if (!open) return;
        Close(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        open = false;
    }

    /// <summary>Reads the overlay's key, after the frame's input arrived.</summary>
    internal void ReadKeys(InputState input)
    {
        if (OverlayKey && input.WasPressed(KeyCode.F3)) Overlay.Shown = !Overlay.Shown;
    }

    /// <summary>Notes that the game has become playable in this frame (loaded, its first screen
    /// ready for input): frames from the next one on are also counted apart, as play, so that a
    /// report can tell start-up costs from what a player meets in play. Only the first call counts.</summary>
    public void MarkPlayable() => playableMarked = true;

    /// <summary>The figures of the whole run, from its first frame.</summary>
    public FrameReport Report() => wholeRun.Report();

    /// <summary>The figures from the first frame after <see cref="MarkPlayable"/>; null when the run
    /// never became playable.</summary>
    public FrameReport? PlayReport() => playableMarked ? sincePlayable.Report() : null;

    /// <summary>Figures over the frames that ended in the last <see cref="RecentSeconds"/>: mean frame
    /// time, the time the slowest 1 % reach, frames per second and bytes allocated per frame.</summary>
    public (double MeanMs, double WorstPercentMs, double FramesPerSecond, double BytesPerFrame) Recent()
    {
        if (recentCount == 0) return default;
        var newest = recentEnds[(recentNext - 1 + RecentCapacity) % RecentCapacity];
        var since = newest - (long)(RecentSeconds * Stopwatch.Frequency);
        var n = 0;
        double sumMs = 0;
        long sumBytes = 0;
        long oldestStart = newest;
        for (var i = 1; i <= recentCount; i++)
        {
            var at = (recentNext - i + RecentCapacity) % RecentCapacity;
            if (recentEnds[at] < since) break;
            scratch[n++] = recentMs[at];
            sumMs += recentMs[at];
            sumBytes += recentBytes[at];
            oldestStart = recentEnds[at] - (long)(recentMs[at] / 1000.0 * Stopwatch.Frequency);
        }
        var window = scratch.AsSpan(0, n);
        window.Sort();
        var worst = window[Math.Min(n - 1, (int)Math.Ceiling(0.99 * n) - 1)];
        var span = Stopwatch.GetElapsedTime(oldestStart, newest).TotalSeconds;
        return (sumMs / n, worst, span > 0 ? n / span : 0, sumBytes / (double)n);
    }

    private void Close(long now, long bytes)
    {
        var ms = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        var allocated = bytes - bytesAtFrameStart;
        wholeRun.Add(frameStart, now, allocated);
        if (countingPlay) sincePlayable.Add(frameStart, now, allocated);
        recentEnds[recentNext] = now;
        recentMs[recentNext] = (float)ms;
        recentBytes[recentNext] = allocated;
        recentNext = (recentNext + 1) % RecentCapacity;
        if (recentCount < RecentCapacity) recentCount++;
    }
}
