using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Diagnostics;

/// <summary>
/// A small panel in the window's top-left corner with the frame figures of the last seconds: mean
/// frame time, the time the slowest 1 % of frames reach, frames per second and bytes allocated per
/// frame. Drawn over everything; its lines are rewritten a few times a second into buffers of its
/// own, so that showing it allocates nothing.
/// </summary>
public sealed class FrameStatsOverlay : IOverlay
{
    public const float TextSize = 16f;
    private const float Margin = 8f;
    private const float Padding = 6f;
    private const double RefreshSeconds = 0.25;
    private static readonly Color Panel = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Ink = new(0.85f, 1f, 0.85f, 1f);

    private readonly FrameStats stats;
    private readonly char[] timeLine = new char[64];
    private readonly char[] rateLine = new char[64];
    private int timeLength;
    private int rateLength;
    private long refreshedAt;
    private bool shown;

    internal FrameStatsOverlay(FrameStats stats) => this.stats = stats;

    public int SortOrder => int.MaxValue;

    public bool Shown
    {
        get => shown;
        set
        {
            if (shown == value) return;
            shown = value;
            refreshedAt = 0;
            if (value) RenderRegistry.AddOverlay(this);
            else RenderRegistry.RemoveOverlay(this);
        }
    }

    /// <summary>The two lines as they were last written, for tests and logs.</summary>
    public string Text => new string(timeLine, 0, timeLength) + "\n" + new string(rateLine, 0, rateLength);

    public void Draw(IRenderer renderer)
    {
        var now = Stopwatch.GetTimestamp();
        if (refreshedAt == 0 || Stopwatch.GetElapsedTime(refreshedAt, now).TotalSeconds >= RefreshSeconds)
        {
            Refresh();
            refreshedAt = now;
        }
        var fonts = renderer.Fonts;
        var line = fonts.LineHeight(FontStyle.Regular, TextSize);
        var width = MathF.Max(Measure(fonts, timeLine.AsSpan(0, timeLength)), Measure(fonts, rateLine.AsSpan(0, rateLength)));
        renderer.FillRect(new Rect(Margin, Margin, width + 2 * Padding, 2 * line + 2 * Padding), Panel, 4f);
        renderer.DrawText(timeLine.AsSpan(0, timeLength), FontStyle.Regular, new Vector2(Margin + Padding, Margin + Padding), TextSize, Ink);
        renderer.DrawText(rateLine.AsSpan(0, rateLength), FontStyle.Regular, new Vector2(Margin + Padding, Margin + Padding + line), TextSize, Ink);
    }

    private void Refresh()
    {
        var (meanMs, worstMs, fps, bytes) = stats.Recent();
        var culture = CultureInfo.InvariantCulture;
        timeLine.AsSpan().TryWrite(culture, $"frame {meanMs:F1} ms  1% worst {worstMs:F1} ms", out timeLength);
        rateLine.AsSpan().TryWrite(culture, $"{fps:F0} fps  {bytes:F0} B/frame", out rateLength);
    }

    private static float Measure(IFontMetrics fonts, ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var c in text) width += fonts.Advance(c, FontStyle.Regular, TextSize);
        return width;
    }
}
