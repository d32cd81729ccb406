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
    private const int LongestTag = 32;

    private static readonly (string Name, Color Color)[] NamedColors =
    [
        ("white", Color.white), ("black", Color.black), ("red", Color.red), ("green", Color.Hex("#008000ff")),
        ("blue", Color.blue), ("yellow", Color.Hex("#ffff00ff")), ("orange", Color.Hex("#ffa500ff")),
        ("grey", Color.Hex("#808080ff")), ("gray", Color.Hex("#808080ff")), ("cyan", Color.Hex("#00ffffff")),
        ("aqua", Color.Hex("#00ffffff")), ("magenta", Color.Hex("#ff00ffff")), ("lime", Color.Hex("#00ff00ff")),
        ("purple", Color.Hex("#800080ff")), ("brown", Color.Hex("#a52a2aff")), ("silver", Color.Hex("#c0c0c0ff")),
    ];

    private readonly List<Color> colors = new();
    private readonly List<float> sizes = new();
    private int bold;
    private int italic;

    public void Parse(string text, bool rich, List<TextSegment> into)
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
            if (text[i] == '<' && FindTagEnd(text, i) is var close && close > 0 && Apply(text.AsSpan(i + 1, close - i - 1)))
            {
                Add(into, segmentStart, i - segmentStart);
                i = close + 1;
                segmentStart = i;
                continue;
            }
            i++;
        }
        Add(into, segmentStart, text.Length - segmentStart);
    }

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

    private static int FindTagEnd(string text, int open)
    {
        var limit = Math.Min(text.Length, open + LongestTag);
        for (var j = open + 1; j < limit; j++)
        {
            if (text[j] == '>') return j;
            if (text[j] == '<') return -1;
        }
        return -1;
    }

    /// <summary>Applies a tag's effect; false when the body is not a tag this parser knows.</summary>
    private bool Apply(ReadOnlySpan<char> body)
    {
        if (Is(body, "b")) { bold++; return true; }
        if (Is(body, "/b")) return Close(ref bold);
        if (Is(body, "i")) { italic++; return true; }
        if (Is(body, "/i")) return Close(ref italic);
        if (Is(body, "/color")) return Pop(colors);
        if (Is(body, "/size")) return Pop(sizes);
        if (TryValue(body, "color", out var colorText) && TryParseColor(colorText, out var color))
        {
            colors.Add(color);
            return true;
        }
        if (TryValue(body, "size", out var sizeText) &&
            float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0f)
        {
            sizes.Add(size);
            return true;
        }
        return false;
    }

    private static bool Close(ref int depth)
    {
        if (depth == 0) return false;
        depth--;
        return true;
    }

    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private static bool Is(ReadOnlySpan<char> body, string name) => body.Equals(name, StringComparison.OrdinalIgnoreCase);

    private static bool TryValue(ReadOnlySpan<char> body, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (body.Length <= name.Length + 1 || !body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase) || body[name.Length] != '=')
            return false;
        value = body[(name.Length + 1)..].Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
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
