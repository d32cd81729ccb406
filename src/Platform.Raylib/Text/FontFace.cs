namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// One font file of the shipped set and the codepoints it is asked for. Faces are baked in order
/// and a codepoint goes to the first face that has it, so the Latin face is listed first and the
/// Thai face only fills in Thai.
/// </summary>
internal sealed record FontFace(string FileName, CodepointRange[] Ranges)
{
    private static readonly CodepointRange[] LatinCyrillicAndSymbols =
    [
        new(0x0020, 0x007E), // Basic Latin
        new(0x00A0, 0x00FF), // Latin-1 Supplement
        new(0x0100, 0x024F), // Latin Extended-A and -B
        new(0x02B0, 0x02FF), // Spacing modifier letters (ʻ ˆ ˜)
        new(0x0300, 0x036F), // Combining diacritics, for text that arrives decomposed
        new(0x0400, 0x04FF), // Cyrillic
        new(0x1E00, 0x1EFF), // Latin Extended Additional: Vietnamese
        new(0x2000, 0x206F), // General punctuation
        new(0x20A0, 0x20CF), // Currency symbols
        new(0x2100, 0x214F), // Letterlike symbols (№ ™ ℃)
        new(0x2190, 0x21FF), // Arrows
        new(0x2200, 0x22FF), // Mathematical operators (− ∞ ≤)
        new(0x25A0, 0x25FF), // Geometric shapes
        new(0x2600, 0x27BF), // Miscellaneous symbols and dingbats, as far as the face has them
        new(0xFFFD, 0xFFFD), // Replacement character, drawn for anything the set lacks
    ];

    private static readonly CodepointRange[] ThaiScript = [new(0x0E00, 0x0E7F)];

    /// <summary>The faces of one weight, in baking order.</summary>
    public static FontFace[] ShippedSet(bool bold) =>
    [
        new(bold ? "NotoSans-Bold.ttf" : "NotoSans-Regular.ttf", LatinCyrillicAndSymbols),
        new(bold ? "NotoSansThai-Bold.ttf" : "NotoSansThai-Regular.ttf", ThaiScript),
    ];
}
