using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.RewardPopup;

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
    private readonly OfferAnswer answer = new(TurnDownOneIn);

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
            answer.Forget();
            return;
        }
        var canClose = popup.bt_close.gameObject.activeSelf;
        switch (answer.Next(thinkSeconds, videoPatience, canClose, popup.bt_freeGetPp.gameObject.activeSelf, videoOffered: true))
        {
            case OfferAnswer.Step.TurnDown: popup.Click_CloseGetPp(true); break;
            case OfferAnswer.Step.ClaimFree: popup.CallAds_GetPp(); break;
            case OfferAnswer.Step.AskVideo: popup.Click_AdsGetPp(); break;
        }
    }
}
