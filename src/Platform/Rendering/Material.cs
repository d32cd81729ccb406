using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Rendering;

/// <summary>How a surface looks: a base colour, an optional texture laid over it by the texture's
/// alpha (a number on a cube face, say), and whether light shades it.</summary>
public sealed class Material
{
    public string name { get; set; } = "Material";
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    public bool lit { get; set; } = true;
    /// <summary>Draws both sides and blends by alpha (for glass, shadows, effects).</summary>
    public bool transparent { get; set; }
    /// <summary>Draws in shades of grey, for greyed-out (disabled) graphics.</summary>
    public bool greyscale { get; set; }

    public Material() { }

    public Material(string name, Color color, Texture? texture = null)
    {
        this.name = name;
        this.color = color;
        mainTexture = texture;
    }

    public Material Clone() => new() { name = name, color = color, mainTexture = mainTexture, lit = lit, transparent = transparent, greyscale = greyscale };
}
