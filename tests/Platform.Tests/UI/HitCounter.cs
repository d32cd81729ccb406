using System.Numerics;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Platform.Tests.UI;

/// <summary>Counts the hit-tests that reach its graphic, and lets every one through.</summary>
internal sealed class HitCounter : Behaviour, ICanvasRaycastFilter
{
    public int Tests { get; private set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        Tests++;
        return true;
    }
}
