using System.Runtime.InteropServices;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Whether this process can open a window at all, asked of the system before Raylib tries: on
/// every desktop system, opening a window where there is no display ends the process from native
/// code instead of failing.
/// </summary>
internal static partial class DisplayCheck
{
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows()) return WindowsHasDesktop();
        if (OperatingSystem.IsMacOS()) return MacHasSession();
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    /// <summary>A visible window station (not a service's) with a monitor, on whose desktop a
    /// hidden window can be made and given an OpenGL pixel format.</summary>
    private static bool WindowsHasDesktop()
    {
        const int MonitorCount = 80;
        try
        {
            return Environment.UserInteractive && GetSystemMetrics(MonitorCount) > 0 && WindowsTakesOpenGlWindow();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool WindowsTakesOpenGlWindow()
    {
        const uint DrawToWindow = 0x4, SupportOpenGl = 0x20, DoubleBuffer = 0x1;
        var window = CreateWindowExW(0, "STATIC", "", 0, 0, 0, 16, 16, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        if (window == IntPtr.Zero) return false;
        var dc = GetDC(window);
        try
        {
            if (dc == IntPtr.Zero) return false;
            var format = new PixelFormat
            {
                Size = (ushort)Marshal.SizeOf<PixelFormat>(),
                Version = 1,
                Flags = DrawToWindow | SupportOpenGl | DoubleBuffer,
                ColorBits = 32,
                DepthBits = 24,
            };
            return ChoosePixelFormat(dc, in format) > 0;
        }
        finally
        {
            if (dc != IntPtr.Zero) ReleaseDC(window, dc);
            DestroyWindow(window);
        }
    }

    /// <summary>A login session of the window server: over a remote shell or in a daemon there is none.</summary>
    private static bool MacHasSession()
    {
        try
        {
            var session = CGSessionCopyCurrentDictionary();
            if (session == IntPtr.Zero) return false;
            CFRelease(session);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("user32.dll")]
    private static partial int GetSystemMetrics(int index);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial IntPtr CreateWindowExW(int exStyle, string className, string title, int style, int x, int y, int width, int height,
        IntPtr parent, IntPtr menu, IntPtr instance, IntPtr parameter);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool DestroyWindow(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial IntPtr GetDC(IntPtr window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(IntPtr window, IntPtr dc);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(IntPtr dc, in PixelFormat format);

    /// <summary>PIXELFORMATDESCRIPTOR.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct PixelFormat
    {
        public ushort Size;
        public ushort Version;
        public uint Flags;
        public byte PixelType;
        public byte ColorBits;
        public byte RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits;
        public byte DepthBits;
        public byte StencilBits;
        public byte AuxBuffers;
        public byte LayerType;
        public byte Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    [LibraryImport("/System/Library/Frameworks/CoreGraphics.framework/CoreGraphics")]
    private static partial IntPtr CGSessionCopyCurrentDictionary();

    [LibraryImport("/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation")]
    private static partial void CFRelease(IntPtr value);
}
