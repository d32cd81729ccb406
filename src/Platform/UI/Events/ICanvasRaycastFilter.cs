using System.Numerics;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Lets a component refuse hits on the graphic of its object at some points: an overlay that darkens
/// the screen but lets touches through a hole, a round button that ignores its corners.
/// </summary>
public interface ICanvasRaycastFilter
{
    /// <param name="screenPoint">The touch, in window pixels.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint);
}
