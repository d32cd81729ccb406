using System.Collections;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy;

/// <summary>Prizes that arrive while the pop-up is busy: the pop-up shows one offer at a time, so a
/// free prize won meanwhile (a chest's grand prize, the gift boxes' bonus) waits its turn instead of
/// being dropped, and opens the pop-up once the open one and anything that follows it have closed.</summary>
public sealed partial class PaypalPublicControl
{
    private readonly Queue<(bool IsAdsGet, int Amount, PriceType Type)> waiting = new();
    private Coroutine? waiter;

    /// <summary>Offers waiting for the pop-up to be free.</summary>
    public int WaitingOffers => waiting.Count;

    /// <summary>Opens the pop-up with this offer now, or as soon as it is free.</summary>
    public void ShowGetPpWhenFree(bool isAdsGet, int num, PriceType type)
    {
        if (waiting.Count == 0 && IsFree)
        {
            ShowGetPp(isAdsGet, num, type);
            return;
        }
        waiting.Enqueue((isAdsGet, num, type));
        waiter ??= StartCoroutine(ShowWaiting());
    }

    private bool IsFree => !IsGetPpShowing && p_rate.panel is not { activeSelf: true };

    private IEnumerator ShowWaiting()
    {
        while (waiting.Count > 0)
        {
            // One frame more once the pop-up is gone: what follows a closed offer (the rating
            // prompt) opens at the end of that frame and goes first.
            while (!IsFree) yield return WaitForEndOfFrame.Instance;
            yield return null;
            if (!IsFree) continue;
            var (isAdsGet, amount, type) = waiting.Dequeue();
            ShowGetPp(isAdsGet, amount, type);
        }
        waiter = null;
    }
}
