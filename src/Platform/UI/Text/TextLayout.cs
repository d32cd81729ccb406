using System.Globalization;
using System.Numerics;
using System.Text;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Lays a text out in a rectangle: markup into styled runs, lines broken at spaces and, in scripts
/// written without spaces (Thai), between the words a dictionary finds; only a word longer than the
/// line is cut between characters, never between a character and its marks. Lines are aligned in
/// the rectangle. Reused from one build to
/// the next, so laying out again allocates nothing once its lists have grown.
/// </summary>
public sealed class TextLayout
{
    private const float Slack = 0.001f;

    private readonly RichTextParser parser = new();
    private readonly List<TextSegment> segments = new();
    private readonly List<TextCluster> clusters = new();
    private readonly List<TextLine> lineList = new();
    private readonly List<TextRun> runList = new();
    // The source indices where a line may start inside a run of text without spaces, and the
    // scratch the dictionary's answer comes in; both stay empty for texts that need no dictionary.
    // They are looked for only once a line of such a text overflows: a short Thai caption (the
    // language's name in the language menu) never loads the dictionary.
    private readonly List<int> wordStarts = new();
    private bool wordStartsFound;
    // Whether the last laying out had to cut a word longer than its line, or break one at a hyphen.
    private bool cutAWord;
    private bool brokeAtHyphen;
    private readonly List<int> plainBreaks = new();
    private readonly StringBuilder plain = new();

    // The laid-out text: the string it was given (or made when asked for), else a copy of the
    // characters it was given, which must not change under a caller's buffer.
    private string? textString = "";
    private char[] chars = [];
    private int length;

    /// <summary>The text laid out, made a string when first asked for.</summary>
    public string text => textString ??= new string(chars, 0, length);

    private ReadOnlySpan<char> Source => textString is not null ? textString.AsSpan() : chars.AsSpan(0, length);

    /// <summary>The lines that are shown (those cut by truncation are left out).</summary>
    public IReadOnlyList<TextLine> lines => lineList;
    public IReadOnlyList<TextRun> runs => runList;

    /// <summary>The size the text was laid out at: the asked size, or the one best fit chose.</summary>
    public float fontSize { get; private set; }

    /// <summary>The widest shown line.</summary>
    public float width { get; private set; }

    /// <summary>The height of the shown lines.</summary>
    public float height { get; private set; }

    /// <summary>The height of every line, before truncation.</summary>
    public float naturalHeight { get; private set; }

    public void Build(string source, in TextSettings settings, IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        textString = source ?? "";
        LayOutSource(settings, fonts);
    }

    /// <summary>As <see cref="Build(string, in TextSettings, IFontMetrics)"/>, from characters that
    /// the layout copies into a buffer of its own (no string is made).</summary>
    public void Build(ReadOnlySpan<char> source, in TextSettings settings, IFontMetrics fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (!source.SequenceEqual(Source))
        {
            if (chars.Length < source.Length) chars = new char[Math.Max(source.Length, chars.Length * 2)];
            source.CopyTo(chars);
            length = source.Length;
            textString = null;
        }
        LayOutSource(settings, fonts);
    }

    private void LayOutSource(in TextSettings settings, IFontMetrics fonts)
    {
        parser.Parse(Source, settings.RichText, segments);
        wordStarts.Clear();
        wordStartsFound = false;
        if (!settings.BestFit)
        {
            LayOut(settings, settings.FontSize, fonts);
            return;
        }
        // The largest whole size that fits; the smallest when none does.
        var lo = Math.Min(settings.MinSize, settings.MaxSize);
        var hi = Math.Max(settings.MinSize, settings.MaxSize);
        var best = lo;
        var laidOut = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            LayOut(settings, mid, fonts);
            laidOut = mid;
            if (Fits(settings))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        if (laidOut != best) LayOut(settings, best, fonts);
    }

