using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>Draws a canvas's hierarchy depth-first: an object's graphics, then its children in
/// sibling order, so later siblings cover earlier ones. Group alpha multiplies down the tree and a
/// mask clips the children of its object.</summary>
internal static class CanvasDrawing
{
    public static void Draw(Canvas canvas, IRenderer renderer) => DrawNode(canvas.transform, renderer, 1f);

    private static void DrawNode(Transform node, IRenderer renderer, float alpha)
    {
        var go = node.gameObject;
        if (!go.activeSelf) return;
        var components = go.Components;
        RectMask2D? mask = null;
        var hasGroupOrMask = (go.uiParts & UiParts.GroupOrMask) != 0;
        for (var i = 0; hasGroupOrMask && i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when UiComponents.IsLive(group):
                    alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
                    break;
                case RectMask2D m when UiComponents.IsLive(m):
                    mask = m;
                    break;
            }
        }
        // Nothing below a fully transparent group can show.
        if (alpha <= 0f) return;
        if (node is RectTransform)
        {
            for (var i = 0; i < go.uiGraphicCount; i++)
                if (UiPartsOf.GraphicAt(go, i) is var graphic && UiComponents.IsLive(graphic)) Render(graphic, renderer, alpha);
        }
        if (node.childCount == 0) return;
        if (mask is not null) renderer.PushClip(mask.ScreenClipRect);
        for (var i = 0; i < node.childCount; i++) DrawNode(node.GetChild(i), renderer, alpha);
        if (mask is not null) renderer.PopClip();
    }

    /// <summary>A graphic that fails is logged and the rest of the canvas still draws.</summary>
    private static void Render(Graphic graphic, IRenderer renderer, float alpha)
    {
        try
        {
            graphic.Render(renderer, alpha);
        }
        catch (Exception e) when (Runtime.HasCurrent)
        {
            Runtime.Current.Report(e, $"drawing {graphic}");
        }
    }
}
