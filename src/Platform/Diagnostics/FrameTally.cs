using System.Diagnostics;

namespace Cubeshot.Platform.Diagnostics;

/// <summary>The running figures of a stretch of frames: a histogram of their times and a few
/// counters. Made before the stretch starts, so that counting it allocates nothing.</summary>
internal sealed class FrameTally
{
    private readonly FrameTimeHistogram histogram = new();
    private long firstStart;
    private long lastEnd;
    private long frames;
    private double maxMs;
    private double firstMs;
    private double maxAfterFirstMs;
    private long over16;
    private long over33;
    private long totalBytes;
    private long mostBytes;
    private long over8KB;

    public long Frames => frames;

    /// <param name="start">The frame's start, in <see cref="Stopwatch"/> ticks.</param>
    /// <param name="end">Its end, the start of the next.</param>
    public void Add(long start, long end, long allocated)
    {
        var ms = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        if (frames == 0) firstStart = start;
        lastEnd = end;
        frames++;
        histogram.Add(ms);
        if (ms > maxMs) maxMs = ms;
        if (frames == 1) firstMs = ms;
        else if (ms > maxAfterFirstMs) maxAfterFirstMs = ms;
        if (ms > 16.7) over16++;
        if (ms > 33.3) over33++;
        totalBytes += allocated;
        if (allocated > mostBytes) mostBytes = allocated;
        if (allocated > 8192) over8KB++;
    }

    public FrameReport Report() => new(
        frames,
        frames == 0 ? 0 : Stopwatch.GetElapsedTime(firstStart, lastEnd).TotalSeconds,
        histogram.Percentile(0.5),
        histogram.Percentile(0.99),
        maxMs,
        firstMs,
        maxAfterFirstMs,
        over16,
        over33,
        frames == 0 ? 0 : totalBytes / (double)frames,
        mostBytes,
        over8KB);
}
