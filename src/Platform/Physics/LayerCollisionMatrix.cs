namespace Cubeshot.Platform.Physics;

/// <summary>Which pairs of the 32 object layers may touch. All pairs touch until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] ignored = new uint[32];
    private int ignoredPairs;

    /// <summary>Counts the changes, so that a world at rest knows its pairs may have changed.</summary>
    public int Version { get; private set; }

    public void Set(int layerA, int layerB, bool ignore)
    {
        var a = layerA & 31;
        var b = layerB & 31;
        if (IsIgnored(a, b) == ignore) return;
        Version++;
        if (ignore)
        {
            ignored[a] |= 1u << b;
            ignored[b] |= 1u << a;
            ignoredPairs++;
        }
        else
        {
            ignored[a] &= ~(1u << b);
            ignored[b] &= ~(1u << a);
            ignoredPairs--;
        }
    }

    public bool IsIgnored(int layerA, int layerB) => (ignored[layerA & 31] & (1u << (layerB & 31))) != 0;

    public bool Collide(Collider a, Collider b) =>
        ignoredPairs == 0 || !IsIgnored(a.gameObject.layer, b.gameObject.layer);
}
