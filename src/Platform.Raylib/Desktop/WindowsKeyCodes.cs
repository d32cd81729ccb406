namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>Windows' virtual keys as GLFW's key codes (Raylib's), for the keys of <see cref="KeyMap"/>.</summary>
internal static class WindowsKeyCodes
{
    /// <summary>The GLFW key code of a virtual key, for the keys the engine knows (the key map's).</summary>
    public static int? GlfwKey(int virtualKey, long flags)
    {
        var extended = (flags & (1L << 24)) != 0;
        var scanCode = (int)((flags >> 16) & 0xFF);
        return virtualKey switch
        {
            0x08 => 259, // Backspace
            0x09 => 258, // Tab
            0x0D => extended ? 335 : 257, // the keypad's Enter, Return
            0x10 => scanCode == 0x36 ? 344 : 340, // right, left Shift
            0x11 => extended ? 345 : 341, // right, left Control
            0x1B => 256, // Escape
            0x20 => 32, // Space
            0x23 => 269, // End
            0x24 => 268, // Home
            0x25 => 263, // Left
            0x26 => 265, // Up
            0x27 => 262, // Right
            0x28 => 264, // Down
            0x2E => 261, // Delete
            >= 0x41 and <= 0x5A => virtualKey, // letters: the same codes
            >= 0x70 and <= 0x7B => 290 + (virtualKey - 0x70), // F1 to F12
            _ => null,
        };
    }
}
