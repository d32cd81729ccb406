using System.Numerics;

namespace Cubeshot.Platform.Engine;

/// <summary>One press or release as the window reported it. A pointer event carries where the pointer
/// was at that moment; a key event carries the key.</summary>
public readonly record struct InputEvent(KeyCode Key, bool Down, Vector2 Position)
{
    /// <summary>The (left) mouse button rather than a key.</summary>
    public bool IsPointer => Key == KeyCode.None;

    public static InputEvent Pointer(bool down, Vector2 position) => new(KeyCode.None, down, position);
    public static InputEvent ForKey(KeyCode key, bool down) => new(key, down, default);
}
