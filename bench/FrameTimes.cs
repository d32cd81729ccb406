using System.Diagnostics;

namespace Cubeshot.Bench;

/// <summary>Times frames one by one and keeps the median, which one slow frame does not move.</summary>
internal static class FrameTimes
{
    /// <summary>The median of the per-frame times, in milliseconds.</summary>
    public static double Median(int frames, Action<int> frame)
    {
        var times = new double[frames];
        var sw = new Stopwatch();
        for (var f = 0; f < frames; f++)
        {
            sw.Restart();
            frame(f);
            times[f] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[frames / 2];
    }
}
