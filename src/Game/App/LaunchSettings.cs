namespace Cubeshot.Game.App;

/// <summary>What the player (or a tester) asked for on the command line.</summary>
public sealed record LaunchSettings
{
    public bool Debug { get; init; }
    public bool UseSdk { get; init; } = true;
    public bool CashMode { get; init; } = true;
    /// <summary>How long a rewarded video of the simulated ads service lasts, in seconds.</summary>
    public float AdSeconds { get; init; } = 5f;
    /// <summary>The chance, 0 to 1, that the simulated ads service finds an ad when it loads one.</summary>
    public float AdFill { get; init; } = 1f;
    /// <summary>A language code for this run only, or null for the stored one.</summary>
    public string? Language { get; init; }
    /// <summary>The loading screen's random pauses; off for quick starts.</summary>
    public bool LoadingDelay { get; init; } = true;
    /// <summary>The global time scale applied at boot in a debug run.</summary>
    public float TimeScale { get; init; } = 1f;
    /// <summary>The board plays itself: random aims, shots as soon as they can go, and on a loss a
    /// revive or a new board in turn.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The scene to open first; null for the game's own start.</summary>
    public string? StartScene { get; init; }
}
