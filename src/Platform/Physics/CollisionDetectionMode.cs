namespace Cubeshot.Platform.Physics;

/// <summary>How hard the world tries to keep a fast body from passing through thin ones.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Overlap tests at the start of each step. A body that moves more than a tenth of its
    /// own size in one step is still swept, so that a shot cube neither skips a wall nor sinks into
    /// it.</summary>
    Discrete = 0,

    /// <summary>Every step sweeps the body's motion and adds contacts before shapes overlap.</summary>
    Continuous = 1,

    /// <summary>Same as <see cref="Continuous"/>.</summary>
    ContinuousDynamic = 2,

    /// <summary>Same as <see cref="Continuous"/>.</summary>
    ContinuousSpeculative = 3,
}
