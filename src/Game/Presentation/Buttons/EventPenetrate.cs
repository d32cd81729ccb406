using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Presentation.Buttons;

/// <summary>
/// The touch filter of an overlay: the overlay takes every touch except those inside
/// <see cref="target"/>'s rectangle, which pass through to whatever lies beneath. Without a target
/// the overlay blocks everywhere.
/// </summary>
public sealed class EventPenetrate : Behaviour, ICanvasRaycastFilter
{
    public Image? target;

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (target is null || target.IsDestroyed) return true;
        return !RectTransformUtility.RectangleContainsScreenPoint(target.rectTransform, screenPoint, null);
    }
}
