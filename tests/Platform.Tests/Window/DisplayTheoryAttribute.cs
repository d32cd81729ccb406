using Cubeshot.Platform.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>A theory that opens a real window, skipped where there is no display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "no display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run";
    }
}
