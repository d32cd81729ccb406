using Cubeshot.Platform.Raylib;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>A fact that opens a real window, skipped where there is no display to open it on
/// (run the tests under xvfb-run to include it).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private bool needsX11;

    public DisplayFactAttribute()
    {
        if (!RaylibBackend.HasDisplay())
            Skip = "no display: set DISPLAY or WAYLAND_DISPLAY, or run under xvfb-run";
    }

    /// <summary>The fact presses keys and buttons through an X server (<see cref="FakeX11Input"/>):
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
