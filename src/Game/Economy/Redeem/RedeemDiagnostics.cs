using System.Text.Json;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>The redeem entries for a state dump: each entry's status, timer and counted videos.
/// Before the run has loaded them the dump shows none, rather than loading them itself.</summary>
public static class RedeemDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        if (PaypalDataManager.IsCreated)
        {
            foreach (var (key, bean) in PaypalDataManager.redeemBeans)
            {
                w.WriteStartObject(key);
                w.WriteNumber("status", bean.status);
                w.WriteString("label", RedeemStatus.Label(bean.status));
                w.WriteString("dt_timer", RedeemJson.FormatTimer(bean.dt_timer));
                w.WriteNumber("watchAdsCount", bean.watchAdsCount);
                w.WriteNumber("queueCount", bean.queueCount);
                w.WriteEndObject();
            }
        }
        w.WriteEndObject();
    }
}
