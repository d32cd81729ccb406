using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Economy.Redeem;
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cubeshot.Game.Economy.Balances;

/// <summary>The reward-box bar as it is stored under "UIBox": a JSON array of boxes, oldest first,
/// each with the members "lv", "price" and "priceType". Reading keeps every box that is whole and
/// sensible and says whether anything had to be left out.</summary>
public static class RewardBoxStore
{
    public const string Key = "UIBox";

    /// <summary>The bar never holds more boxes than it has slots.</summary>
    public const int MaxBoxes = 5;

    private static readonly JsonEncodedText Level = JsonEncodedText.Encode("lv");
    private static readonly JsonEncodedText Price = JsonEncodedText.Encode("price");
    private static readonly JsonEncodedText PriceType = JsonEncodedText.Encode("priceType");

    /// <summary>The stored text of the bar, written member by member: the serializer's reflection
    /// would spend tens of milliseconds getting to know the type at the first save, which comes
    /// when the game closes.</summary>
    public static string Write(IEnumerable<UIBoxData> boxes)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var box in boxes)
            {
                writer.WriteStartObject();
                writer.WriteNumber(Level, box.lv);
                writer.WriteNumber(Price, box.price);
                writer.WriteNumber(PriceType, box.priceType);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The most a box can hold, in hundredths: no reward pays more than the dearest prize of
    /// the redeem table or the chest's grand prize.</summary>
    public static int MaxPrice()
    {
        long most = BoxRewardTable.Rewards.Max();
        foreach (var row in PaypalDataManager.redeemDatas.Values) most = Math.Max(most, RedeemRules.PriceInHundredths(row));
        return (int)Math.Min(most, int.MaxValue);
    }

    /// <summary>The boxes of a stored text; <paramref name="problem"/> names what was wrong with it,
    /// or is null when the whole text was read. A box that pays below nothing or above
    /// <paramref name="maxPrice"/> is none that the game could have made.</summary>
    public static List<UIBoxData> Read(string text, int maxLevel, int maxPrice, out string? problem)
    {
        problem = null;
        var boxes = new List<UIBoxData>();
        if (string.IsNullOrWhiteSpace(text)) return boxes;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return boxes;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problem = "not a list of boxes";
                return boxes;
            }
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                if (boxes.Count == MaxBoxes)
                {
                    problem ??= $"more than {MaxBoxes} boxes";
                    break;
                }
                if (ReadBox(element, maxLevel, maxPrice) is { } box) boxes.Add(box);
                else problem ??= $"box {index} is not a box of the bar";
                index++;
            }
        }
        return boxes;
    }

    private static UIBoxData? ReadBox(JsonElement element, int maxLevel, int maxPrice)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        int? lv = null, price = null, priceType = null;
        foreach (var member in element.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var value)) return null;
            switch (member.Name)
            {
                case "lv": lv = value; break;
                case "price": price = value; break;
                case "priceType": priceType = value; break;
                default: return null;
            }
        }
        if (lv is not { } l || price is not { } p || priceType is not { } t) return null;
        if (p < 0 || p > maxPrice || t is not (0 or 1)) return null;
        // The level only picks the cube's looks; the money in the box is the player's, so a level
        // the table no longer has shows the nearest cube instead of losing the box.
        return new UIBoxData { lv = Math.Clamp(l, 0, Math.Max(0, maxLevel)), price = p, priceType = t };
    }
}
