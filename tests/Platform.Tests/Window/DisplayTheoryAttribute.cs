using Cubeshot.Platform.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>A theory that opens a real window, skipped where there is no display to open it on.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    private bool needsX11;

    public DisplayTheoryAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "no display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run";
    }

    /// <summary>The theory presses keys and buttons through an X server (<see cref="FakeX11Input"/>):
    /// without one it is skipped and says why, instead of passing without having run.</summary>
    public bool NeedsX11
    {
        get => needsX11;
        set
        {
            needsX11 = value;
            if (value) Skip ??= FakeX11Input.MissingReason;
        }
    }
}
