using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>A part of a texture to draw in an <see cref="Image"/>, with an optional nine-slice border.</summary>
public sealed class Sprite
{
    /// <param name="texture">The texture, or null for a sprite that draws as a plain rectangle.</param>
    /// <param name="uv">The part of the texture, 0 to 1 from its top-left corner.</param>
    /// <param name="border">The nine-slice border in texture pixels: x left, y top, z right, w bottom.</param>
    public Sprite(Texture? texture, Rect uv, Vector4 border = default)
    {
        this.texture = texture;
        this.uv = uv;
        this.border = border;
        name = texture?.name ?? "Sprite";
    }

    /// <summary>The whole texture, or the part given in texture pixels.</summary>
    public static Sprite Create(Texture texture, Rect? pixelRect = null, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var w = Math.Max(1, texture.width);
        var h = Math.Max(1, texture.height);
        var r = pixelRect ?? new Rect(0, 0, w, h);
        return new Sprite(texture, new Rect(r.x / w, r.y / h, r.width / w, r.height / h), border);
    }

    public string name { get; set; }
    public Texture? texture { get; }
    public Rect uv { get; }
    public Vector4 border { get; }

    public bool hasBorder => border != Vector4.Zero;

    /// <summary>The sprite's size in texture pixels (zero without a texture).</summary>
    public Vector2 size => texture is null ? Vector2.Zero : new Vector2(uv.width * texture.width, uv.height * texture.height);

    public override string ToString() => $"Sprite({name})";
}
