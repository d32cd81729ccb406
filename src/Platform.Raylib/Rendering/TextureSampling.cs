using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>How every uploaded texture is sampled: smooth, mipmapped for faces seen at an angle or
/// from afar, clamped so that edges do not pick up the opposite side. The mip chain is made on the
/// CPU (<see cref="MipChain"/>) and uploaded with the image.</summary>
internal static class TextureSampling
{
    private const int BytesPerPixel = 4;

    /// <summary>Uploads RGBA pixels, rows from the top, with their whole mip chain.</summary>
    public static unsafe Texture2D UploadMipmapped(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var levels = MipChain.Levels(width, height, BytesPerPixel, out var bytes);
        var chain = (byte*)RaylibApi.MemAlloc((uint)bytes);
        try
        {
            var span = new Span<byte>(chain, bytes);
            rgba[..(width * height * BytesPerPixel)].CopyTo(span);
            MipChain.Fill(span, width, height, BytesPerPixel);
            var image = new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = RaylibApi.LoadTextureFromImage(image);
            RaylibApi.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            RaylibApi.MemFree(chain);
        }
    }
}
