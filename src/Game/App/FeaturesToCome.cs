using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>
/// The calls that the board, the player state and the ads glue make into features whose components
/// the game does not have yet. Each call names the component and operation it stands for and is
/// skipped here, in this one place. When a feature arrives, its callers call its component directly
/// (through the component's static <c>instance</c>) and its entries leave this file.
/// </summary>
internal static class FeaturesToCome
{
    /// <summary>Opens the lucky draw (<c>LuckyDrawControl.Show</c>); this build has none yet and
    /// says so.</summary>
    public static void ShowLuckyDraw() => Log.Info("the lucky draw would open here; it is not in this build yet");




    /// <summary>Whether the daily sign-in exists to be opened from the HUD (<c>SignControl.instace</c>).</summary>
    public static bool HasSignIn => false;

    /// <summary>The HUD's sign-in button (<c>SignControl.instace</c>).</summary>
    public static void OpenSignIn()
    {
    }



}
