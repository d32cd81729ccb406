using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// All shipped faces of one weight baked into one Raylib font, and the line drawing on top of it.
/// Sizes are em sizes in pixels (as in CSS): at size 20 an em is 20 pixels and a line of Noto Sans
/// is about 27 pixels high. Positions are the top-left corner of the line box.
/// Load and Dispose need the Raylib window to be open; nothing here is thread-safe.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private readonly GlyphTable table;
    private readonly ComposedText composer = new();
    private Font font;

    private FontAtlas(Font font, GlyphTable table)
    {
        this.font = font;
        this.table = table;
    }

    /// <summary>The Raylib font behind the atlas, for code that wants Raylib's own text calls.</summary>
    public Font Font => font;

    /// <summary>Pixels per em of the baked glyphs; text much larger than this blurs.</summary>
    public const int BakeSize = 64;

    /// <summary>Rasterises and packs one weight; safe to run away from the window's thread.</summary>
    /// <param name="fontsFolder">The folder holding the shipped Noto Sans and Noto Sans Thai files.</param>
    /// <param name="bold">Which weight to bake.</param>
    public static FontAtlasBaker.PreparedAtlas Prepare(string fontsFolder, bool bold) =>
        FontAtlasBaker.Prepare(fontsFolder, bold, BakeSize);

    /// <summary>Prepares and uploads one weight in one go; on the window's thread.</summary>
    public static FontAtlas Load(string fontsFolder, bool bold) => Upload(Prepare(fontsFolder, bold));

    /// <summary>Puts a prepared weight on the GPU; on the window's thread.</summary>
    public static FontAtlas Upload(FontAtlasBaker.PreparedAtlas prepared) => new(prepared.Upload(), prepared.Table);

    /// <summary>How far the pen moves for <paramref name="codepoint"/>; zero for combining marks.</summary>
    public float Advance(int codepoint, float size) => GlyphLayout.AdvanceOf(table, codepoint) * size;

    /// <summary>Distance between the baselines of two lines.</summary>
    public float LineHeight(float size) => table.LineHeight * size;

    /// <summary>Distance from the top of the line box down to the baseline.</summary>
    public float Ascent(float size) => table.Ascent * size;

    /// <summary>Advance width and line height of one line of text.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) =>
        new(GlyphLayout.MeasureWidth(table, composer.Compose(text)) * size, LineHeight(size));

    /// <summary>Draws one line with its line box's top-left corner at <paramref name="position"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        var texture = font.Texture;
        float baseline = position.Y + (table.Ascent * size);
        var layout = new GlyphLayout(table, composer.Compose(text));
        while (layout.MoveNext(out var placed))
        {
            ref readonly var glyph = ref table[placed.Slot];
            var destination = new Rectangle(
                position.X + ((placed.X + glyph.Left - glyph.Padding) * size),
                baseline + ((placed.Y + glyph.Top - glyph.Padding) * size),
                (glyph.Width + (2f * glyph.Padding)) * size,
                (glyph.Height + (2f * glyph.Padding)) * size);
            RaylibApi.DrawTexturePro(texture, glyph.PaddedSource, destination, Vector2.Zero, 0f, color);
        }
    }

    public void Dispose()
    {
        if (font.Texture.Id == 0) return;
        RaylibApi.UnloadFont(font);
        font = default;
    }
}
