using Cubeshot.Game.App;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>
/// Answers the lucky draw for an autoplayed board, as a player would: it watches the strip stop,
/// then mostly claims the multiplied amount behind a video and now and then closes the panel once
/// its close button shows. A video that never pays is given up after a while.
/// </summary>
public sealed class LuckyDrawAutoplay : Behaviour
{
    /// <summary>One draw in this many is closed without claiming.</summary>
    public const int TurnDownOneIn = 4;

    public float thinkSeconds = 0.6f;
    public float videoPatience = 30f;

    private LuckyDrawControl? draw;
    private readonly OfferAnswer answer = new(TurnDownOneIn);

    protected override void Start() => draw = GetComponent<LuckyDrawControl>();

    protected override void Update()
    {
        if (draw is null) return;
        if (!draw.IsOpen || draw.IsSpinning || draw.wonIndex < 0)
        {
            answer.Forget();
            return;
        }
        switch (answer.Next(thinkSeconds, videoPatience, draw.bt_close.activeSelf, freeOffered: false, videoOffered: draw.IsClaimable))
        {
            case OfferAnswer.Step.TurnDown: draw.Close(); break;
            case OfferAnswer.Step.AskVideo: draw.Click_AdsGetMore(); break;
        }
    }
}
