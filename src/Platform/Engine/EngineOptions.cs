namespace Cubeshot.Platform.Engine;

/// <summary>What a runtime is booted with.</summary>
public sealed class EngineOptions
{
    public required IEngineBackend Backend { get; init; }
    public IClock Clock { get; init; } = new SystemClock();
    /// <summary>Seeds the random source; null takes a seed from the machine.</summary>
    public int? Seed { get; init; }
    /// <summary>Physics that repeats from process to process, for runs that must: slower on a busy
    /// board, so a player's run goes without it.</summary>
    public bool RepeatablePhysics { get; init; }
    /// <summary>The folder of the preference store; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }
    /// <summary>The resource folder; null keeps the default next to the program.</summary>
    public string? ResourcesRoot { get; init; }
    public Action<LogLevel, string>? LogSink { get; init; }
    /// <summary>Skips drawing, for headless runs that never look at a frame.</summary>
    public bool RenderFrames { get; init; } = true;
    /// <summary>Times and counts every frame of the run; null keeps no figures.</summary>
    public Diagnostics.FrameStats? FrameStats { get; init; }
}
