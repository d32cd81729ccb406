using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Clips the children of its object to its rectangle, in drawing and in hits (the viewport
/// of a scroll view).</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform =>
        transform as RectTransform ?? throw new InvalidOperationException($"{name} is not a UI object");

    /// <summary>The clip in window pixels (the bounds when rotated).</summary>
    internal Rect ScreenClipRect => rectTransform.ScreenRectOf(rectTransform.rect);

    internal bool ContainsScreenPoint(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);
}
