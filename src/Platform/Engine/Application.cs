namespace Cubeshot.Platform.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Process-wide settings and the outside world the game may reach.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = -1;
    public static bool isFocused { get; internal set; } = true;
    public static bool isQuitting { get; internal set; }
    public static string platform => "Desktop";
    public static bool isEditor => false;
    public static string version { get; set; } = "0.0.0";
    public static string persistentDataPath { get; internal set; } = "";
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Asks the main loop to stop after this frame.</summary>
    public static void Quit() => isQuitting = true;

    public static void OpenURL(string url) => Runtime.Current.Backend.OpenUrl(url);

    internal static void Reset()
    {
        targetFrameRate = -1;
        isFocused = true;
        isQuitting = false;
    }
}

/// <summary>The system clipboard.</summary>
public static class Clipboard
{
    public static string text
    {
        get => Runtime.Current.Backend.ClipboardText;
        set => Runtime.Current.Backend.ClipboardText = value;
    }
}
