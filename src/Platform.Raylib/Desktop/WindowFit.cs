namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>Where a new window goes: no larger than the monitor it opens on, so that its buttons
/// can be reached, and in the middle of it.</summary>
public static class WindowFit
{
    /// <summary>A window shrunk to the monitor fills this share of it, leaving room for the title
    /// bar and the desktop's panels.</summary>
    public const float ShrunkShare = 0.9f;

    /// <summary>The size to open at: the requested one when it fits the monitor, else the largest
    /// size of the same shape that fills <see cref="ShrunkShare"/> of it. A monitor of unknown
    /// size (0) leaves the request as it is.</summary>
    public static (int Width, int Height) Size(int width, int height, int monitorWidth, int monitorHeight)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        var scale = Math.Min(monitorWidth * ShrunkShare / width, monitorHeight * ShrunkShare / height);
        return (Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    /// <summary>The top-left corner that centres a window of this size on the monitor.</summary>
    public static (int X, int Y) Centre(int width, int height, int monitorX, int monitorY, int monitorWidth, int monitorHeight) =>
        (monitorX + Math.Max(0, (monitorWidth - width) / 2), monitorY + Math.Max(0, (monitorHeight - height) / 2));
}
