using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>How every uploaded texture is sampled: smooth, mipmapped for faces seen at an angle or
/// from afar, clamped so that edges do not pick up the opposite side.</summary>
internal static class TextureSampling
{
    public static void Apply(ref Texture2D texture)
    {
        RaylibApi.GenTextureMipmaps(ref texture);
        RaylibApi.SetTextureFilter(texture, texture.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
