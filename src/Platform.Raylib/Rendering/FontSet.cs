using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib.Desktop;
using Cubeshot.Platform.Raylib.Text;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// The regular and bold faces. Both weights are rasterised, packed and mipmapped on worker threads
/// from the moment the renderer exists, while the window opens and the first frames are drawn; the
/// first text drawn or measured in a weight waits for what is left of that work and uploads the
/// atlas, the only part that needs the window's GL context. Also the font metrics the UI lays out
/// with, so that measured and drawn text agree to the pixel.
/// </summary>
internal sealed class FontSet : IFontMetrics, IDisposable
{
    private readonly string fontsFolder;
    private Task<FontAtlasBaker.PreparedAtlas>? regularWork;
    private Task<FontAtlasBaker.PreparedAtlas>? boldWork;
    private ITextFace? regular;
    private ITextFace? bold;
    private bool trimmed;

    public FontSet(string fontsFolder)
    {
        this.fontsFolder = fontsFolder;
        regularWork = Task.Run(() => FontAtlas.Prepare(fontsFolder, bold: false));
        boldWork = Task.Run(() => FontAtlas.Prepare(fontsFolder, bold: true));
    }

    public ITextFace Regular => regular ??= Load(ref regularWork);
    public ITextFace Bold => bold ??= Load(ref boldWork);

    /// <summary>Uploads at most one weight whose preparation has finished, so that the two uploads
    /// fall in different frames rather than both in the frame that first draws text of each weight. A
    /// failed preparation waits for the first text of its weight, which reports it.</summary>
    public void UploadOneReady()
    {
        if (trimmed) return;
        if (regular is null && regularWork is { IsCompletedSuccessfully: true }) _ = Regular;
        else if (bold is null && boldWork is { IsCompletedSuccessfully: true }) _ = Bold;
        if (regular is null || bold is null) return;
        // Both weights are up and their working memory freed: most of it on the worker threads'
        // heaps, which keep it resident unless told.
        trimmed = true;
        NativeHeap.TrimInBackground();
    }

    public ITextFace this[FontStyle style] => style == FontStyle.Bold ? Bold : Regular;

    public float Advance(int codepoint, FontStyle style, float size) => this[style].Advance(codepoint, size);

    public float LineHeight(FontStyle style, float size) => this[style].LineHeight(size);

    private ITextFace Load(ref Task<FontAtlasBaker.PreparedAtlas>? work)
    {
        var pending = work!;
        work = null;
        try
        {
            return new AtlasTextFace(FontAtlas.Upload(pending.GetAwaiter().GetResult()));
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
        Discard(ref regularWork);
        Discard(ref boldWork);
    }

    /// <summary>A weight never used still holds its prepared image once its work ends.</summary>
    private static void Discard(ref Task<FontAtlasBaker.PreparedAtlas>? work)
    {
        var pending = work;
        work = null;
        if (pending is null) return;
        try
        {
            pending.GetAwaiter().GetResult().Discard();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // It failed before it held anything.
        }
    }
}
