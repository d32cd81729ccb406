using Cubeshot.Platform.Audio;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib.Rendering;
using Cubeshot.Platform.Raylib.Desktop;
using Cubeshot.Platform.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib;

/// <summary>
/// The desktop window: a resizable Raylib window with its input, clipboard, browser hand-off and
/// screenshots. F11 switches to borderless full screen on the window's monitor and back. Only one
/// can be open in a process, and it belongs to the thread that opened it.
/// </summary>
public sealed class RaylibBackend : IEngineBackend
{
    /// <summary>Smaller than this, the game's layout has no room to mean anything.</summary>
    private const int MinimumSize = 160;
    [ProcessWide("Raylib keeps one native window per process, whatever the run")]
    private static bool windowOpen;
    private readonly RaylibRenderer renderer;
    private WindowEventTap? events;
    private bool eventsTried;
    private bool focused;
    private bool minimised;
    private long framesAtLastPoll = -1;
    private bool disposed;

    /// <param name="title">The window's title.</param>
    /// <param name="width">Width of the window's drawing area in pixels.</param>
    /// <param name="height">Height of the window's drawing area in pixels.</param>
    /// <param name="fontsFolder">Where the shipped fonts are; by default Resources/Fonts next to the program.</param>
    /// <param name="targetFps">Frames per second Raylib paces to; 0 leaves pacing to the caller.</param>
    /// <param name="vsync">Waits for the display's refresh on every frame.</param>
    public RaylibBackend(string title, int width, int height, string? fontsFolder = null, int targetFps = 60, bool vsync = false)
    {
        if (windowOpen) throw new InvalidOperationException("a Raylib window is already open in this process");
        if (!HasDisplay()) throw new InvalidOperationException("no display to open a window on");
        RaylibLog.Install();
        // The drawing code and the engine's own (layout, text, UI) compile on a worker while the
        // window and its context come up, rather than on the window's thread in the first frames
        // that draw text and textures.
        CodeWarmUp.Start([typeof(RaylibBackend).Assembly, typeof(Runtime).Assembly, typeof(Raylib_cs.Raylib).Assembly], workers: 1);
        // Rasterising the fonts needs no window: it starts now, while the window and its GL context
        // come up (which alone takes a good part of the start-up), not after.
        var fonts = new FontSet(fontsFolder ?? Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts"));
        // Finding the window's event functions reads the native library's symbol table: no window needed.
        WindowEventTap.PrepareAhead();
        // Opened hidden: the monitor is only known once the window exists, and a window larger than
        // it must not show at all before it is brought down to size.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        RaylibApi.SetConfigFlags(flags);
        RaylibApi.InitWindow(Math.Max(1, width), Math.Max(1, height), title);
        if (!RaylibApi.IsWindowReady())
        {
            fonts.Dispose();
            throw new InvalidOperationException("Raylib could not open a window");
        }
        windowOpen = true;
        FitToMonitor(width, height);
        RaylibApi.ClearWindowState(ConfigFlags.HiddenWindow);
        RaylibApi.SetWindowMinSize(MinimumSize, MinimumSize);
        try
        {
            renderer = new RaylibRenderer(fonts);
        }
        catch
        {
            fonts.Dispose();
            RaylibApi.CloseWindow();
            windowOpen = false;
            throw;
        }
        // Escape belongs to the game (it closes dialogs); only the window's close button quits.
        RaylibApi.SetExitKey(KeyboardKey.Null);
        if (targetFps > 0) RaylibApi.SetTargetFPS(targetFps);
        focused = RaylibApi.IsWindowFocused();
        minimised = RaylibApi.IsWindowMinimized();
    }

    private static void FitToMonitor(int width, int height)
    {
        var monitor = RaylibApi.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (RaylibApi.GetMonitorWidth(monitor), RaylibApi.GetMonitorHeight(monitor));
        var (w, h) = WindowFit.Size(width, height, monitorWidth, monitorHeight);
        if (w != width || h != height) RaylibApi.SetWindowSize(w, h);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        var origin = RaylibApi.GetMonitorPosition(monitor);
        var (x, y) = WindowFit.Centre(w, h, (int)origin.X, (int)origin.Y, monitorWidth, monitorHeight);
        RaylibApi.SetWindowPosition(x, y);
    }

    /// <summary>Whether a window can be opened: a desktop session must be there (an X11 or Wayland
    /// display, a visible Windows desktop with a monitor, a macOS window-server session), because
    /// opening a window without one ends the process from native code.</summary>
    public static bool HasDisplay() => DisplayCheck.HasDisplay();

    /// <summary>The size of the drawing area, which the letterbox and the UI lay out in.</summary>
    public int ScreenWidth => RaylibApi.GetRenderWidth();
    public int ScreenHeight => RaylibApi.GetRenderHeight();

    /// <summary>The window's size in screen coordinates, to remember for the next run.</summary>
    public int WindowWidth => RaylibApi.GetScreenWidth();
    public int WindowHeight => RaylibApi.GetScreenHeight();

    /// <summary>Whether the window changed size since the previous frame's input.</summary>
    public bool WasResized { get; private set; }

    public bool IsFullscreen => RaylibApi.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public RaylibRenderer RaylibRenderer => renderer;
    public IRenderer Renderer => renderer;

    /// <summary>The sound output; silent until the host gives it a real one.</summary>
    public IAudioOutput Audio { get; set; } = new SilentAudioOutput();

    public string ClipboardText
    {
        get => RaylibApi.GetClipboardText_() ?? "";
        set => RaylibApi.SetClipboardText(value ?? "");
    }

    public bool OpenUrl(string url) => SystemUrlOpener.Open(url);

    /// <summary>Seconds the previous frame took, as Raylib measured it.</summary>
    public float FrameTime() => RaylibApi.GetFrameTime();

    /// <summary>Saves the next frame to a PNG as it is finished (the folder is made if needed).</summary>
    public void RequestScreenshot(string pngPath) => renderer.RequestScreenshot(pngPath);

    /// <summary>Saves what the window holds now: call it while a frame is being drawn, or right
    /// after one on drivers that keep the back buffer. <see cref="RequestScreenshot"/> is the sure way.</summary>
    public bool SaveScreenshot(string pngPath) => ScreenCapture.Save(pngPath);

    /// <summary>Sets the window's icon from PNG files of several sizes.</summary>
    public void SetIcon(IReadOnlyList<string> pngPaths) => WindowIcon.Set(pngPaths);

    public void ToggleFullscreen() => RaylibApi.ToggleBorderlessWindowed();

    public void PollInput(InputState state)
    {
        // Raylib reads the system's events when a frame is presented; a run that skips drawing
        // still has to fetch them, or the window stops answering.
        if (renderer.FrameCount == framesAtLastPoll) RaylibApi.PollInputEvents();
        framesAtLastPoll = renderer.FrameCount;
        WasResized = RaylibApi.IsWindowResized();

        // Every press and release in the order the window reported them; then the held states,
        // which only differ from the events' outcome when the events could not be heard.
        if (!eventsTried) TapWindowEvents();
        events?.Drain(state);
        state.SetPointer(RaylibApi.IsMouseButtonDown(MouseButton.Left), RaylibApi.GetMousePosition());
        state.ScrollDelta = RaylibApi.GetMouseWheelMove();
        var bindings = KeyMap.Bindings;
        for (var i = 0; i < bindings.Length; i++) state.SetKey(bindings[i].Key, KeyMap.IsDown(in bindings[i]));
        GamepadMap.Read(state);
        // Every press of F11 switches, a tap that begins and ends between two frames too (the
        // window's own events count it), and two taps in one frame switch twice.
        for (var i = state.PressCount(KeyCode.F11); i > 0; i--) ToggleFullscreen();
        for (var c = RaylibApi.GetCharPressed(); c != 0; c = RaylibApi.GetCharPressed())
            if (c >= 0x20 && c != 0x7F && c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF)) state.Type(c);

        var nowFocused = RaylibApi.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            // GLFW lets go of held keys and buttons when the focus leaves, so the releases arrive
            // as ordinary input.
            state.FocusChanged = nowFocused;
        }
        var nowMinimised = RaylibApi.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            state.PauseChanged = nowMinimised;
        }
        if (RaylibApi.WindowShouldClose()) state.CloseRequested = true;
    }

    /// <summary>Taps the window's events at the first poll rather than when the window opens: by
    /// then the engine's log has its sink, so the line that says how (or why not) is not lost.
    /// The events the window received before it reach the frame through Raylib's states.</summary>
    private void TapWindowEvents()
    {
        eventsTried = true;
        events = WindowEventTap.TryInstall(out var report);
        Log.Info(report);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        events?.Dispose();
        renderer.Release();
        RaylibApi.CloseWindow();
        windowOpen = false;
    }
}
