using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Draws the graphic of its object once more, shifted and in the effect colour, beneath it.</summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shift in canvas units; positive y is down.</summary>
    public Vector2 effectDistance { get; set; } = new(1f, 1f);

    /// <summary>Whether the effect fades with the graphic.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>How many copies the effect draws.</summary>
    internal virtual int PassCount => 1;

    internal virtual Vector2 PassOffset(int pass) => effectDistance;
}
