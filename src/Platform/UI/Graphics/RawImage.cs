using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>A texture (or a part of one) stretched over the rectangle; a plain rectangle without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }

    /// <summary>The part of the texture, 0 to 1 from its top-left corner.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (texture is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new System.Numerics.Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    protected internal override void OnDraw(in UiDrawContext context)
    {
        var tint = DrawColor(context, color);
        if (tint.a <= 0f) return;
        var screen = ToScreen(context, rectTransform.rect);
        if (texture is null) context.renderer.FillRect(screen, tint);
        else context.renderer.DrawTexture(texture, uvRect, screen, tint, greyscale);
    }
}
