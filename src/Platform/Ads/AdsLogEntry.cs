namespace Cubeshot.Platform.Ads;

/// <summary>One line of the SDK's event log: when, what, and the value if any.</summary>
public readonly record struct AdsLogEntry(DateTime Time, string Name, string? Value);
