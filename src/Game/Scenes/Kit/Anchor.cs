using System.Numerics;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>The point of the parent a UI node hangs from, as fractions of the parent (0 to 1,
/// y down). A type of its own so that an anchor, an offset and a size cannot be swapped.</summary>
public readonly record struct Anchor(float X, float Y)
{
    public static Anchor TopLeft => new(0f, 0f);
    public static Anchor Top => new(0.5f, 0f);
    public static Anchor TopRight => new(1f, 0f);
    public static Anchor Left => new(0f, 0.5f);
    public static Anchor Centre => new(0.5f, 0.5f);
    public static Anchor Right => new(1f, 0.5f);
    public static Anchor BottomLeft => new(0f, 1f);
    public static Anchor Bottom => new(0.5f, 1f);
    public static Anchor BottomRight => new(1f, 1f);

    public Vector2 ToVector() => new(X, Y);
}
