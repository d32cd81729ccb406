using System.Text.Json;

namespace Cubeshot.Game.Bonus.LuckyDraw;

/// <summary>The lucky draw for a state dump: whether it is up, what it offers and how draws ended.</summary>
public static class LuckyDrawDiagnostics
{
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        var draw = LuckyDrawControl.instance;
        w.WriteBoolean("present", draw is not null);
        w.WriteBoolean("open", draw?.IsOpen == true);
        if (draw is { IsOpen: true })
        {
            w.WriteBoolean("spinning", draw.IsSpinning);
            w.WriteString("currency", draw.rewardType == 1 ? "Amazon" : "Paypal");
            w.WriteNumber("rewardValue", draw.rewardValue);
            if (draw.wonIndex >= 0) w.WriteNumber("multiple", draw.multiple[draw.wonIndex]);
            w.WriteNumber("rewardValueMultiple", draw.rewardValueMultiple);
            w.WriteBoolean("claimable", draw.IsClaimable);
        }
        w.WriteNumber("paid", LuckyDrawStats.paid);
        w.WriteNumber("forfeited", LuckyDrawStats.forfeited);
        w.WriteEndObject();
    }
}
