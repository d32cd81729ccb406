namespace Cubeshot;

/// <summary>The window size worth remembering: one the player gave the window by resizing it. The
/// size it opened at (from --window, or fitted to the monitor) is not a choice of the player's.</summary>
internal sealed class PlayerWindowSize(int openedWidth, int openedHeight)
{
    public (int Width, int Height)? Chosen { get; private set; }

    /// <summary>Called after the window reports a resize outside full screen. A resize to the size
    /// it opened at, before any other, is the window system settling, not the player.</summary>
    public void Resized(int width, int height)
    {
        if (Chosen is null && width == openedWidth && height == openedHeight) return;
        Chosen = (width, height);
    }
}
