using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.UI;

/// <summary>Turns the frame's pointer and keys into UI events.</summary>
internal sealed class PointerRouter
{
    public void Process(InputState input) { }
    public void Clear() { }
}
