/*
 * Scans a text once from left to right and reports what is to be shown as ranges into that same
 * text, each with the style in force there. At each '<', Parse looks for the closing bracket, has
 * the body checked against the known tags, writes out the text before it in the old style, then
 * applies the tag. Open tags live in instance fields, so one instance cannot parse two texts at
 * once. Parse resets them on entry, so an unclosed tag lasts to the end of its text and no
 * further.
 */
using System.Globalization;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Splits text at its markup into styled segments: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> (no italic
/// face: accepted and ignored), <c>&lt;color=#rrggbb&gt;</c>, <c>&lt;color=#rrggbbaa&gt;</c>,
/// <c>&lt;color=name&gt;</c> and <c>&lt;size=n&gt;</c>, each closed by its end tag. Anything that is
/// not such a tag, and end tags with nothing to close, are shown as written.
/// </summary>
internal sealed class RichTextParser
{
    /// <summary>
    /// Counts both brackets: for a '&lt;' at 0 the last place searched for '&gt;' is 31, which
    /// leaves at most 30 characters of body.
    /// </summary>
    private const int LongestTag = 32;

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.white), ("black", Color.black), ("red", Color.red), ("green", Color.Hex("#008000ff")),
        ("blue", Color.blue), ("yellow", Color.Hex("#ffff00ff")), ("orange", Color.Hex("#ffa500ff")),
        ("grey", Color.Hex("#808080ff")), ("gray", Color.Hex("#808080ff")), ("cyan", Color.Hex("#00ffffff")),
        ("aqua", Color.Hex("#00ffffff")), ("magenta", Color.Hex("#ff00ffff")), ("lime", Color.Hex("#00ff00ff")),
        ("purple", Color.Hex("#800080ff")), ("brown", Color.Hex("#a52a2aff")), ("silver", Color.Hex("#c0c0c0ff")),
    ];

    /// <summary>
    /// Each kind of tag is tracked apart, so tags may overlap: with bold opened, then red, then
    /// bold closed, the text that follows is still red.
    /// </summary>
    private readonly List<Color> colors = new();
    private readonly List<float> sizes = new();
    private int bold;
    /// <summary>
    /// Reaches no segment; counted only so that an end tag with no italic open is told apart and
    /// left visible.
    /// </summary>
    private int italic;

    public void Parse(ReadOnlySpan<char> text, bool rich, List<TextSegment> into)
    {
        into.Clear();
        colors.Clear();
        sizes.Clear();
        bold = 0;
        italic = 0;
        if (!rich)
        {
            Add(into, 0, text.Length);
            return;
        }
        var segmentStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && FindTagEnd(text, i) is var close && close > 0 && TryRead(text.Slice(i + 1, close - i - 1), out var tag))
            {
                // The text before the tag keeps the style it was written in.
                Add(into, segmentStart, i - segmentStart);
                Apply(tag);
                i = close + 1;
                segmentStart = i;
                continue;
            }
            // A rejected '<' stays in the current segment, and the scan moves on by just one
            // character so that a real tag soon after it is still found.
            i++;
        }
        Add(into, segmentStart, text.Length - segmentStart);
    }

    /// <summary>
    /// Takes the style from the innermost open tags. An empty range, as between two adjacent tags,
    /// gives no segment. A TagSize of 0 means that no size tag is open, since TryRead accepts only
    /// sizes above 0.
    /// </summary>
    private void Add(List<TextSegment> into, int start, int length)
    {
        if (length <= 0) return;
        into.Add(new TextSegment
        {
            Start = start,
            Length = length,
            Bold = bold > 0,
            TagSize = sizes.Count > 0 ? sizes[^1] : 0f,
            Color = colors.Count > 0 ? colors[^1] : Color.white,
            HasColor = colors.Count > 0,
        });
    }

    private static int FindTagEnd(ReadOnlySpan<char> text, int open)
    {
        var limit = Math.Min(text.Length, open + LongestTag);
        for (var j = open + 1; j < limit; j++)
        {
            if (text[j] == '>') return j;
            // A new '<' makes the earlier one plain text; Parse tries again when it reaches the
            // new one.
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    private enum TagKind { Bold, EndBold, Italic, EndItalic, Color, EndColor, Size, EndSize }

    private readonly record struct Tag(TagKind Kind, Color Color = default, float Size = 0f);

    /// <summary>Reads a tag body; false when it is not a tag this parser knows, or an end tag with
    /// nothing open to end.</summary>
    private bool TryRead(ReadOnlySpan<char> body, out Tag tag)
    {
        tag = default;
        if (Is(body, "b")) tag = new Tag(TagKind.Bold);
        else if (Is(body, "/b")) tag = new Tag(TagKind.EndBold);
        else if (Is(body, "i")) tag = new Tag(TagKind.Italic);
        else if (Is(body, "/i")) tag = new Tag(TagKind.EndItalic);
        else if (Is(body, "/color")) tag = new Tag(TagKind.EndColor);
        else if (Is(body, "/size")) tag = new Tag(TagKind.EndSize);
        else if (TryValue(body, "color", out var colorText) && TryParseColor(colorText, out var color)) tag = new Tag(TagKind.Color, color);
        else if (TryValue(body, "size", out var sizeText) &&
            float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
            tag = new Tag(TagKind.Size, Size: size);
        else return false;
        // Apply relies on this check: a stray end tag would otherwise remove from an empty list,
        // which throws, or take a counter to -1, so that the next opening tag had no effect.
        return tag.Kind switch
        {
            TagKind.EndBold => bold > 0,
            TagKind.EndItalic => italic > 0,
            TagKind.EndColor => colors.Count > 0,
            TagKind.EndSize => sizes.Count > 0,
            _ => true,
        };
    }

    private void Apply(Tag tag)
    {
        switch (tag.Kind)
        {
            case TagKind.Bold: bold++; break;
            case TagKind.EndBold: bold--; break;
            case TagKind.Italic: italic++; break;
            case TagKind.EndItalic: italic--; break;
            case TagKind.Color: colors.Add(tag.Color); break;
            case TagKind.EndColor: colors.RemoveAt(colors.Count - 1); break;
            case TagKind.Size: sizes.Add(tag.Size); break;
            case TagKind.EndSize: sizes.RemoveAt(sizes.Count - 1); break;
        }
    }

    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        // The length test comes first to keep the slice and the index in range; it also turns away
        // "color=" with no value (6 <= 5 + 1).
        if (body.Length <= name.Length + 1 || !body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=')
            return false;
        value = body[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        // Quotes around nothing leave an empty value; refusing it here is what lets TryParseColor
        // read text[0].
        return value.Length > 0;
    }

    private static bool TryParseColor(ReadOnlySpan<char> text, out Color color)
    {
        if (text[0] == '#') return Color.TryParseHex(text, out color);
        foreach (var (name, c) in NamedColors)
        {
            if (!text.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = Color.white;
        return false;
    }
}
