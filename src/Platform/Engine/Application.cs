namespace Cubeshot.Platform.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Process-wide settings and the outside world the game may reach.</summary>
public static class Application
{
    private static readonly RunLocal<int> frameRate = new(static () => -1);
    private static readonly RunLocal<bool> focused = new(static () => true);
    private static readonly RunLocal<bool> quitting = new();
    private static readonly RunLocal<string> appVersion = new(static () => "0.0.0");
    private static readonly RunLocal<string> dataPath = new(static () => "");
    private static readonly RunLocal<NetworkReachability> reachability = new(static () => NetworkReachability.ReachableViaLocalAreaNetwork);

    public static int targetFrameRate { get => frameRate.Value; set => frameRate.Value = value; }
    public static bool isFocused { get => focused.Value; internal set => focused.Value = value; }
    public static bool isQuitting { get => quitting.Value; internal set => quitting.Value = value; }
    public static string platform => "Desktop";
    public static bool isEditor => false;
    public static string version { get => appVersion.Value; set => appVersion.Value = value; }
    public static string persistentDataPath { get => dataPath.Value; internal set => dataPath.Value = value; }
    public static NetworkReachability internetReachability { get => reachability.Value; set => reachability.Value = value; }

    /// <summary>Asks the main loop to stop after this frame.</summary>
    public static void Quit() => isQuitting = true;

    /// <summary>Opens a web page in the browser; false when the system had no way to.</summary>
    public static bool OpenURL(string url) => Runtime.Current.Backend.OpenUrl(url);
}

/// <summary>The system clipboard.</summary>
public static class Clipboard
{
    public static string text
    {
        get => Runtime.Current.Backend.ClipboardText;
        set => Runtime.Current.Backend.ClipboardText = value;
    }

    /// <summary>Puts a text on the clipboard and says whether it is there: a system that refuses
    /// the write (no clipboard owner, a locked session) answers false rather than throwing.</summary>
    public static bool TrySetText(string value)
    {
        try
        {
            var backend = Runtime.Current.Backend;
            backend.ClipboardText = value;
            return backend.ClipboardText == value;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"the clipboard could not be written: {e.Message}");
            return false;
        }
    }
}
