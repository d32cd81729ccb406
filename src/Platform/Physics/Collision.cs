using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Physics;

/// <summary>What a contact callback learns about the other side of the contact.</summary>
public sealed class Collision
{
    public GameObject gameObject { get; internal set; } = null!;
    public Collider collider { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
}
