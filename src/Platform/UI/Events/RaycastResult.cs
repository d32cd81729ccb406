using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>One graphic found under a point.</summary>
public record struct RaycastResult
{
    public GameObject? gameObject { get; set; }
    public Graphic? graphic { get; set; }
    public Canvas? canvas { get; set; }
    public GraphicRaycaster? module { get; set; }
    /// <summary>The graphic's place in its canvas's drawing order: higher is drawn later (on top).</summary>
    public int depth { get; set; }
    public int sortingOrder { get; set; }
    /// <summary>Overlay hits are all at distance 0.</summary>
    public float distance { get; set; }
    /// <summary>The place in the list, top-most first.</summary>
    public int index { get; set; }
    public Vector2 screenPosition { get; set; }

    public readonly bool isValid => gameObject is not null;

    public void Clear() => this = default;
}
