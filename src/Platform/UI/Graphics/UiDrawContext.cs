using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>One drawing pass of a graphic: the renderer, the alpha of the groups above it, and for
/// an effect pass (shadow, outline) the shift and the colour to draw in.</summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(IRenderer renderer, float groupAlpha, Vector2 offset, Shadow? effect)
    {
        this.renderer = renderer;
        this.groupAlpha = groupAlpha;
        this.offset = offset;
        this.effect = effect;
    }

    public IRenderer renderer { get; }

    /// <summary>The product of the canvas groups above the graphic.</summary>
    public float groupAlpha { get; }

    /// <summary>The shift of this pass in the graphic's local units (zero for the graphic itself).</summary>
    public Vector2 offset { get; }

    /// <summary>The effect this pass draws for, or null for the graphic itself.</summary>
    public Shadow? effect { get; }

    public bool isEffectPass => effect is not null;
}
