/*
 * Calls Xlib directly to read back the icon property of a window in the running X session. `Read`
 * opens its own display connection, searches the window tree from the root with `FindByTitle`,
 * then unpacks the property into one entry per image. Null means there is no display to ask, while
 * an empty list means the window or its icon was not found, so a caller can skip the first and
 * fail on the second. What Xlib allocates is released in finally blocks or right after use, before
 * the connection closes.
 */
using System.Runtime.InteropServices;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>Reads the icon images a top-level X11 window offers the desktop (_NET_WM_ICON), found
/// by its title: what a panel or task switcher shows for the window.</summary>
internal static class X11WindowIcon
{
    /// <summary>Each image's width, height and first pixel (ARGB), or null when there is no X display.</summary>
    public static List<(int Width, int Height, uint FirstPixel)>? Read(string title)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            var window = FindByTitle(display, XDefaultRootWindow(display), title);
            if (window == 0) return [];
            var atom = XInternAtom(display, "_NET_WM_ICON", false);
            const ulong AnyType = 0;
            // A return of 0 is success. Passing false for `delete` leaves the property on the
            // window.
            if (XGetWindowProperty(display, window, atom, 0, long.MaxValue / 8, false, AnyType, out _, out var format,
                    out var count, out _, out var data) != 0 || data == IntPtr.Zero) return [];
            try
            {
                // Format-32 items come as C longs: width, height, then width × height pixels, per image.
                var items = new long[(int)count];
                Marshal.Copy(data, items, 0, items.Length);
                var images = new List<(int, int, uint)>();
                for (var at = 0; format == 32 && at + 2 <= items.Length;)
                {
                    var (w, h) = ((int)items[at], (int)items[at + 1]);
                    // Stops at a truncated or malformed image, keeping those already read. The sum
                    // is done in long so that a huge width and height cannot overflow past the
                    // check.
                    if (w <= 0 || h <= 0 || at + 2 + (long)w * h > items.Length) break;
                    // The cast keeps the low 32 bits, dropping any sign extension in the 64-bit
                    // item.
                    images.Add((w, h, (uint)items[at + 2]));
                    // A 16 × 16 image fills 2 + 256 = 258 items, so the next one's width is at
                    // index 258.
                    at += 2 + w * h;
                }
                return images;
            }
            finally
            {
                XFree(data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>
    /// Depth-first search that tests a window before its children and returns the first exact
    /// match, or 0, which is no valid window id.
    /// </summary>
    private static ulong FindByTitle(IntPtr display, ulong window, string title)
    {
        if (XFetchName(display, window, out var name) != 0 && name != IntPtr.Zero)
        {
            var found = Marshal.PtrToStringUTF8(name) == title;
            // The name is freed before the early return, so a match does not leak it.
            XFree(name);
            if (found) return window;
        }
        if (XQueryTree(display, window, out _, out _, out var children, out var count) == 0 || children == IntPtr.Zero) return 0;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // Window ids are C unsigned longs, 8 bytes apart on 64-bit Linux.
                var child = (ulong)Marshal.ReadInt64(children, i * 8);
                if (FindByTitle(display, child, title) is var hit and not 0) return hit;
            }
            return 0;
        }
        finally
        {
            XFree(children);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern ulong XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFetchName(IntPtr display, ulong window, out IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, ulong window, out ulong root, out ulong parent, out IntPtr children, out uint count);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, ulong window, ulong property, long offset, long length, bool delete,
        ulong type, out ulong actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);
}
