namespace Cubeshot.Bench;

/// <summary>Per-round figures of the game side and the bare side, measured in alternating rounds,
/// and the ratio with its spread over the rounds.</summary>
internal sealed class Rounds
{
    private readonly List<double> game = new();
    private readonly List<double> bare = new();

    public int Count => game.Count;

    public void Add(double gameMs, double bareMs)
    {
        game.Add(gameMs);
        bare.Add(bareMs);
    }

    public double GameMs => Median(game);
    public double BareMs => Median(bare);

    /// <summary>Median, lowest and highest of the per-round ratios.</summary>
    public (double Median, double Low, double High) Ratio
    {
        get
        {
            var ratios = new List<double>(game.Count);
            for (var i = 0; i < game.Count; i++) ratios.Add(game[i] / bare[i]);
            ratios.Sort();
            return (Median(ratios), ratios[0], ratios[^1]);
        }
    }

    /// <summary>The frame-time target against the bare side: at most 1.2 × bare + 0.1 ms.</summary>
    public double Target => 1.2 * BareMs + 0.1;

    public string Line(string label, string gameSide = "game frame", string bareSide = "bare Jitter2 step") =>
        Line(label, Target, gameSide, bareSide);

    /// <summary>The figures against a target of <paramref name="times"/> × bare, with nothing added.</summary>
    public string LineAgainstRatio(string label, double times, string gameSide, string bareSide = "bare Jitter2 step") =>
        Line(label, times * BareMs, gameSide, bareSide);

    private string Line(string label, double target, string gameSide, string bareSide)
    {
        var (median, low, high) = Ratio;
        return $"{label,-30} {gameSide} {GameMs,7:F3} ms   {bareSide} {BareMs,7:F3} ms   ratio {median,5:F2} ({low:F2}-{high:F2}, {Count} rounds)   " +
               $"target <= {target:F3} ms: {(GameMs <= target ? "met" : $"MISSED by {GameMs - target:F3} ms")}";
    }

    public static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];
    }

    public static double Mean(ReadOnlySpan<double> values)
    {
        var sum = 0.0;
        foreach (var v in values) sum += v;
        return values.Length == 0 ? 0 : sum / values.Length;
    }
}
