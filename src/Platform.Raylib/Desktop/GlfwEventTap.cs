using System.Numerics;
using System.Runtime.InteropServices;
using Cubeshot.Platform.Engine;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Hears every mouse-button and key event of the window as GLFW delivers it. Raylib keeps only each
/// button's latest state per frame, so a click or a key tap that begins and ends between two frames
/// (a touchpad tap, a quick Space) never shows in its states; the window's own callbacks see both
/// halves. Each callback first hands the event on to the one Raylib installed, so Raylib's states,
/// key queue and exit key work as before, and then notes it for the next frame.
/// GLFW is linked into Raylib's native library without exporting its functions; they are found in
/// the library's symbol table, which only a Linux build carries. Elsewhere <see cref="TryInstall"/>
/// gives null and the window falls back to Raylib's per-frame states.
/// </summary>
internal sealed unsafe class GlfwEventTap : IDisposable
{
    private const int GlfwRelease = 0;
    private const int GlfwPress = 1;
    private const int MaxGlfwKey = 348;
    private static readonly string[] Functions = ["glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void MouseButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void KeyCallback(IntPtr window, int key, int scancode, int action, int mods);

    private readonly record struct RawEvent(bool IsKey, int Code, bool Down, Vector2 Position);

    private readonly IntPtr window;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setMouseButtonCallback;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> setKeyCallback;
    // The delegates are held here for as long as GLFW may call them.
    private readonly MouseButtonCallback mouseButton;
    private readonly KeyCallback key;
    private readonly IntPtr previousMouseButton;
    private readonly IntPtr previousKey;
    private readonly List<RawEvent> pending = new();
    private readonly bool[] physicalDown = new bool[MaxGlfwKey + 1];
    private readonly Dictionary<int, int> bindingOfKey = new();
    private bool disposed;

    private GlfwEventTap(IntPtr window, IReadOnlyDictionary<string, IntPtr> functions)
    {
        this.window = window;
        setMouseButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions["glfwSetMouseButtonCallback"];
        setKeyCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)functions["glfwSetKeyCallback"];
        var bindings = KeyMap.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            bindingOfKey[(int)bindings[i].Primary] = i;
            if (bindings[i].Alternative != Raylib_cs.KeyboardKey.Null) bindingOfKey[(int)bindings[i].Alternative] = i;
        }
        mouseButton = OnMouseButton;
        key = OnKey;
        previousMouseButton = setMouseButtonCallback(window, Marshal.GetFunctionPointerForDelegate(mouseButton));
        previousKey = setKeyCallback(window, Marshal.GetFunctionPointerForDelegate(key));
    }

    /// <summary>Taps the open Raylib window, or gives null with the reason logged when this build
    /// of the native library does not let it.</summary>
    public static GlfwEventTap? TryInstall()
    {
        if (!NativeLibrary.TryLoad(RaylibApi.NativeLibName, typeof(RaylibApi).Assembly, null, out var library))
            return Unavailable("Raylib's native library could not be looked up");
        var functions = StaticLinkedSymbols.Find(library, "InitWindow", Functions);
        if (functions is null) return Unavailable("the native library does not list its GLFW functions");
        var window = (IntPtr)RaylibApi.GetWindowHandle();
        var current = ((delegate* unmanaged[Cdecl]<IntPtr>)functions["glfwGetCurrentContext"])();
        // The handle is GLFW's window only on some systems; anything else must not be passed to GLFW.
        if (window == IntPtr.Zero || window != current) return Unavailable("the window handle is not GLFW's window");
        return new GlfwEventTap(window, functions);
    }

    private static GlfwEventTap? Unavailable(string why)
    {
        Log.Info($"window input: {why}; clicks shorter than a frame are not seen");
        return null;
    }

    /// <summary>Hands the events noted since the last call to the frame, in order, and clears them.</summary>
    public void Drain(InputState state)
    {
        var bindings = KeyMap.Bindings;
        foreach (var e in pending)
        {
            if (!e.IsKey)
            {
                state.SetPointer(e.Down, e.Position);
                continue;
            }
            if (e.Code < 0 || e.Code > MaxGlfwKey) continue;
            physicalDown[e.Code] = e.Down;
            if (!bindingOfKey.TryGetValue(e.Code, out var index)) continue;
            var binding = bindings[index];
            var down = physicalDown[(int)binding.Primary]
                || binding.Alternative != Raylib_cs.KeyboardKey.Null && physicalDown[(int)binding.Alternative];
            state.SetKey(binding.Key, down);
        }
        pending.Clear();
    }

    private void OnMouseButton(IntPtr from, int button, int action, int mods)
    {
        if (previousMouseButton != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previousMouseButton)(from, button, action, mods);
        if (button != 0 || action is not (GlfwPress or GlfwRelease)) return;
        // Raylib has followed the cursor up to this event, so this is where the button changed.
        pending.Add(new RawEvent(false, 0, action == GlfwPress, RaylibApi.GetMousePosition()));
    }

    private void OnKey(IntPtr from, int glfwKey, int scancode, int action, int mods)
    {
        if (previousKey != IntPtr.Zero)
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, int, int, void>)previousKey)(from, glfwKey, scancode, action, mods);
        // A held key's repeats are not presses; the text box repeats keys itself.
        if (action is not (GlfwPress or GlfwRelease)) return;
        pending.Add(new RawEvent(true, glfwKey, action == GlfwPress, default));
    }

    /// <summary>Gives the window back its own callbacks; call it before the window closes.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        setMouseButtonCallback(window, previousMouseButton);
        setKeyCallback(window, previousKey);
        pending.Clear();
    }
}
