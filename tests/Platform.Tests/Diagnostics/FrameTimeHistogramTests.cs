using Cubeshot.Platform.Diagnostics;

namespace Cubeshot.Platform.Tests.Diagnostics;

public sealed class FrameTimeHistogramTests
{
    /// <summary>Frame times that fall near the top of a bin, where the bin's middle lies above
    /// them, and times at the edges of what a frame can read (none, or a clock that went back).</summary>
    [Theory]
    [InlineData(new[] { 16.65, 16.66, 129.5023 })]
    [InlineData(new[] { 0.0099, 9.9999 })]
    [InlineData(new[] { 999.99 })]
    [InlineData(new[] { -1.0, double.NaN })]
    [InlineData(new[] { 5.0, double.NaN, 250_000.0 })]
    public void A_percentile_stays_within_the_shortest_and_longest_frame(double[] frameMs)
    {
        var histogram = new FrameTimeHistogram();
        foreach (var ms in frameMs) histogram.Add(ms);
        var kept = frameMs.Select(ms => ms > 0 ? ms : 0).ToArray();

        foreach (var fraction in new[] { 0.01, 0.5, 0.99, 1.0 })
            Assert.InRange(histogram.Percentile(fraction), kept.Min(), kept.Max());
    }
}
