namespace Cubeshot.Game.App;

/// <summary>What the player (or a tester) asked for on the command line.</summary>
public sealed record LaunchSettings
{
    public bool Debug { get; init; }
    public bool UseSdk { get; init; } = true;
    public bool CashMode { get; init; } = true;
    /// <summary>A language code for this run only, or null for the stored one.</summary>
    public string? Language { get; init; }
    /// <summary>The scene to open first; null for the game's own start.</summary>
    public string? StartScene { get; init; }
}
