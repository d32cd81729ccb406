using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// The window's events through GLFW's own callbacks. GLFW is linked into Raylib's native library
/// without exporting its functions; they are found in the library's symbol table, which the Linux
/// and macOS builds carry (<see cref="StaticLinkedSymbols"/>).
/// </summary>
internal sealed unsafe class GlfwEventTap : WindowEventTap
{
    private const int GlfwRelease = 0;
    private const int GlfwPress = 1;
    private static readonly string[] Functions = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyCallback(IntPtr window, int key, int scancode, int action, int mods);

    private readonly IntPtr window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setKeyCallback;
    // The delegates are held here for as long as GLFW may call them.
    private readonly MouseButtonCallback mouseButton;
    private readonly KeyCallback key;
    private readonly IntPtr previousMouseButton;
    private readonly IntPtr previousKey;
    private bool uninstalled;

    private GlfwEventTap(IntPtr window, IReadOnlyDictionary<string, IntPtr> functions)
    {
        this.window = window;
        setMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions["glfwSetMouseButtonCallback"];
        setKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions["glfwSetKeyCallback"];
        mouseButton = OnMouseButton;
        key = OnKey;
        previousMouseButton = setMouseButtonCallback(window, Marshal.GetFunctionPointerForDelegate(mouseButton));
        previousKey = setKeyCallback(window, Marshal.GetFunctionPointerForDelegate(key));
    }

    /// <summary>The functions' addresses, or why they are not to be had; looked up once, ahead of
    /// the first install, since it reads the whole native library.</summary>
    [ProcessWide("the native library and its functions' addresses stay the same for the whole process")]
    private static Task<(IReadOnlyDictionary<string, IntPtr>? Functions, string? Missing)>? lookup;

    /// <summary>Starts looking the functions up on a worker, while the window opens.</summary>
    public static void LookUpAhead() => lookup ??= Task.Run(LookUp);

    private static (IReadOnlyDictionary<string, IntPtr>? Functions, string? Missing) LookUp()
    {
        if (!NativeLibrary.TryLoad(RaylibApi.NativeLibName, typeof(RaylibApi).Assembly, null, out var library))
            return (null, "Raylib's native library could not be looked up");
        var functions = StaticLinkedSymbols.Find(library, "InitWindow", Functions);
        return functions is null ? (null, "the native library does not list its GLFW functions") : (functions, null);
    }

    public static GlfwEventTap? Install(out string report)
    {
        LookUpAhead();
        var (functions, missing) = lookup!.GetAwaiter().GetResult();
        if (functions is null) return Unavailable(missing!, out report);
        // Raylib keeps its window's context current on the thread that opened it. Its window handle
        // is that GLFW window on Linux; on macOS it is the Cocoa window, so there the context is the
        // only way to GLFW's window. Anything else must not be passed to GLFW.
        var current = ((delegate* unmanaged[Cdecl]<IntPtr>)functions["glfwGetCurrentContext"])();
        var window = OperatingSystem.IsMacOS() ? current : (IntPtr)RaylibApi.GetWindowHandle();
        if (window == IntPtr.Zero || window != current) return Unavailable("the window handle is not GLFW's window", out report);
        report = "window input: every press and release is heard through GLFW's callbacks";
        return new GlfwEventTap(window, functions);
    }

    private static GlfwEventTap? Unavailable(string why, out string report)
    {
        report = $"window input: {why}; clicks shorter than a frame are not seen";
        return null;
    }

    private void OnMouseButton(IntPtr from, int button, int action, int mods)
    {
        if (previousMouseButton != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousMouseButton)(from, button, action, mods);
        if (button != 0 || action is not (GlfwPress or GlfwRelease)) return;
        // Raylib has followed the cursor up to this event, so this is where the button changed.
        NotePointer(action == GlfwPress, RaylibApi.GetMousePosition());
    }

    private void OnKey(IntPtr from, int glfwKey, int scancode, int action, int mods)
    {
        if (previousKey != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previousKey)(from, glfwKey, scancode, action, mods);
        // A held key's repeats are not presses; the text box repeats keys itself.
        if (action is not (GlfwPress or GlfwRelease)) return;
        NoteKey(glfwKey, action == GlfwPress);
    }

    protected override void Uninstall()
    {
        if (uninstalled) return;
        uninstalled = true;
        setMouseButtonCallback(window, previousMouseButton);
        setKeyCallback(window, previousKey);
    }
}
