using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Board.Cubes;

/// <summary>
/// A fading ribbon behind a flying cube. It keeps the last positions of its object in a ring and
/// starts afresh each time it is shown, so a trail never reaches back to where the cube used to
/// wait.
/// </summary>
public sealed class CubeTrail : Behaviour, IDrawable3D
{
    private const int Capacity = 14;
    private readonly Vector3[] ring = new Vector3[Capacity];
    private readonly Vector3[] ordered = new Vector3[Capacity];
    private int head;
    private int count;

    public float startWidth = 0.7f;
    public float endWidth = 0.05f;
    public Color startColor = new(1f, 1f, 1f, 0.55f);
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds between two recorded points.</summary>
    public float spacing = 0.02f;

    private float sinceLast;

    int IDrawable3D.Layer => gameObject.layer;
    bool IDrawable3D.IsTransparent => true;

    protected override void OnEnable()
    {
        count = 0;
        head = 0;
        sinceLast = 0f;
        Record(transform.position);
        RenderRegistry.AddDrawable(this);
    }

    protected override void OnDisable() => RenderRegistry.RemoveDrawable(this);

    protected override void OnDestroy() => RenderRegistry.RemoveDrawable(this);

    protected override void LateUpdate()
    {
        sinceLast += Time.deltaTime;
        if (sinceLast < spacing) return;
        sinceLast = 0f;
        Record(transform.position);
    }

    private void Record(Vector3 point)
    {
        ring[head] = point;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
    }

    void IDrawable3D.Draw(IRenderer renderer, in CameraView view)
    {
        if (count < 1) return;
        // The newest point is where the cube is now.
        ordered[0] = transform.position;
        var n = 1;
        for (var i = 1; i <= count && n < Capacity; i++)
            ordered[n++] = ring[(head - i + Capacity * 2) % Capacity];
        if (n < 2) return;
        renderer.DrawTrail(ordered.AsSpan(0, n), startWidth, endWidth, startColor, endColor);
    }
}