    /// <summary>Asks the dictionary where the words of a text written without spaces start, once a
    /// build (they do not depend on the size, which best fit tries several of), and marks the
    /// clusters laid out now.</summary>
    private void FindWordStarts()
    {
        if (wordStartsFound) return;
        wordStartsFound = true;
        if (!DictionaryLineBreaks.Needed(Source)) return;
        // The dictionary sees the text as it is shown, the markup taken out.
        plain.Clear();
        foreach (var seg in segments) plain.Append(Source.Slice(seg.Start, seg.Length));
        plainBreaks.Clear();
        if (!DictionaryLineBreaks.Find(plain.ToString(), plainBreaks)) return;
        var si = 0;
        var segmentOffset = 0;
        foreach (var b in plainBreaks)
        {
            while (si < segments.Count && b >= segmentOffset + segments[si].Length)
            {
                segmentOffset += segments[si].Length;
                si++;
            }
            if (si == segments.Count) break;
            wordStarts.Add(segments[si].Start + b - segmentOffset);
        }
        MarkWordStarts();
    }

    private void MarkWordStarts()
    {
        if (wordStarts.Count == 0) return;
        var next = 0;
        for (var k = 0; k < clusters.Count; k++)
        {
            var c = clusters[k];
            while (next < wordStarts.Count && wordStarts[next] < c.Start) next++;
            if (next == wordStarts.Count) break;
            if (wordStarts[next] != c.Start) continue;
            c.StartsWord = true;
            clusters[k] = c;
        }
    }

    /// <summary>Where a caret before the source character <paramref name="index"/> goes: x and the top
    /// of its line, from the top-left corner of the rectangle.</summary>
    public Vector2 GetCaretPosition(int index, out int line)
    {
        line = 0;
        if (lineList.Count == 0) return Vector2.Zero;
        while (line + 1 < lineList.Count && lineList[line + 1].start <= index) line++;
        var ln = lineList[line];
        var x = ln.x;
        for (var c = ln.firstCluster; c < ln.firstCluster + ln.clusterCount; c++)
        {
            var cluster = clusters[c];
            if (cluster.Start >= index) break;
            x = ln.x + cluster.X + cluster.Advance;
        }
        return new Vector2(x, ln.y);
    }

    /// <summary>The source index of the caret place nearest to a point given from the top-left
    /// corner of the rectangle.</summary>
    public int GetIndexAt(Vector2 point)
    {
        if (lineList.Count == 0) return 0;
        var l = 0;
        while (l < lineList.Count - 1 && point.Y >= lineList[l].y + lineList[l].height) l++;
        var ln = lineList[l];
        for (var c = ln.firstCluster; c < ln.firstCluster + ln.clusterCount; c++)
        {
            var cluster = clusters[c];
            if (point.X < ln.x + cluster.X + cluster.Advance / 2f) return cluster.Start;
        }
        return ln.end;
    }

    /// <summary>A size fits when every line does and no word had to be cut between its letters: best
    /// fit takes a smaller size (or another line) before it parts a word, and parts a hyphenated word
    /// at its hyphen only at its smallest size ("Check-in" shrinks on one line first).</summary>
    private bool Fits(in TextSettings settings) =>
        !cutAWord && !brokeAtHyphen && naturalHeight <= settings.Size.Y + Slack && MaxLineWidth() <= settings.Size.X + Slack;

    private float MaxLineWidth()
    {
        var w = 0f;
        foreach (var l in lineList) w = MathF.Max(w, l.width);
        return w;
    }

    private void LayOut(in TextSettings settings, float size, IFontMetrics fonts)
    {
        fontSize = size;
        ResolveSegments(settings, size, fonts);
        BuildClusters(fonts);
        BreakLines(settings, size, fonts);
        Truncate(settings);
        Align(settings);
    }

