using Cubeshot.Game.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy;

/// <summary>
/// Answers the money pop-up and the rating prompt for an autoplayed board, as a player would: it
/// looks at an offer for a moment, then mostly claims it (free, or by watching the video) and now
/// and then closes it instead; a video that never pays is given up after a while. The rating
/// prompt is closed once its close button shows, so a long run never opens the store page.
/// </summary>
public sealed class PopupAutoplay : Behaviour
{
    /// <summary>One offer in this many is turned down.</summary>
    public const int TurnDownOneIn = 6;

    public float thinkSeconds = 0.6f;

    /// <summary>Seconds to wait for a requested video before turning the offer down.</summary>
    public float videoPatience = 30f;

    private PaypalPublicControl? popup;
    private float seenAt = -1f;
    private bool turnDown;
    private bool videoAsked;

    protected override void Start() => popup = GetComponent<PaypalPublicControl>();

    protected override void Update()
    {
        if (popup is null) return;
        if (popup.IsRateOpen)
        {
            if (popup.bt_rateClose.gameObject.activeSelf) popup.CloseRate();
            return;
        }
        if (!popup.IsOfferOpen)
        {
            seenAt = -1f;
            videoAsked = false;
            return;
        }
        var now = Time.unscaledTime;
        if (seenAt < 0f)
        {
            seenAt = now;
            turnDown = GameRandom.Range(0, TurnDownOneIn) == 0;
        }
        if (now - seenAt < thinkSeconds) return;
        var canClose = popup.bt_close.gameObject.activeSelf;
        if (turnDown || (videoAsked && now - seenAt > videoPatience))
        {
            if (canClose) popup.Click_CloseGetPp(true);
            return;
        }
        if (popup.bt_freeGetPp.gameObject.activeSelf)
        {
            popup.CallAds_GetPp();
            return;
        }
        if (videoAsked) return;
        if (AdsPlatform.HasVideo(""))
        {
            videoAsked = true;
            popup.Click_AdsGetPp();
        }
        else
        {
            turnDown = true;
        }
    }
}
