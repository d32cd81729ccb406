using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Raylib's built-in pixel font, for when the shipped fonts cannot be found: the game stays usable
/// (Latin only) instead of failing to start.
/// </summary>
internal sealed class DefaultTextFace : ITextFace
{
    private const float LineFactor = 1.25f;
    private readonly Font font = RaylibApi.GetFontDefault();

    private float Scale(float size) => size / font.BaseSize;

    public float Advance(int codepoint, float size)
    {
        if (CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.NonSpacingMark) return 0f;
        var glyph = RaylibApi.GetGlyphInfo(font, codepoint);
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : RaylibApi.GetGlyphAtlasRec(font, codepoint).Width;
        // Raylib spaces the default font's glyphs one pixel apart at its base size.
        return (advance + 1f) * Scale(size);
    }

    public float LineHeight(float size) => size * LineFactor;

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value, size);
        return new Vector2(width, LineHeight(size));
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, RaylibColor color)
    {
        var pen = position with { Y = position.Y + (LineHeight(size) - size) / 2f };
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune)) RaylibApi.DrawTextCodepoint(font, rune.Value, pen, size, color);
            pen.X += Advance(rune.Value, size);
        }
    }

    // The default font belongs to Raylib.
    public void Dispose() { }
}
