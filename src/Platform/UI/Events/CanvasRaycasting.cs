using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>Walks a canvas in drawing order and lists the raycast targets under a point.</summary>
internal static class CanvasRaycasting
{
    public static void Collect(Canvas canvas, GraphicRaycaster module, Vector2 point, List<RaycastResult> into)
    {
        // What lies outside the game area is clipped away, so it cannot be touched either.
        if (!Letterbox.GameRect.Contains(point)) return;
        var depth = 0;
        Walk(canvas.transform, canvas, module, point, blocks: true, into, ref depth);
    }

    private static void Walk(Transform node, Canvas canvas, GraphicRaycaster module, Vector2 point, bool blocks, List<RaycastResult> into, ref int depth)
    {
        var go = node.gameObject;
        if (!go.activeSelf) return;
        var components = go.Components;
        var clippedOut = false;
        var hasGroupOrMask = (go.uiParts & UiParts.GroupOrMask) != 0;
        for (var i = 0; hasGroupOrMask && i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when UiComponents.IsLive(group):
                    blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
                    break;
                case RectMask2D mask when UiComponents.IsLive(mask):
                    clippedOut |= !mask.ContainsScreenPoint(point);
                    break;
            }
        }
        var graphics = node is RectTransform ? go.uiGraphicCount : 0;
        for (var i = 0; i < graphics; i++)
        {
            var graphic = UiPartsOf.GraphicAt(go, i);
            if (!UiComponents.IsLive(graphic)) continue;
            var order = depth++;
            if (!blocks || !graphic.raycastTarget) continue;
            // A filter may ask about anything (another object's rectangle), so a moved rectangle
            // anywhere can change its answer.
            if ((go.uiParts & UiParts.RaycastFilter) != 0) canvas.filterMetAt = UiChanges.Structural;
            if (!graphic.Raycast(point)) continue;
            into.Add(new RaycastResult
            {
                gameObject = go,
                graphic = graphic,
                canvas = canvas,
                module = module,
                depth = order,
                sortingOrder = canvas.sortingOrder,
                screenPosition = point,
            });
        }
        // A mask hides its children outside it, so they cannot be hit there.
        if (clippedOut) return;
        for (var i = 0; i < node.childCount; i++) Walk(node.GetChild(i), canvas, module, point, blocks, into, ref depth);
    }
}
