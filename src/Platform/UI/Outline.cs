using System.Numerics;

namespace Cubeshot.Platform.UI;

/// <summary>Draws the graphic of its object four times around itself in the effect colour, beneath
/// it: an outline for text over busy backgrounds.</summary>
public sealed class Outline : Shadow
{
    internal override int PassCount => 4;

    internal override Vector2 PassOffset(int pass)
    {
        var d = effectDistance;
        return pass switch
        {
            0 => new Vector2(d.X, d.Y),
            1 => new Vector2(d.X, -d.Y),
            2 => new Vector2(-d.X, d.Y),
            _ => new Vector2(-d.X, -d.Y),
        };
    }
}
