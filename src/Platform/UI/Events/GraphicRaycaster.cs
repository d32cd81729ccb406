using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Put on a canvas to let the pointer reach its graphics; canvases without one are not hit.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    public Canvas? canvas => GetComponent<Canvas>();

    /// <summary>Adds the raycast targets of this canvas under the point, the top-most first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> resultAppendList)
    {
        ArgumentNullException.ThrowIfNull(resultAppendList);
        if (!isActiveAndEnabled || canvas is not { } c || !c.isActiveAndEnabled || !c.isRootCanvas) return;
        c.Refresh();
        var first = resultAppendList.Count;
        CanvasRaycasting.Collect(c, this, screenPoint, resultAppendList);
        // Collected in drawing order; the last drawn is on top.
        resultAppendList.Reverse(first, resultAppendList.Count - first);
    }
}
