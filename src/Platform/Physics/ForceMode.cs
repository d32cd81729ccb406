namespace Cubeshot.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.
/// All modes change the velocity at the next physics step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over one step: velocity += F * dt / mass.</summary>
    Force = 0,

    /// <summary>An instant push in newton-seconds: velocity += J / mass.</summary>
    Impulse = 1,

    /// <summary>A velocity change that ignores mass: velocity += dv.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration that ignores mass, applied over one step: velocity += a * dt.</summary>
    Acceleration = 5,
}
