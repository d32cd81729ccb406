using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>A piece of one line in one style: the characters <c>text[start..start+length]</c> drawn
/// with their top-left corner at (x, y), in units from the top-left corner of the text's rectangle.</summary>
public readonly record struct TextRun(int start, int length, float x, float y, float width, float size, FontStyle style, Color color, bool hasColor);

/// <summary>One laid-out line: its runs (<c>runs[firstRun..firstRun+runCount]</c>), the source
/// characters it shows (<c>start</c> up to <c>end</c>, without the spaces it broke at), and its box.</summary>
public readonly record struct TextLine(int firstRun, int runCount, int firstCluster, int clusterCount, int start, int end, float x, float y, float width, float height);

/// <summary>A stretch of source text in one style, with the markup taken out.</summary>
internal struct TextSegment
{
    public int Start;
    public int Length;
    public bool Bold;
    /// <summary>The size a size tag asked for, or 0 for the text's own size.</summary>
    public float TagSize;
    public Color Color;
    public bool HasColor;
    public FontStyle Style;
    public float Size;
    public float LineHeight;
}

internal enum ClusterKind : byte { Glyph, Space, NewLine }

/// <summary>A base character with the marks that sit on it: the smallest piece a line may hold.</summary>
internal struct TextCluster
{
    public int Start;
    public int Length;
    public int Segment;
    public float Advance;
    public ClusterKind Kind;
    /// <summary>May not begin a line: a mark whose base is in an earlier segment, or what follows a Thai leading vowel.</summary>
    public bool Attached;
    /// <summary>Begins a word of a text written without spaces: a line may begin here.</summary>
    public bool StartsWord;
    /// <summary>Follows a hyphen inside a word: a line may begin here too.</summary>
    public bool AfterHyphen;
    /// <summary>From the start of its line, once laid out.</summary>
    public float X;
    public int Line;
}
