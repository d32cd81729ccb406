namespace Cubeshot.Platform.Diagnostics;

/// <summary>
/// Counts frame times in fixed bins, so that a run of any length keeps its median and 99th
/// percentile in memory taken once at the start: 1 µs bins up to 10 ms (a headless frame takes a
/// fraction of a millisecond), 0.1 ms bins up to 1 s, 10 ms bins up to 100 s, and one bin for
/// anything longer. A figure read back is the middle of its bin, kept within the longest and
/// shortest frame seen, so that a percentile never reads above the maximum it is reported with.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private static readonly (double Limit, double Width)[] Tiers = [(10.0, 0.001), (1_000.0, 0.1), (100_000.0, 10.0)];
    private static readonly int[] TierStart = StartsOf(Tiers);
    private readonly int[] counts = new int[TierStart[^1] + 1];

    private double shortest = double.MaxValue;
    private double longest;

    public long Count { get; private set; }

    public void Add(double ms)
    {
        counts[BinOf(ms)]++;
        Count++;
        var kept = ms > 0 ? ms : 0; // a negative or not-a-number time counts as 0, as its bin does
        if (kept < shortest) shortest = kept;
        if (kept > longest) longest = kept;
    }

    /// <summary>The frame time that a share <paramref name="fraction"/> of the frames do not exceed.</summary>
    public double Percentile(double fraction)
    {
        if (Count == 0) return 0;
        var rank = Math.Max(1, (long)Math.Ceiling(fraction * Count));
        long seen = 0;
        for (var i = 0; i < counts.Length; i++)
        {
            seen += counts[i];
            if (seen >= rank) return Math.Clamp(MiddleOf(i), shortest, longest);
        }
        return longest;
    }

    private static int BinOf(double ms)
    {
        if (!(ms > 0)) return 0;
        var low = 0.0;
        for (var t = 0; t < Tiers.Length; t++)
        {
            var (limit, width) = Tiers[t];
            if (ms < limit) return TierStart[t] + Math.Min((int)((ms - low) / width), TierStart[t + 1] - TierStart[t] - 1);
            low = limit;
        }
        return TierStart[^1];
    }

    private static double MiddleOf(int bin)
    {
        var low = 0.0;
        for (var t = 0; t < Tiers.Length; t++)
        {
            if (bin < TierStart[t + 1]) return low + (bin - TierStart[t] + 0.5) * Tiers[t].Width;
            low = Tiers[t].Limit;
        }
        return low;
    }

    private static int[] StartsOf((double Limit, double Width)[] tiers)
    {
        var starts = new int[tiers.Length + 1];
        var low = 0.0;
        for (var t = 0; t < tiers.Length; t++)
        {
            starts[t + 1] = starts[t] + (int)Math.Round((tiers[t].Limit - low) / tiers[t].Width);
            low = tiers[t].Limit;
        }
        return starts;
    }
}
