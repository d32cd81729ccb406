using Raylib_cs;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Where one glyph sits, in ems so any draw size is a single multiply. The ink box is relative to
/// the pen (x) and the baseline (y grows downwards), as the font designed it; the atlas source
/// includes the padding around the bitmap so bilinear sampling fades out at the edges instead of
/// cutting off.
/// </summary>
internal readonly struct GlyphMetrics(float advance, float left, float top, float width, float height,
    float padding, Rectangle paddedSource)
{
    public float Advance { get; } = advance;

    public float Left { get; } = left;

    public float Top { get; } = top;

    public float Width { get; } = width;

    public float Height { get; } = height;

    public float Bottom => Top + Height;

    public float CentreX => Left + (Width / 2f);

    public float Padding { get; } = padding;

    public Rectangle PaddedSource { get; } = paddedSource;

    public bool HasInk => Width > 0f && Height > 0f;

    /// <summary>A glyph with nothing to draw, only an advance (spaces).</summary>
    public static GlyphMetrics Blank(float advance) => new(advance, 0f, 0f, 0f, 0f, 0f, default);
}
