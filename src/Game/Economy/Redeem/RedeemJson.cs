using System.Globalization;
using System.Text.Json;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>
/// The stored form of the redeem states: one object whose members are the entry keys in table
/// order, each an object with the members of <see cref="RedeemBean"/> in declaration order.
/// <c>dt_timer</c> is written as "MM/dd/yyyy HH:mm:ss" in the invariant culture, so a player who
/// changes the system's language still reads the same moments back.
/// </summary>
public static class RedeemJson
{
    public const string TimerFormat = "MM/dd/yyyy HH:mm:ss";

    public static string Write(IEnumerable<RedeemBean> beans)
    {
        var writer = new RedeemJsonWriter();
        writer.Write(beans);
        return new string(writer.Text);
    }

    public static string FormatTimer(DateTime moment) => moment.ToString(TimerFormat, CultureInfo.InvariantCulture);

    /// <summary>What could be read of a stored text: every readable entry by its key, and how many
    /// entries (or the whole text) could not be read, with the first reason.</summary>
    public sealed record Result(IReadOnlyDictionary<string, RedeemBean> Entries, int Unreadable, string? FirstProblem)
    {
        public bool IsDamaged => Unreadable > 0;
    }

    public static Result Read(string text)
    {
        var entries = new Dictionary<string, RedeemBean>(StringComparer.Ordinal);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return new Result(entries, 1, "not JSON: " + e.Message);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return new Result(entries, 1, $"a {document.RootElement.ValueKind} instead of an object");
            var unreadable = 0;
            string? first = null;
            foreach (var member in document.RootElement.EnumerateObject())
            {
                RedeemBean? bean = null;
                var problem = entries.ContainsKey(member.Name)
                    ? "it repeats"
                    : TryReadBean(member.Name, member.Value, out bean);
                if (problem is null) entries.Add(member.Name, bean!);
                else
                {
                    unreadable++;
                    first ??= $"entry \"{member.Name}\": {problem}";
                }
            }
            return new Result(entries, unreadable, first);
        }
    }

    /// <summary>Reads one entry; absent members keep a fresh entry's values. Returns why the entry
    /// cannot be read, or null.</summary>
    private static string? TryReadBean(string key, JsonElement value, out RedeemBean? bean)
    {
        bean = null;
        if (value.ValueKind != JsonValueKind.Object) return $"a {value.ValueKind} instead of an object";
        var read = new RedeemBean(key);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in value.EnumerateObject())
        {
            if (!seen.Add(m.Name)) return $"member {m.Name} repeats";
            var ok = m.Name switch
            {
                "key" => TryString(m.Value, out read.key) && read.key == key,
                "status" => m.Value.ValueKind == JsonValueKind.Number && m.Value.TryGetInt32(out read.status) && RedeemStatus.IsKnown(read.status),
                "isQueue" => TryBool(m.Value, out read.isQueue),
                "queueCount" => TryCount(m.Value, out read.queueCount),
                "redeemTime" => TryString(m.Value, out read.redeemTime),
                "dt_timer" => TryTimer(m.Value, out read.dt_timer),
                "watchAdsCount" => TryCount(m.Value, out read.watchAdsCount),
                _ => false,
            };
            if (!ok) return $"member {m.Name} is unknown or holds {m.Value.GetRawText()}";
        }
        bean = read;
        return null;
    }

    private static bool TryString(JsonElement v, out string text)
    {
        text = v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
        return v.ValueKind == JsonValueKind.String;
    }

    private static bool TryBool(JsonElement v, out bool flag)
    {
        flag = v.ValueKind == JsonValueKind.True;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool TryCount(JsonElement v, out int count)
    {
        count = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out count) && count >= 0;
    }

    private static bool TryTimer(JsonElement v, out DateTime moment)
    {
        moment = DateTime.MinValue;
        if (v.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(v.GetString(), TimerFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return false;
        moment = DateTime.SpecifyKind(parsed, DateTimeKind.Local);
        return true;
    }
}
