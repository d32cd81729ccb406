using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>An image the backend turns into a GPU texture on first use (again when
/// <see cref="version"/> changes).</summary>
public abstract class Texture
{
    public string name { get; set; } = "Texture";
    public int width { get; protected set; }
    public int height { get; protected set; }
    public int version { get; protected set; }
}

/// <summary>A texture painted on the CPU: RGBA bytes, row by row from the top.</summary>
public sealed class PixelTexture : Texture
{
    public PixelTexture(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public byte[] pixels { get; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var (r, g, b, a) = c.ToBytes();
        var i = (y * width + x) * 4;
        pixels[i] = r; pixels[i + 1] = g; pixels[i + 2] = b; pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Call after changing pixels so that the backend uploads them again.</summary>
    public void Apply() => version++;
}

/// <summary>A texture showing a text, centred, drawn by the backend with the game's font.</summary>
public sealed class TextTexture : Texture
{
    public TextTexture(string text, int width, int height, Color textColor, Color background, FontStyle style = FontStyle.Bold, float fontSize = 0f)
    {
        this.text = text;
        this.width = width;
        this.height = height;
        this.textColor = textColor;
        this.background = background;
        this.style = style;
        this.fontSize = fontSize;
    }

    public string text { get; }
    public Color textColor { get; }
    public Color background { get; }
    public FontStyle style { get; }
    /// <summary>0 picks the largest size that fits.</summary>
    public float fontSize { get; }
}
