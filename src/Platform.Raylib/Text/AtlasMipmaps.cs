using Cubeshot.Platform.Raylib.Rendering;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>The mip chain of the font atlas, a grey-and-alpha image (see <see cref="MipChain"/>).</summary>
internal static class AtlasMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>How many levels a full chain of a <paramref name="width"/> × <paramref name="height"/>
    /// image has, and the bytes they take together.</summary>
    public static int Levels(int width, int height, out int bytes) => MipChain.Levels(width, height, BytesPerPixel, out bytes);

    /// <summary>Computes every level below the first, which <paramref name="chain"/> already holds.</summary>
    public static void Fill(Span<byte> chain, int width, int height) => MipChain.Fill(chain, width, height, BytesPerPixel);
}
