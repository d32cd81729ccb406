using Cubeshot.Platform.Raylib;

namespace Cubeshot.Game.Tests.Window;

/// <summary>A theory that needs a display; skipped without one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    private string? needsVariable;

    public WindowTheoryAttribute()
    {
        if (!RaylibBackend.HasDisplay()) Skip = "no display: run under xvfb-run";
    }

    /// <summary>An environment variable without which the theory has nothing to do: while it is
    /// unset the theory is skipped and says why, instead of passing without having run.</summary>
    public string? NeedsVariable
    {
        get => needsVariable;
        set
        {
            needsVariable = value;
            if (Skip is null && !string.IsNullOrEmpty(value) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(value)))
                Skip = $"{value} is not set";
        }
    }
}
