using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>
/// Takes the frame's input away from everything beneath an SDK screen. It runs as a queued message,
/// after the input is polled and before the UI and the game see it: it clears the frame's presses,
/// releases, typing and scrolling, so no button beneath is clicked and no shot fires. Held states
/// stay, since clearing them would make the next poll report fresh presses.
/// </summary>
internal static class InputCapture
{
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    public static void Swallow(InputState input)
    {
        input.BeginFrame();
        input.EndFrame();
    }

    /// <summary>Whether the pointer or any key is held; a press that began under an SDK screen is
    /// swallowed up to its release, even when the screen has gone by then.</summary>
    public static bool AnythingHeld(InputState input)
    {
        if (input.PointerHeld) return true;
        foreach (var key in Keys)
            if (key != KeyCode.None && input.IsHeld(key)) return true;
        return false;
    }
}
