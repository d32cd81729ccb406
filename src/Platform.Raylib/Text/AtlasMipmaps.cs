using Cubeshot.Platform.Raylib.Rendering;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>The mip chain of the font atlas, one byte of glyph coverage a pixel (see <see cref="MipChain"/>).</summary>
internal static class AtlasMipmaps
{
    private const int BytesPerPixel = 1;

    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/>
    /// image has, and the bytes they take together.</summary>
    public static int Levels(int width, int height, out int bytes) => MipChain.Levels(width, height, BytesPerPixel, out bytes);

    /// <summary>Computes every level below the first, which <paramref name="chain"/> already holds.</summary>
    public static void Fill(Span<byte> chain, int width, int height) => MipChain.Fill(chain, width, height, BytesPerPixel);
}
