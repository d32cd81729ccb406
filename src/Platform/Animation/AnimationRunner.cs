namespace Cubeshot.Platform.Animation;

/// <summary>Advances the clip animations once a frame.</summary>
internal sealed class AnimationRunner
{
    public void Advance(float deltaTime) { }
    public void Clear() { }
}
