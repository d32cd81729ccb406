namespace Cubeshot.Platform.Physics;

/// <summary>The rigid-body world, stepped by the frame loop.</summary>
internal sealed class PhysicsWorld
{
    public void Step(float dt) { }
    public void DispatchCallbacks() { }
    public void Clear() { }
}
