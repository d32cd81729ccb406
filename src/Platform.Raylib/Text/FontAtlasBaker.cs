using System.Globalization;
using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Rasterises the faces of one weight with Raylib and packs every glyph into a single texture, so
/// a line mixing Thai, Latin and currency signs is drawn from one atlas in one batch.
/// </summary>
internal static unsafe class FontAtlasBaker
{
    /// <summary>Room around each glyph in the atlas; enough that the smaller mip levels of a
    /// neighbour do not bleed into the glyph.</summary>
    private const int AtlasPadding = 4;

    /// <summary>rlgl's RL_TEXTURE_MIPMAP_BIAS_RATIO: the mip level bias in hundredths.</summary>
    private const int MipmapBiasParameter = 0x4000;

    /// <summary>Leans half a level towards the sharper mip: the plain choice looks washed out on
    /// small text, no mipmaps at all make it shimmer when it scales.</summary>
    private const int MipmapBiasHundredths = -50;

    /// <summary>Width of the atlas texture; the height follows from the glyphs.</summary>
    private const int AtlasWidth = 2048;

    /// <summary>Rasterises and packs one weight. Touches no GL state, so it may run on any thread;
    /// <see cref="PreparedAtlas.Upload"/> then makes the texture on the window's thread.</summary>
    public static PreparedAtlas Prepare(string fontsFolder, bool bold, int bakeSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bakeSize, 8);
        var faces = FontFace.ShippedSet(bold);
        var baked = new List<BakedFace>(faces.Length);
        try
        {
            var claimed = new HashSet<int>();
            foreach (var face in faces) baked.Add(BakedFace.Load(Path.Combine(fontsFolder, face.FileName), face, bakeSize, claimed));
            return Assemble(baked, bakeSize);
        }
        finally
        {
            // The atlas has its own copy of every bitmap, so the glyph images go now.
            foreach (var face in baked) face.Release();
        }
    }

    private static PreparedAtlas Assemble(List<BakedFace> faces, int bakeSize)
    {
        int total = 0, inked = 0;
        foreach (var face in faces)
        {
            total += face.Count;
            for (int i = 0; i < face.Count; i++) if (HasBitmap(face.Glyphs[i])) inked++;
        }

        // Raylib would read a default-sized glyph list if given none.
        if (inked == 0) throw new InvalidDataException("The fonts have none of the glyphs the game needs.");

        // The font keeps its glyph list and rectangles in Raylib's own memory so UnloadFont can free
        // them; the bitmaps in the list are cleared below, because they belong to the face data freed
        // after this.
        var packed = (GlyphInfo*)RaylibApi.MemAlloc((uint)(inked * sizeof(GlyphInfo)));
        var recs = (Rectangle*)RaylibApi.MemAlloc((uint)(inked * sizeof(Rectangle)));
        var slotOfPacked = new int[inked];
        var codepoints = new int[total];
        var faceOfSlot = new BakedFace[total];
        var sourceOfSlot = new int[total];
        int slot = 0, packedCount = 0;
        foreach (var face in faces)
        {
            for (int i = 0; i < face.Count; i++, slot++)
            {
                codepoints[slot] = face.Glyphs[i].Value;
                faceOfSlot[slot] = face;
                sourceOfSlot[slot] = i;
                if (!HasBitmap(face.Glyphs[i])) continue;
                packed[packedCount] = face.Glyphs[i];
                slotOfPacked[packedCount++] = slot;
            }
        }

        var atlas = Draw(packed, recs, inked);

        var glyphs = new GlyphMetrics[total];
        for (int s = 0; s < total; s++)
        {
            var face = faceOfSlot[s];
            glyphs[s] = GlyphMetrics.Blank(face.AdvanceInEms(codepoints[s]));
        }
        for (int k = 0; k < inked; k++)
        {
            int s = slotOfPacked[k];
            var face = faceOfSlot[s];
            if (!IsSpace(codepoints[s])) glyphs[s] = face.Metrics(sourceOfSlot[s], codepoints[s], recs[k], AtlasPadding);
            packed[k].Image = default;
            // Raylib's own text calls take the offset from the line top: measure it from the
            // first face's line top for every face, so they share the baseline there too.
            packed[k].OffsetY += faces[0].AscentPixels - face.AscentPixels;
        }

        var primary = faces[0].File;
        float ascent = (float)primary.Ascender / primary.UnitsPerEm;
        float lineHeight = (float)(primary.Ascender - primary.Descender + primary.LineGap) / primary.UnitsPerEm;
        var font = new Font
        {
            BaseSize = bakeSize,
            GlyphCount = inked,
            GlyphPadding = AtlasPadding,
            Recs = recs,
            Glyphs = packed,
        };
        return new PreparedAtlas(font, atlas, new GlyphTable(codepoints, glyphs, ascent, lineHeight), total);
    }

    /// <summary>Packs the glyph bitmaps into one image of coverage, a byte a pixel, and fills in
    /// where each glyph went. It samples as white ink with the coverage as alpha, as Raylib's own
    /// atlases do (see <see cref="CoverageTexture"/>).</summary>
    private static Image Draw(GlyphInfo* glyphs, Rectangle* recs, int count)
    {
        var widths = new int[count];
        var heights = new int[count];
        for (int i = 0; i < count; i++)
        {
            ref readonly var image = ref glyphs[i].Image;
            if (image.Format != PixelFormat.UncompressedGrayscale) throw new InvalidDataException($"Raylib gave a glyph bitmap in {image.Format}.");
            widths[i] = image.Width + (2 * AtlasPadding);
            heights[i] = image.Height + (2 * AtlasPadding);
        }
        var x = new int[count];
        var y = new int[count];
        int height = GlyphPacker.Pack(widths, heights, AtlasWidth, x, y);

        // The whole mip chain is made here, off the window's thread: the GL driver's own mipmap
        // generation is slow on software renderers and would run inside a frame. Raylib's memory,
        // so that UnloadImage frees it like any image Raylib made.
        var levels = AtlasMipmaps.Levels(AtlasWidth, height, out int bytes);
        var pixels = (byte*)RaylibApi.MemAlloc((uint)bytes);
        new Span<byte>(pixels, AtlasWidth * height).Clear();
        for (int i = 0; i < count; i++)
        {
            ref readonly var image = ref glyphs[i].Image;
            int left = x[i] + AtlasPadding, top = y[i] + AtlasPadding;
            var source = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>(source + (row * image.Width), image.Width).CopyTo(new Span<byte>(pixels + ((top + row) * AtlasWidth) + left, image.Width));
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
        }
        AtlasMipmaps.Fill(new Span<byte>(pixels, bytes), AtlasWidth, height);
        return new Image { Data = pixels, Width = AtlasWidth, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The coverage image as grey and alpha (white ink, coverage in alpha), every level, for
    /// a GL that cannot swizzle; frees the coverage image.</summary>
    private static Image WithInkChannel(Image coverage)
    {
        AtlasMipmaps.Levels(coverage.Width, coverage.Height, out int bytes);
        var from = (byte*)coverage.Data;
        var to = (byte*)RaylibApi.MemAlloc((uint)(bytes * 2));
        for (int i = 0; i < bytes; i++)
        {
            to[2 * i] = 255;
            to[(2 * i) + 1] = from[i];
        }
        RaylibApi.UnloadImage(coverage);
        return coverage with { Data = to, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>A weight rasterised and packed but not yet on the GPU.</summary>
    public sealed class PreparedAtlas(Font font, Image atlas, GlyphTable table, int codepoints)
    {
        public GlyphTable Table => table;

        /// <summary>Width and height of the packed image.</summary>
        public (int Width, int Height) Size => (atlas.Width, atlas.Height);

        /// <summary>Makes the texture (on the window's thread) and frees the image behind it.</summary>
        public Font Upload()
        {
            var swizzled = CoverageTexture.IsSupported;
            if (!swizzled) atlas = WithInkChannel(atlas);
            var texture = RaylibApi.LoadTextureFromImage(atlas);
            if (swizzled) CoverageTexture.Swizzle(texture.Id);
            RaylibApi.SetTextureFilter(texture, TextureFilter.Trilinear);
            Rlgl.TextureParameters(texture.Id, MipmapBiasParameter, MipmapBiasHundredths);
            Log.Info($"Font atlas: {font.GlyphCount} glyphs ({codepoints} codepoints) in {atlas.Width}x{atlas.Height}.");
            RaylibApi.UnloadImage(atlas);
            atlas = default;
            var uploaded = font;
            uploaded.Texture = texture;
            return uploaded;
        }

        /// <summary>Frees what was prepared when it will never be uploaded.</summary>
        public void Discard()
        {
            if (atlas.Data != null) RaylibApi.UnloadImage(atlas);
            atlas = default;
            // Not UnloadFont: that would also delete a texture, and the window may be gone.
            RaylibApi.MemFree(font.Glyphs);
            RaylibApi.MemFree(font.Recs);
            font = default;
        }
    }

    /// <summary>Whether the glyph goes into the atlas. Glyphs without outlines have no bitmap. Raylib
    /// gives the plain space a blank one, kept only because Raylib's own text calls look the space
    /// up in the font; our drawing never draws it.</summary>
    private static bool HasBitmap(in GlyphInfo glyph) =>
        glyph.Image.Data != null && glyph.Image.Width > 0 && glyph.Image.Height > 0 &&
        (glyph.Value == ' ' || !IsSpace(glyph.Value));

    private static bool IsSpace(int codepoint) =>
        CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.SpaceSeparator;

    /// <summary>One face rasterised by Raylib at the bake size, with what is needed to turn Raylib's
    /// whole-pixel glyph data back into exact, face-independent ems.</summary>
    private sealed class BakedFace
    {
        private readonly float pixelsPerEm;

        private BakedFace(FontFileMetrics file, GlyphInfo* glyphs, int count, int raylibSize)
        {
            File = file;
            Glyphs = glyphs;
            Count = count;
            RaylibSize = raylibSize;
            pixelsPerEm = file.PixelsPerEmAt(raylibSize);
            // Raylib moves each bitmap down by the ascent, truncated to whole pixels; undone the same way.
            float scale = (float)raylibSize / (file.Ascender - file.Descender);
            AscentPixels = (int)(file.Ascender * scale);
        }

        public FontFileMetrics File { get; }

        public GlyphInfo* Glyphs { get; private set; }

        public int Count { get; private set; }

        public int RaylibSize { get; }

        /// <summary>How far below the line top Raylib put the baseline of this face.</summary>
        public int AscentPixels { get; }

        /// <summary>Rasterises the codepoints of <paramref name="face"/> that the file has and no
        /// earlier face has claimed.</summary>
        public static BakedFace Load(string path, FontFace face, int bakeSize, HashSet<int> claimed)
        {
            byte[] data = System.IO.File.ReadAllBytes(path);
            var file = FontFileMetrics.Parse(data);
            var wanted = new List<int>();
            foreach (var range in face.Ranges)
            {
                for (int codepoint = range.First; codepoint <= range.Last; codepoint++)
                {
                    if (file.GlyphIndex(codepoint) != 0 && claimed.Add(codepoint)) wanted.Add(codepoint);
                }
            }

            int raylibSize = file.RaylibSizeFor(bakeSize);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* requested = CollectionsMarshal.AsSpan(wanted))
            {
                glyphs = RaylibApi.LoadFontData(bytes, data.Length, raylibSize, requested, wanted.Count, FontType.Default);
            }
            if (glyphs == null && wanted.Count > 0) throw new InvalidDataException($"Raylib could not read the font {path}.");
            return new BakedFace(file, glyphs, wanted.Count, raylibSize);
        }

        public float AdvanceInEms(int codepoint) => (float)File.AdvanceWidth(File.GlyphIndex(codepoint)) / File.UnitsPerEm;

        public GlyphMetrics Metrics(int index, int codepoint, Rectangle rec, int padding)
        {
            ref readonly var glyph = ref Glyphs[index];
            var paddedSource = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
            return new GlyphMetrics(
                AdvanceInEms(codepoint),
                glyph.OffsetX / pixelsPerEm,
                (glyph.OffsetY - AscentPixels) / pixelsPerEm,
                rec.Width / pixelsPerEm,
                rec.Height / pixelsPerEm,
                padding / pixelsPerEm,
                paddedSource);
        }

        public void Release()
        {
            if (Glyphs != null) RaylibApi.UnloadFontData(Glyphs, Count);
            Glyphs = null;
            Count = 0;
        }
    }
}
