using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// The window's events on Windows, where Raylib's library keeps no symbol table: its window
/// procedure is wrapped (the window handle Raylib gives is the Win32 window). Every message goes
/// to GLFW's own procedure first; button and key messages are then noted, keys by the GLFW key
/// code GLFW gives the same key.
/// </summary>
[SupportedOSPlatform("windows")]
internal sealed unsafe partial class WindowMessageTap : WindowEventTap
{
    private const int WindowProcedureSlot = -4;
    private const uint KeyDown = 0x100, KeyUp = 0x101, SystemKeyDown = 0x104, SystemKeyUp = 0x105;
    private const uint LeftButtonDown = 0x201, LeftButtonUp = 0x202;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr WindowProcedure(IntPtr window, uint message, IntPtr wParam, IntPtr lParam);

    private readonly IntPtr window;
    // Held here for as long as the window may call it.
    private readonly WindowProcedure procedure;
    private IntPtr previous;
    private bool uninstalled;

    private WindowMessageTap(IntPtr window)
    {
        this.window = window;
        procedure = OnMessage;
    }

    public static WindowMessageTap? Install(out string report)
    {
        var window = (IntPtr)RaylibApi.GetWindowHandle();
        if (window == IntPtr.Zero || !IsWindow(window))
        {
            report = "window input: the window handle is not a window; clicks shorter than a frame are not seen";
            return null;
        }
        var tap = new WindowMessageTap(window);
        // Replacing the procedure sends the window no message, so none arrives before the previous one is known.
        tap.previous = SetWindowLongPtrW(window, WindowProcedureSlot, Marshal.GetFunctionPointerForDelegate(tap.procedure));
        if (tap.previous == IntPtr.Zero)
        {
            report = "window input: the window procedure cannot be wrapped; clicks shorter than a frame are not seen";
            return null;
        }
        report = "window input: every press and release is heard through the window procedure";
        return tap;
    }

    private IntPtr OnMessage(IntPtr from, uint message, IntPtr wParam, IntPtr lParam)
    {
        var result = CallWindowProcW(previous, from, message, wParam, lParam);
        var flags = (long)lParam;
        switch (message)
        {
            case LeftButtonDown or LeftButtonUp:
                // The position the message carries, in the window's pixels, which are Raylib's
                // mouse coordinates on a window without high-DPI scaling.
                NotePointer(message == LeftButtonDown, new Vector2((short)(flags & 0xFFFF), (short)((flags >> 16) & 0xFFFF)));
                break;
            case KeyDown or SystemKeyDown:
                // A held key's repeats are not presses: bit 30 says the key was already down.
                if ((flags & (1L << 30)) == 0 && WindowsKeyCodes.GlfwKey((int)wParam, flags) is { } down) NoteKey(down, true);
                break;
            case KeyUp or SystemKeyUp:
                if (WindowsKeyCodes.GlfwKey((int)wParam, flags) is { } up) NoteKey(up, false);
                break;
        }
        return result;
    }

    protected override void Uninstall()
    {
        if (uninstalled) return;
        uninstalled = true;
        SetWindowLongPtrW(window, WindowProcedureSlot, previous);
    }

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool IsWindow(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [LibraryImport("user32.dll")]
    private static partial IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
