using Cubeshot.Game.Ads;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Bonus.LuckyDraw;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus.SignIn;

/// <summary>
/// Signs in for an autoplayed board, as a player would: when the calendar has a day to claim and
/// no other pop-up is up, it presses the HUD's sign-in button, claims the day behind a video and
/// closes the calendar.
/// </summary>
public sealed class SignAutoplay : Behaviour
{
    public float thinkSeconds = 0.8f;
    public float videoPatience = 30f;

    private SignControl? sign;
    private float openedAt = -1f;
    private bool videoAsked;

    protected override void Start() => sign = GetComponent<SignControl>();

    protected override void Update()
    {
        if (sign is null) return;
        var now = Time.unscaledTime;
        if (!sign.IsOpen)
        {
            openedAt = -1f;
            videoAsked = false;
            if (sign.CanClaim && NothingElseOpen()) UIControl.instance?.Click_Sign();
            return;
        }
        if (openedAt < 0f) openedAt = now;
        if (now - openedAt < thinkSeconds) return;
        if (!sign.CanClaim || (videoAsked && now - openedAt > videoPatience))
        {
            sign.CloseSign();
            return;
        }
        if (videoAsked) return;
        if (!AdsPlatform.HasVideo("")) return;
        videoAsked = true;
        sign.Click_AdsSign();
    }

    private static bool NothingElseOpen() =>
        PaypalPublicControl.instance is not { IsGetPpShowing: true } and not { IsRateOpen: true }
        && LuckyDrawControl.instance is not { IsShowing: true };
}
