using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Json;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.RewardPopup;

/// <summary>Prizes that arrive while the pop-up is busy: the pop-up shows one offer at a time, so a
/// free prize won meanwhile (a chest's grand prize, the gift boxes' bonus) waits its turn instead of
/// being dropped, and opens the pop-up once the open one and anything that follows it have closed.
/// The waiting offers are stored, so that a restart or a kill before their turn does not lose them.</summary>
public sealed partial class PaypalPublicControl
{
    public const string WaitingKey = "waitingOffers";

    private readonly Queue<(bool IsAdsGet, int Amount, PriceType Type)> waiting = new();
    private Coroutine? waiter;
    private readonly ArrayBufferWriter<byte> waitingText = new(256);
    private Utf8JsonWriter? waitingWriter;

    /// <summary>One stored waiting offer.</summary>
    private sealed record StoredOffer(bool isAdsGet, int amount, int priceType);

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
        StoreWaiting();
        waiter ??= StartCoroutine(ShowWaiting());
    }

    /// <summary>Takes back the offers that were waiting when the last board closed.</summary>
    private void RestoreWaiting()
    {
        var text = PlayerPrefs.GetString(WaitingKey, "");
        if (text.Length == 0) return;
        List<StoredOffer>? offers;
        try
        {
            offers = JsonSerializer.Deserialize<List<StoredOffer>>(text);
        }
        catch (JsonException e)
        {
            StoredTextQuarantine.CopyAside(WaitingKey, text, e.Message);
            offers = null;
        }
        foreach (var offer in offers ?? [])
        {
            if (offer is null || offer.amount <= 0 || offer.priceType is not (0 or 1)) continue;
            waiting.Enqueue((offer.isAdsGet, offer.amount, (PriceType)offer.priceType));
        }
        StoreWaiting();
        if (waiting.Count > 0) waiter ??= StartCoroutine(ShowWaiting());
    }

    private void StoreWaiting()
    {
        if (waiting.Count == 0) PlayerPrefs.DeleteKey(WaitingKey);
        else PlayerPrefs.SetString(WaitingKey, WaitingJson());
        PlayerPrefs.Save();
    }

    /// <summary>The waiting offers as the serializer writes a list of <see cref="StoredOffer"/>,
    /// written by hand into a buffer kept for it: the serializer's first use builds its metadata for
    /// the type, tens of kilobytes, in the frame a prize has to wait.</summary>
    private string WaitingJson()
    {
        waitingText.ResetWrittenCount();
        var w = waitingWriter ??= new Utf8JsonWriter(waitingText);
        w.Reset(waitingText);
        w.WriteStartArray();
        foreach (var (isAdsGet, amount, type) in waiting)
        {
            w.WriteStartObject();
            w.WriteBoolean(nameof(StoredOffer.isAdsGet), isAdsGet);
            w.WriteNumber(nameof(StoredOffer.amount), amount);
            w.WriteNumber(nameof(StoredOffer.priceType), (int)type);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.Flush();
        return Encoding.UTF8.GetString(waitingText.WrittenSpan);
    }

    // Offers are money of cash mode: one kept from an earlier run waits for the switch to arrive.
    // One panel at a time: an offer also waits for the lose panel and every other pop-up.
    private bool IsFree => Framework.Startup.FrameworkInit.isOpen && !IsGetPpShowing && p_rate.panel is not { activeSelf: true }
        && !AnyPanelShowing(p_ppGet.panel);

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
            StoreWaiting();
            ShowGetPp(isAdsGet, amount, type);
        }
        waiter = null;
    }
}
