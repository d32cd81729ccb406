/*
 * Pairs engine key codes with Raylib keyboard keys in one fixed table and tests a single pair
 * against Raylib's current key state, keeping no pressed state of its own, so each answer is as
 * fresh as Raylib's last input poll.
 */
using Cubeshot.Platform.Engine;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>An engine key and the physical keys that press it (the keypad's Enter works as Return).</summary>
internal readonly record struct KeyBinding(KeyCode Key, KeyboardKey Primary, KeyboardKey Alternative = KeyboardKey.Null);

/// <summary>Which Raylib keys stand for the keys the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Each engine key has one entry, so a second physical key belongs in that entry's Alternative,
    /// as with Return; entries that leave it out get Null, which the check reads as no second key.
    /// </summary>
    public static readonly KeyBinding[] Bindings =
    [
        new(KeyCode.LeftArrow, KeyboardKey.Left),
        new(KeyCode.RightArrow, KeyboardKey.Right),
        new(KeyCode.UpArrow, KeyboardKey.Up),
        new(KeyCode.DownArrow, KeyboardKey.Down),
        new(KeyCode.A, KeyboardKey.A),
        new(KeyCode.D, KeyboardKey.D),
        new(KeyCode.W, KeyboardKey.W),
        new(KeyCode.S, KeyboardKey.S),
        new(KeyCode.Space, KeyboardKey.Space),
        new(KeyCode.Return, KeyboardKey.Enter, KeyboardKey.KpEnter),
        new(KeyCode.Escape, KeyboardKey.Escape),
        new(KeyCode.Backspace, KeyboardKey.Backspace),
        new(KeyCode.Delete, KeyboardKey.Delete),
        new(KeyCode.Tab, KeyboardKey.Tab),
        new(KeyCode.Home, KeyboardKey.Home),
        new(KeyCode.End, KeyboardKey.End),
        new(KeyCode.LeftControl, KeyboardKey.LeftControl),
        new(KeyCode.RightControl, KeyboardKey.RightControl),
        new(KeyCode.LeftShift, KeyboardKey.LeftShift),
        new(KeyCode.RightShift, KeyboardKey.RightShift),
        new(KeyCode.V, KeyboardKey.V),
        new(KeyCode.C, KeyboardKey.C),
        new(KeyCode.X, KeyboardKey.X),
        new(KeyCode.F3, KeyboardKey.F3),
        new(KeyCode.F11, KeyboardKey.F11),
        new(KeyCode.F12, KeyboardKey.F12),
    ];

    /// <summary>
    /// Either key is enough: with only the keypad's Enter held, Primary is up but Alternative is
    /// down, so Return stays down until both are released. The Null test keeps Raylib from being
    /// asked about a key that is not there.
    /// </summary>
    public static bool IsDown(in KeyBinding binding) =>
        RaylibApi.IsKeyDown(binding.Primary)
        || binding.Alternative != KeyboardKey.Null && RaylibApi.IsKeyDown(binding.Alternative);
}
