namespace Cubeshot.Platform.Diagnostics;

/// <summary>The frame figures of a whole run: times in milliseconds, allocations in bytes on the
/// thread that runs the frames.</summary>
public readonly record struct FrameReport(
    long Frames,
    double Seconds,
    double MedianMs,
    double P99Ms,
    double MaxMs,
    double FirstMs,
    double MaxAfterFirstMs,
    long FramesOver16_7Ms,
    long FramesOver33_3Ms,
    double AllocatedBytesPerFrame,
    long MostAllocatedInAFrame,
    long FramesAllocatingOver8KB);
