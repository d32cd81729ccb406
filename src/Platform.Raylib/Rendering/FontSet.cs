using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib.Text;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// The regular and bold faces, baked on first use (baking needs the window's GL context and takes a
/// moment, so a backend that never draws text never pays for it). Also the font metrics the UI
/// lays out with, so that measured and drawn text agree to the pixel.
/// </summary>
internal sealed class FontSet(string fontsFolder) : IFontMetrics, IDisposable
{
    private ITextFace? regular;
    private ITextFace? bold;

    public ITextFace Regular => regular ??= Load(bold: false);
    public ITextFace Bold => bold ??= Load(bold: true);

    public ITextFace this[FontStyle style] => style == FontStyle.Bold ? Bold : Regular;

    public float Advance(int codepoint, FontStyle style, float size) => this[style].Advance(codepoint, size);

    public float LineHeight(FontStyle style, float size) => this[style].LineHeight(size);

    private ITextFace Load(bool bold)
    {
        try
        {
            return new AtlasTextFace(FontAtlas.Load(fontsFolder, bold));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"cannot load the fonts from {fontsFolder} ({e.Message}); drawing text with the built-in font");
            return new DefaultTextFace();
        }
    }

    public void Dispose()
    {
        regular?.Dispose();
        bold?.Dispose();
        regular = null;
        bold = null;
    }
}
