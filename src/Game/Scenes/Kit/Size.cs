using System.Numerics;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>A UI node's width and height in canvas units.</summary>
public readonly record struct Size(float Width, float Height)
{
    public Vector2 ToVector() => new(Width, Height);
}
