using System.Numerics;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Board;

/// <summary>
/// Where the reward layer, the pop-ups and the bonus features plug into the board. The board runs
/// without them: an empty hook is skipped. Each feature sets its hooks when its component wakes and
/// clears them when it is destroyed.
/// </summary>
public static class BoardHooks
{
    /// <summary>A merge made this level (the money pop-up remembers it).</summary>
    public static Action<int>? MergedLevel;

    /// <summary>A merge raised the top level past the lucky-draw level: the draw opens once the
    /// next money pop-up closes.</summary>
    public static Action? ArmLuckyDrawAfterPopup;

    /// <summary>Opens the lucky draw.</summary>
    public static Action? ShowLuckyDraw;

    /// <summary>Whether the money pop-up is open.</summary>
    public static Func<bool>? IsMoneyPopupOpen;

    /// <summary>Asks for the money pop-up: behind a video or free, an amount in hundredths and its
    /// currency. The pop-up ignores the request while it is open.</summary>
    public static Action<bool, int, PriceType>? ShowMoneyPopup;

    /// <summary>The visible side of a merge reward: the flying icons (a routine on the board), the
    /// floating plus-amount. The board adds the amount to the balance itself.</summary>
    public static Action<Behaviour, Vector3, PriceType, int>? SpawnMergeReward;

    /// <summary>Refreshes a balance counter after a merge paid into it (counting up).</summary>
    public static Action<PriceType>? RefreshBalance;

    /// <summary>Maps a screen point (depth 0) to a world point of the reward layer's camera.</summary>
    public static Func<Vector3, Vector3>? ScreenToRewardLayer;

    /// <summary>Whether the pointer is over the reward layer's UI.</summary>
    public static Func<bool>? PointerOverRewardLayer;

    /// <summary>The board has started (the special event may open itself).</summary>
    public static Action? BoardStarted;

    /// <summary>The HUD's sign-in button.</summary>
    public static Action? OpenSignIn;

    /// <summary>The HUD's special-event button.</summary>
    public static Action? OpenSpecialEvent;

    /// <summary>Forgets every hook, as a new process starts without them.</summary>
    public static void Reset()
    {
        MergedLevel = null;
        ArmLuckyDrawAfterPopup = null;
        ShowLuckyDraw = null;
        IsMoneyPopupOpen = null;
        ShowMoneyPopup = null;
        SpawnMergeReward = null;
        RefreshBalance = null;
        ScreenToRewardLayer = null;
        PointerOverRewardLayer = null;
        BoardStarted = null;
        OpenSignIn = null;
        OpenSpecialEvent = null;
    }
}
