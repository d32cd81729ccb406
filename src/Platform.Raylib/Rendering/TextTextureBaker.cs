using System.Numerics;
using Cubeshot.Platform.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Paints a <see cref="TextTexture"/> once, off screen, and keeps the result as an ordinary texture
/// (rows from the top, mipmapped) so that it samples like any other on a cube face or in the UI.
/// </summary>
internal static class TextTextureBaker
{
    /// <summary>Room left around text that is sized to fit, as a fraction of each side.</summary>
    private const float FitMargin = 0.06f;

    /// <summary>Leaves the GPU drawing into a render texture; the caller restores its own state after.</summary>
    public static Texture2D Bake(TextTexture texture, ITextFace face)
    {
        var width = Math.Max(1, texture.width);
        var height = Math.Max(1, texture.height);
        var target = RaylibApi.LoadRenderTexture(width, height);
        Rlgl.DisableScissorTest();
        Rlgl.DisableDepthTest();
        // Raylib's 2D quads face the default way; a mesh pass may have left the other face culled.
        Rlgl.SetCullFace(1);
        RaylibApi.BeginTextureMode(target);
        RaylibApi.ClearBackground(ClearColor(texture));
        if (texture.text.Length > 0)
        {
            var size = texture.fontSize > 0f ? texture.fontSize : FittingSize(texture.text, face, width, height);
            var measured = face.Measure(texture.text, size);
            var position = new Vector2((width - measured.X) / 2f, (height - measured.Y) / 2f);
            // Alpha is composed "over" rather than multiplied by itself, so that the anti-aliased
            // edges keep their coverage in the finished texture.
            Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
            RaylibApi.BeginBlendMode(BlendMode.CustomSeparate);
            face.Draw(texture.text, position, size, texture.textColor.ToRaylib());
            RaylibApi.EndBlendMode();
        }
        RaylibApi.EndTextureMode();

        // A render texture holds its rows bottom-up; the copy is turned the right way up.
        var image = RaylibApi.LoadImageFromTexture(target.Texture);
        RaylibApi.UnloadRenderTexture(target);
        try
        {
            RaylibApi.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            unsafe
            {
                return TextureSampling.UploadMipmapped(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            }
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>The largest size at which the line fits inside the texture.</summary>
    public static float FittingSize(string text, ITextFace face, int width, int height)
    {
        const float probe = 100f;
        var measured = face.Measure(text, probe);
        var room = 1f - (2f * FitMargin);
        var byWidth = measured.X > 0f ? width * room / measured.X : float.MaxValue;
        var byHeight = measured.Y > 0f ? height * room / measured.Y : float.MaxValue;
        var scale = MathF.Min(byWidth, byHeight);
        return scale == float.MaxValue ? height * room : probe * scale;
    }

    /// <summary>
    /// The background, or for a clear one the text's own colour at zero alpha: filtering then blends
    /// the glyph edges towards transparent rather than towards black.
    /// </summary>
    private static Raylib_cs.Color ClearColor(TextTexture texture) =>
        texture.background.a > 0f ? texture.background.ToRaylib() : texture.textColor.WithAlpha(0f).ToRaylib();
}
