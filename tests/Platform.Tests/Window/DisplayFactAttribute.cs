using Cubeshot.Platform.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>A fact that opens a real window, skipped where there is no display to open it on
/// (run the tests under xvfb-run to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "no display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run";
    }
}
