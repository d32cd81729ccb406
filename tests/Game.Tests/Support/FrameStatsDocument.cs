/*
 * Parses a JSON report of frame times and allocations and fails the running test when its figures
 * contradict each other; ReadSane checks the root through CheckFigures, then returns it for the
 * caller's own checks.
 */
using System.Text.Json;

namespace Cubeshot.Game.Tests.Support;

/// <summary>Reads the document that --frame-stats writes and checks that its figures hang together.</summary>
internal static class FrameStatsDocument
{
    public static JsonElement ReadSane(string path, string backend, int frames)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The clone outlives the document, which is disposed on return; without it the caller
        // would read a disposed element.
        var root = doc.RootElement.Clone();
        Assert.Equal(backend, root.GetProperty("backend").GetString());
        CheckFigures(root, frames);
        return root;
    }

    /// <summary>Checks the figures of one stretch of frames (the whole run, or its play).</summary>
    public static void CheckFigures(JsonElement figures, int frames)
    {
        Assert.Equal(frames, figures.GetProperty("frames").GetInt32());
        Assert.True(figures.GetProperty("seconds").GetDouble() > 0);
        var times = figures.GetProperty("frameTimeMs");
        var median = times.GetProperty("median").GetDouble();
        var p99 = times.GetProperty("p99").GetDouble();
        var max = times.GetProperty("max").GetDouble();
        // The order may be off by up to 0.01 ms, so a median of 16.67 passes with a p99 of 16.66.
        Assert.True(median > 0 && median <= p99 + 0.01 && p99 <= max + 0.01, $"median {median}, p99 {p99}, max {max}");
        var first = times.GetProperty("first").GetDouble();
        var afterFirst = times.GetProperty("maxAfterFirst").GetDouble();
        // The maximum must exactly equal the larger part: first 40 and later 17 need 40.
        Assert.True(first > 0 && first <= max && afterFirst <= max && Math.Max(first, afterFirst) == max, $"first {first}, after it {afterFirst}, max {max}");
        var over16 = figures.GetProperty("framesOver16_7ms").GetInt32();
        var over33 = figures.GetProperty("framesOver33_3ms").GetInt32();
        // A frame over 33.3 ms is also over 16.7 ms, so the slower count cannot exceed the other.
        Assert.InRange(over33, 0, over16);
        Assert.InRange(over16, 0, frames);
        var allocated = figures.GetProperty("allocatedBytesPerFrame");
        var mean = allocated.GetProperty("mean").GetDouble();
        // A mean of zero fails too.
        Assert.True(mean > 0 && mean <= allocated.GetProperty("max").GetInt64(), $"mean {mean} B a frame");
        Assert.InRange(allocated.GetProperty("framesOver8KB").GetInt32(), 0, frames);
    }
}
