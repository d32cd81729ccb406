using System.Runtime.InteropServices;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>Presses buttons and keys through the X server's test extension. Each event is handled a
/// few milliseconds after the one before, as a person's quickest taps are (GLFW takes two presses of
/// one key in the same millisecond for one), and all of them before the window polls again.</summary>
internal sealed class FakeX11Input : IDisposable
{
    private const int LeftButton = 1;
    private const ulong SpaceKeysym = 0x20;
    private const ulong F11Keysym = 0xFFC8;
    private const ulong TabKeysym = 0xFF09;
    private const ulong GapMilliseconds = 25;
    private const int ConnectAttempts = 5;
    private readonly IntPtr display;

    private FakeX11Input(IntPtr display) => this.display = display;

    /// <summary>Why a test that presses keys through this cannot run here, or null when it can. Asked
    /// once, so that every case of a test sees the same answer.</summary>
    public static string? MissingReason => Available.Value ? null : "no X server to press keys with: set DISPLAY or run under xvfb-run";

    private static readonly Lazy<bool> Available = new(static () =>
    {
        using var probe = Open();
        return probe is not null;
    });

    /// <summary>Null when there is no X server with the test extension (a Wayland session, another system).</summary>
    public static FakeX11Input? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            // A busy virtual server now and then turns a connection away; a few tries get through.
            for (var attempt = 0; attempt < ConnectAttempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero) return new FakeX11Input(display);
                Thread.Sleep(50);
            }
            return null;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MoveTo(int x, int y) => Flush(XTestFakeMotionEvent(display, -1, x, y, 0));
    public void Button(bool down) => XTestFakeButtonEvent(display, LeftButton, down ? 1 : 0, GapMilliseconds);
    public void Space(bool down) => XTestFakeKeyEvent(display, XKeysymToKeycode(display, SpaceKeysym), down ? 1 : 0, GapMilliseconds);
    public void F11(bool down) => XTestFakeKeyEvent(display, XKeysymToKeycode(display, F11Keysym), down ? 1 : 0, GapMilliseconds);
    public void Tab(bool down) => XTestFakeKeyEvent(display, XKeysymToKeycode(display, TabKeysym), down ? 1 : 0, GapMilliseconds);

    /// <summary>Waits until the server has handled everything sent (delays included), so the window's
    /// connection has it.</summary>
    public void Sync() => XSync(display, 0);

    private void Flush(int _) => Sync();

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, int discard);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, ulong delay);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
