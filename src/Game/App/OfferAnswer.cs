using Cubeshot.Game.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.App;

/// <summary>
/// How an autoplayer answers one offer as a player would: it looks at the offer for a moment, then
/// mostly claims it (at once when it is free, else by asking for a video) and now and then turns it
/// down; a video that never pays is given up after a while, and with no video ready the offer is
/// turned down.
/// </summary>
internal sealed class OfferAnswer(int turnDownOneIn)
{
    public enum Step { Wait, TurnDown, ClaimFree, AskVideo }

    private float seenAt = -1f;
    private bool turnDown;
    private bool videoAsked;

    /// <summary>The offer has gone: the next one is looked at afresh.</summary>
    public void Forget()
    {
        seenAt = -1f;
        videoAsked = false;
    }

    public Step Next(float thinkSeconds, float videoPatience, bool canTurnDown, bool freeOffered, bool videoOffered)
    {
        var now = Time.unscaledTime;
        if (seenAt < 0f)
        {
            seenAt = now;
            turnDown = GameRandom.Range(0, turnDownOneIn) == 0;
        }
        if (now - seenAt < thinkSeconds) return Step.Wait;
        if (turnDown || (videoAsked && now - seenAt > videoPatience)) return canTurnDown ? Step.TurnDown : Step.Wait;
        if (freeOffered) return Step.ClaimFree;
        if (!videoOffered || videoAsked) return Step.Wait;
        if (AdsPlatform.HasVideo(""))
        {
            videoAsked = true;
            return Step.AskVideo;
        }
        turnDown = true;
        return Step.Wait;
    }
}
