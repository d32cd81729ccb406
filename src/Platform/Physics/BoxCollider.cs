using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cubeshot.Platform.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's own space
/// and so scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Zero-sized boxes would break the solver; an object scaled to nothing (a cube that
    /// grows in) keeps a sliver.</summary>
    private const float MinimumSize = 1e-3f;

    private Vector3 boxCenter;
    private Vector3 boxSize = Vector3.One;

    public Vector3 center
    {
        get => boxCenter;
        set
        {
            boxCenter = value;
            GeometryChanged();
        }
    }

    public Vector3 size
    {
        get => boxSize;
        set
        {
            boxSize = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => boxCenter;

    private protected override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(WorldSize(scale));

    private protected override void Resize(RigidBodyShape shape, Vector3 scale) => ((BoxShape)shape).Size = WorldSize(scale);

    internal override float SmallestExtent(Vector3 scale)
    {
        var s = WorldSize(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }

    private Vector3 WorldSize(Vector3 scale) => Vector3.Max(Vector3.Abs(boxSize) * scale, new Vector3(MinimumSize));
}
