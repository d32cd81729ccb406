using Cubeshot.Game.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Bonus;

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
    private float seenAt = -1f;
    private bool turnDown;
    private bool videoAsked;

    protected override void Start() => draw = GetComponent<LuckyDrawControl>();

    protected override void Update()
    {
        if (draw is null) return;
        if (!draw.IsOpen || draw.IsSpinning || draw.wonIndex < 0)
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
        var canClose = draw.bt_close.activeSelf;
        if (turnDown || (videoAsked && now - seenAt > videoPatience))
        {
            if (canClose) draw.Close();
            return;
        }
        if (!draw.IsClaimable || videoAsked) return;
        if (AdsPlatform.HasVideo(""))
        {
            videoAsked = true;
            draw.Click_AdsGetMore();
        }
        else
        {
            turnDown = true;
        }
    }
}
