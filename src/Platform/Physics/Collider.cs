using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Physics;

/// <summary>A shape attached to an object for contacts or, as a trigger, for overlap reports.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
}
