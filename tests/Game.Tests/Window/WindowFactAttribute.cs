using Cubeshot.Platform.Raylib;

namespace Cubeshot.Game.Tests.Window;

/// <summary>A fact that needs a display; skipped without one (run under xvfb-run to include it).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!RaylibBackend.HasDisplay()) Skip = "no display: run under xvfb-run";
    }
}
