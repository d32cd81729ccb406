using System.Numerics;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Platform.UI;

/// <summary>
/// Conversions between window pixels, UI rectangles and the 3D world. Canvases are drawn over the
/// world with no camera of their own, so the camera arguments of the pixel conversions are only
/// there to keep calls written the usual way; pass null.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A window pixel in the rectangle's local units, measured from its pivot.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Canvas.RefreshRootOf(rect);
        return rect.TryScreenToLocal(screenPoint, out localPoint);
    }

    /// <summary>Whether a window pixel falls inside the rectangle (rotation and scale included).</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        ArgumentNullException.ThrowIfNull(rect);
        Canvas.RefreshRootOf(rect);
        return rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>The UI world point (window pixels at the rectangle's depth) under a window pixel.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = new Vector3(screenPoint, rect.position.Z);
        return true;
    }

    /// <summary>A world point in window pixels: through the camera for the 3D world, as is for UI
    /// positions (which are window pixels already) when <paramref name="cam"/> is null.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam is null) return new Vector2(worldPoint.X, worldPoint.Y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a point of the 3D world appears in a UI rectangle's local units (to pin a
    /// label over a cube). False when the point is behind the camera.</summary>
    public static bool WorldToLocalPointInRectangle(Camera worldCamera, Vector3 worldPoint, RectTransform rect, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        var screen = worldCamera.WorldToScreenPoint(worldPoint);
        if (screen.Z <= 0f)
        {
            localPoint = default;
            return false;
        }
        return ScreenPointToLocalPointInRectangle(rect, new Vector2(screen.X, screen.Y), null, out localPoint);
    }
}
