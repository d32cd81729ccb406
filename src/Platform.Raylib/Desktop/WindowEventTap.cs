using System.Numerics;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Raylib.Desktop;

/// <summary>
/// Hears every mouse-button and key event of the window as the system delivers it. Raylib keeps
/// only each button's latest state per frame, so a click or a key tap that begins and ends between
/// two frames (a touchpad tap, a quick Space) never shows in its states; the window's own events
/// show both halves. Each way in hands the event on to Raylib first, so Raylib's states, key queue
/// and exit key work as before, and then notes it here for the next frame. Keys are noted by
/// GLFW's key codes, which are Raylib's.
/// </summary>
internal abstract class WindowEventTap : IDisposable
{
    protected const int MaxKey = 348;

    private readonly record struct RawEvent(bool IsKey, int Code, bool Down, Vector2 Position);

    private readonly List<RawEvent> pending = new();
    private readonly bool[] physicalDown = new bool[MaxKey + 1];
    private readonly Dictionary<int, int> bindingOfKey = new();

    protected WindowEventTap()
    {
        var bindings = KeyMap.Bindings;
        for (var i = 0; i < bindings.Length; i++)
        {
            bindingOfKey[(int)bindings[i].Primary] = i;
            if (bindings[i].Alternative != Raylib_cs.KeyboardKey.Null) bindingOfKey[(int)bindings[i].Alternative] = i;
        }
    }

    /// <summary>Taps the open Raylib window in the way its system allows: the window procedure on
    /// Windows, GLFW's own callbacks elsewhere. Null when neither can be reached, with
    /// <paramref name="report"/> saying which way was taken or why none was.</summary>
    public static WindowEventTap? TryInstall(out string report) =>
        OperatingSystem.IsWindows() ? WindowMessageTap.Install(out report) : GlfwEventTap.Install(out report);

    /// <summary>Does ahead, on a worker, what taps the window without needing it open.</summary>
    public static void PrepareAhead()
    {
        if (!OperatingSystem.IsWindows()) GlfwEventTap.LookUpAhead();
    }

    protected void NotePointer(bool down, Vector2 position) => pending.Add(new RawEvent(false, 0, down, position));

    protected void NoteKey(int key, bool down) => pending.Add(new RawEvent(true, key, down, default));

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
            if (e.Code < 0 || e.Code > MaxKey) continue;
            physicalDown[e.Code] = e.Down;
            if (!bindingOfKey.TryGetValue(e.Code, out var index)) continue;
            var binding = bindings[index];
            var down = physicalDown[(int)binding.Primary]
                || binding.Alternative != Raylib_cs.KeyboardKey.Null && physicalDown[(int)binding.Alternative];
            state.SetKey(binding.Key, down);
        }
        pending.Clear();
    }

    /// <summary>Gives the window back its own handlers; call it before the window closes.</summary>
    public void Dispose()
    {
        Uninstall();
        pending.Clear();
    }

    protected abstract void Uninstall();
}
