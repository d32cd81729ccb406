namespace Cubeshot.Platform.Engine;

public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}

/// <summary>The window's drawable size in pixels and display settings.</summary>
public static class Screen
{
    public static int width => Runtime.HasCurrent ? Runtime.Current.Backend.ScreenWidth : 0;
    public static int height => Runtime.HasCurrent ? Runtime.Current.Backend.ScreenHeight : 0;
    private static readonly RunLocal<int> sleep = new(static () => SleepTimeout.SystemSetting);

    public static int sleepTimeout { get => sleep.Value; set => sleep.Value = value; }

    /// <summary>Whether the game fills the monitor; setting it switches as F11 does.</summary>
    public static bool fullScreen
    {
        get => Runtime.HasCurrent && Runtime.Current.Backend.IsFullscreen;
        set
        {
            if (!Runtime.HasCurrent) return;
            var backend = Runtime.Current.Backend;
            if (backend.IsFullscreen != value) backend.ToggleFullscreen();
        }
    }
}
