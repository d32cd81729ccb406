using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>The redeem states in the preference store. A stored text that cannot be read in full is
/// copied aside under a numbered key of its own before anything overwrites it, so a support request
/// can still see what the player had.</summary>
public static class RedeemStateStore
{
    public const string Key = "redeemBeans";
    public const string AsidePrefix = "redeemBeans.unreadable.";

    /// <summary>Reused by every save of the run, so that saving the states allocates nothing.</summary>
    private static readonly RunLocal<RedeemJsonWriter> Writer = new(static () => new RedeemJsonWriter());

    public static void Save(IEnumerable<RedeemBean> beans)
    {
        var writer = Writer.Value;
        writer.Write(beans);
        // The store keeps the writer's room too: a state growing longer in play (a submission's
        // time stamped) then grows no buffer of the store's, nor of a save's copy of it.
        PlayerPrefs.SetText(Key, writer.Text, writer.Capacity);
        PlayerPrefs.Save();
    }

    /// <summary>Every stored entry that can be read, by key; empty on a first start.</summary>
    public static IReadOnlyDictionary<string, RedeemBean> Load()
    {
        var text = PlayerPrefs.GetString(Key, "");
        if (text.Length == 0) return new Dictionary<string, RedeemBean>();
        var result = RedeemJson.Read(text);
        if (result.IsDamaged)
        {
            var aside = CopyAside(text);
            Log.Warning($"stored redeem states partly unreadable ({result.FirstProblem}); copied to \"{aside}\", "
                + $"{result.Entries.Count} entries kept, {result.Unreadable} start fresh");
        }
        return result.Entries;
    }

    private static string CopyAside(string text)
    {
        var n = 1;
        while (PlayerPrefs.HasKey(AsidePrefix + n)) n++;
        PlayerPrefs.SetString(AsidePrefix + n, text);
        return AsidePrefix + n;
    }
}
