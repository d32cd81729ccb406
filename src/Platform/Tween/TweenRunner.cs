namespace Cubeshot.Platform.Tween;

/// <summary>Advances every running tween once a frame.</summary>
internal sealed class TweenRunner
{
    public void Advance(float deltaTime, float unscaledDeltaTime) { }
    public void Clear() { }
}