    /// <summary>Sizes and faces of the segments; size tags scale with the chosen size, so a text that
    /// shrinks to fit keeps its proportions.</summary>
    private void ResolveSegments(in TextSettings settings, float size, IFontMetrics fonts)
    {
        var tagScale = settings.FontSize > 0f ? size / settings.FontSize : 1f;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            s.Style = s.Bold ? FontStyle.Bold : settings.Style;
            s.Size = s.TagSize > 0f ? s.TagSize * tagScale : size;
            s.LineHeight = fonts.LineHeight(s.Style, s.Size);
            segments[i] = s;
        }
    }

    private void BuildClusters(IFontMetrics fonts)
    {
        clusters.Clear();
        // At most one cluster a character: a text laid out for the first time takes its list at
        // once rather than through every doubling on the way, which for a panel's first drawing
        // (a score of texts at once) was most of what that frame allocated.
        clusters.EnsureCapacity(Source.Length);
        var previousWasLeadingVowel = false;
        for (var si = 0; si < segments.Count; si++)
        {
            var seg = segments[si];
            var span = Source.Slice(seg.Start, seg.Length);
            var i = 0;
            while (i < span.Length)
            {
                Rune.DecodeFromUtf16(span[i..], out var rune, out var used);
                var start = i;
                i += used;
                if (rune.Value is '\n' or '\r')
                {
                    // "\r\n" is one break.
                    if (rune.Value == '\r' && i < span.Length && span[i] == '\n') i++;
                    clusters.Add(new TextCluster { Start = seg.Start + start, Length = i - start, Segment = si, Kind = ClusterKind.NewLine });
                    previousWasLeadingVowel = false;
                    continue;
                }
                var attached = previousWasLeadingVowel || AttachesToPrevious(rune.Value);
                var kind = IsBreakingSpace(rune.Value) ? ClusterKind.Space : ClusterKind.Glyph;
                var advance = rune.Value == ZeroWidthSpace ? 0f : fonts.Advance(rune.Value, seg.Style, seg.Size);
                var last = rune.Value;
                // The marks that follow sit on this character.
                while (i < span.Length)
                {
                    Rune.DecodeFromUtf16(span[i..], out var next, out var nextUsed);
                    if (!AttachesToPrevious(next.Value)) break;
                    advance += fonts.Advance(next.Value, seg.Style, seg.Size);
                    i += nextUsed;
                    last = next.Value;
                }
                previousWasLeadingVowel = IsThaiLeadingVowel(last);
                var sourceStart = seg.Start + start;
                clusters.Add(new TextCluster
                {
                    Start = sourceStart,
                    Length = i - start,
                    Segment = si,
                    Advance = advance,
                    Kind = kind,
                    Attached = attached && clusters.Count > 0,
                    // A line may also break after a hyphen inside a word ("check-|in").
                    AfterHyphen = kind == ClusterKind.Glyph && FollowsAHyphen(),
                });
            }
        }
        MarkWordStarts();
    }

    private void BreakLines(in TextSettings settings, float size, IFontMetrics fonts)
    {
        lineList.Clear();
        runList.Clear();
        cutAWord = false;
        brokeAtHyphen = false;
        var wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap;
        var maxWidth = settings.Size.X + Slack;
        var spacing = settings.LineSpacing;
        var baseLineHeight = fonts.LineHeight(settings.Style, size);
        var top = 0f;
        var n = clusters.Count;
        var i = 0;
        var afterWrap = false;
        while (i < n)
        {
            if (afterWrap)
            {
                while (i < n && clusters[i].Kind == ClusterKind.Space) i++;
                if (i == n) break;
            }
            var lineStart = i;
            var x = 0f;
            var lastSpace = -1;
            var seenGlyph = false;
            int end;
            int next;
            var hardBreak = false;
            var j = i;
            while (true)
            {
                if (j == n)
                {
                    end = next = n;
                    break;
                }
                var c = clusters[j];
                if (c.Kind == ClusterKind.NewLine)
                {
                    end = j;
                    next = j + 1;
                    hardBreak = true;
                    break;
                }
                if (c.Kind == ClusterKind.Space)
                {
                    // Spaces may hang past the edge; the line breaks at them when a glyph does not fit.
                    if (seenGlyph) lastSpace = j;
                    x += c.Advance;
                    j++;
                    continue;
                }
                if (wrap && j > lineStart && x + c.Advance > maxWidth)
                {
                    var lastWordStart = LastWordStart(lineStart, j);
                    if (lastWordStart > lastSpace)
                    {
                        end = next = lastWordStart;
                        if (clusters[lastWordStart].AfterHyphen) brokeAtHyphen = true;
                    }
                    else if (lastSpace >= 0)
                    {
                        end = lastSpace;
                        next = lastSpace + 1;
                    }
                    else
                    {
                        end = next = BreakInsideWord(lineStart, j);
                        cutAWord = true;
                    }
                    break;
                }
                seenGlyph = true;
                x += c.Advance;
                j++;
            }
            top = EmitLine(lineStart, end, hardBreak ? end : -1, top, spacing, baseLineHeight);
            i = next;
            afterWrap = !hardBreak;
            // A text that ends with a line break ends with an empty line.
            if (hardBreak && i == n) top = EmitLine(n, n, -1, top, spacing, LastLineHeight(baseLineHeight));
        }
        naturalHeight = lineList.Count == 0 ? 0f : lineList[^1].y + lineList[^1].height;
    }

    private float LastLineHeight(float fallback) =>
        clusters.Count == 0 ? fallback : segments[clusters[^1].Segment].LineHeight;

    /// <summary>The last cluster up to <paramref name="overflow"/> where a word of a text without
    /// spaces begins and the line may break (a glyph comes before it on the line), or -1.</summary>
    private int LastWordStart(int lineStart, int overflow)
    {
        FindWordStarts();
        var firstGlyph = lineStart;
        while (firstGlyph < overflow && clusters[firstGlyph].Kind != ClusterKind.Glyph) firstGlyph++;
        for (var k = overflow; k > firstGlyph; k--)
        {
            var c = clusters[k];
            if ((c.StartsWord || c.AfterHyphen) && !c.Attached && c.Kind == ClusterKind.Glyph) return k;
        }
        return -1;
    }

    /// <summary>Where a word too long for the line is cut: before the overflowing character, or
    /// earlier so that no mark is parted from its base; at least one whole cluster stays.</summary>
    private int BreakInsideWord(int lineStart, int overflow)
    {
        var k = overflow;
        while (k > lineStart && clusters[k].Attached) k--;
        if (k > lineStart) return k;
        k = overflow + 1;
        while (k < clusters.Count && clusters[k].Attached && clusters[k].Kind != ClusterKind.NewLine) k++;
        return k;
    }

    /// <summary>Adds the line of clusters <c>[from, to)</c> (trailing spaces not shown) and returns
    /// the top of the next line.</summary>
    private float EmitLine(int from, int to, int terminator, float top, float spacing, float emptyHeight)
    {
        var visibleEnd = to;
        while (visibleEnd > from && clusters[visibleEnd - 1].Kind == ClusterKind.Space) visibleEnd--;

        var height = 0f;
        for (var k = from; k < visibleEnd; k++) height = MathF.Max(height, segments[clusters[k].Segment].LineHeight);
        if (height == 0f)
        {
            if (terminator >= 0) height = segments[clusters[terminator].Segment].LineHeight;
            else if (from < clusters.Count) height = segments[clusters[from].Segment].LineHeight;
            else height = emptyHeight;
        }

        var line = lineList.Count;
        var firstRun = runList.Count;
        var x = 0f;
        var k2 = from;
        while (k2 < visibleEnd)
        {
            var segIndex = clusters[k2].Segment;
            var seg = segments[segIndex];
            var runStart = clusters[k2].Start;
            var runX = x;
            var runEnd = runStart;
            while (k2 < visibleEnd && clusters[k2].Segment == segIndex)
            {
                var c = clusters[k2];
                c.X = x;
                c.Line = line;
                clusters[k2] = c;
                x += c.Advance;
                runEnd = c.Start + c.Length;
                k2++;
            }
            // Runs in one line sit on a shared bottom edge, so mixed sizes line up.
            runList.Add(new TextRun(runStart, runEnd - runStart, runX, top + height - seg.LineHeight, x - runX, seg.Size, seg.Style, seg.Color, seg.HasColor));
        }
        var start = from < clusters.Count ? clusters[from].Start : Source.Length;
        var end = visibleEnd > from ? clusters[visibleEnd - 1].Start + clusters[visibleEnd - 1].Length : start;
        lineList.Add(new TextLine(firstRun, runList.Count - firstRun, from, visibleEnd - from, start, end, 0f, top, x, height));
        return top + height * spacing;
    }

    /// <summary>Keeps the lines that fit the height whole. The first line always stays, so that a
    /// rectangle a little short for its font still shows its text.</summary>
    private void Truncate(in TextSettings settings)
    {
        var keptLines = lineList.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate)
        {
            var limit = settings.Size.Y + Slack;
            var kept = 0;
            while (kept < lineList.Count && (kept == 0 || lineList[kept].y + lineList[kept].height <= limit)) kept++;
            keptLines = kept;
        }
        if (keptLines < lineList.Count)
        {
            var runsKept = keptLines == 0 ? 0 : lineList[keptLines - 1].firstRun + lineList[keptLines - 1].runCount;
            runList.RemoveRange(runsKept, runList.Count - runsKept);
            lineList.RemoveRange(keptLines, lineList.Count - keptLines);
        }
        height = lineList.Count == 0 ? 0f : lineList[^1].y + lineList[^1].height;
        width = MaxLineWidth();
    }

    private void Align(in TextSettings settings)
    {
        var (h, v) = Fractions(settings.Alignment);
        var dy = (settings.Size.Y - height) * v;
        for (var l = 0; l < lineList.Count; l++)
        {
            var line = lineList[l];
            var dx = (settings.Size.X - line.width) * h;
            lineList[l] = line with { x = dx, y = line.y + dy };
            for (var r = line.firstRun; r < line.firstRun + line.runCount; r++)
            {
                var run = runList[r];
                runList[r] = run with { x = run.x + dx, y = run.y + dy };
            }
        }
    }

    private static (float H, float V) Fractions(TextAnchor anchor)
    {
        var i = (int)anchor;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }

    private const int ZeroWidthSpace = 0x200B;

    /// <summary>Whether the last cluster so far is a hyphen with a letter before it.</summary>
    private bool FollowsAHyphen()
    {
        if (clusters.Count < 2) return false;
        var hyphen = clusters[^1];
        if (hyphen.Kind != ClusterKind.Glyph || hyphen.Length != 1 || Source[hyphen.Start] is not ('-' or '\u2010')) return false;
        var before = clusters[^2];
        return before.Kind == ClusterKind.Glyph && char.IsLetter(Source[before.Start]);
    }

    /// <summary>Spaces a line may break at. No-break spaces are glyphs.</summary>
    private static bool IsBreakingSpace(int cp) =>
        cp is ' ' or '\t' or ZeroWidthSpace or 0x3000 ||
        (cp is >= 0x2000 and <= 0x200A && cp != 0x2007);

    /// <summary>Marks, joiners and variation selectors belong to the character before them; so does
    /// Thai sara am (it carries a mark over the consonant) and the repetition sign.</summary>
    private static bool AttachesToPrevious(int cp)
    {
        if (cp < 0x0300) return false;
        if (cp is 0x0E33 or 0x0E46) return true;
        if (cp == ZeroWidthSpace) return false;
        return CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark
            or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark or UnicodeCategory.Format;
    }

    /// <summary>Thai vowels written before their consonant never end a line.</summary>
    private static bool IsThaiLeadingVowel(int cp) => cp is >= 0x0E40 and <= 0x0E44;
}
