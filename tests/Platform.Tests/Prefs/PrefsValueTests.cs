/*
 * Checks that the preference store keeps typed values exactly through a save and a reopen, and
 * what it does with missing keys, mismatched types, deletions and text it cannot store. Tests
 * change a store from PrefsTestFolder, wait for the save with SaveNow, then open a second store on
 * the same folder, so that what they read comes from disk and not from memory. Every test case has
 * its own folder, deleted on Dispose.
 */
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests;

public sealed class PrefsValueTests : IDisposable
{
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>Keys and values that trip up naive escaping, number formatting or sorting.</summary>
    private static readonly (string Key, object Value)[] AwkwardEntries =
    [
        ("", 1),
        (" ", " "),
        ("B", 2),
        ("a", 3),
        ("quote\"key", "quote\"value"),
        ("back\\slash", "C:\\dir\\file"),
        ("new\nline\ttab", "line one\r\nline two"),
        ("nul\0inside", "nul\0inside"),
        ("ünïcødé", "grüße, 日本語, Ελληνικά"),
        ("emoji 😀", "🎲🧊 astral 𝄞"),
        ("{\"looks\": [\"like json\"]}", "{\"entries\": []}"),
        ("<script>&amp;", "</script>'"),
        ("int.min", int.MinValue),
        ("int.max", int.MaxValue),
        ("int.zero", 0),
        ("float.tenth", 0.1f),
        ("float.negative-zero", -0f),
        ("float.epsilon", float.Epsilon),
        ("float.max", float.MaxValue),
        ("float.min", float.MinValue),
        ("float.nan", float.NaN),
        ("float.+inf", float.PositiveInfinity),
        ("float.-inf", float.NegativeInfinity),
        ("float.odd", 1.0000001f),
        ("string.empty", ""),
        ("string.long", new string('x', 10_000)),
    ];

    [Fact]
    public void Save_then_reopen_restores_every_entry_with_its_type_in_key_order()
    {
        var expected = new List<KeyValuePair<string, object>>();
        foreach (var (key, value) in AwkwardEntries)
            expected.Add(new KeyValuePair<string, object>(key, value));
        // Ordinal order compares character codes, so "B" (0x42) comes before "a" (0x61), where a
        // culture-aware sort would put "a" first. The store has to list its entries in this same
        // order.
        expected.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));

        var written = dir.SaveState(AwkwardEntries);
        var reopened = dir.Open();

        // The saving store is compared as well as the reopened one, which tells a value changed on
        // being set from one changed by the file.
        Assert.Equal(PrefsTestFolder.Describe(expected), PrefsTestFolder.Describe(written.Entries));
        Assert.Equal(PrefsTestFolder.Describe(expected), PrefsTestFolder.Describe(reopened.Entries));
        Assert.Empty(dir.Log);
    }

    [Theory]
    [InlineData("int", "string")]
    [InlineData("int", "float")]
    [InlineData("float", "int")]
    [InlineData("float", "string")]
    [InlineData("string", "int")]
    [InlineData("string", "float")]
    public void Reading_a_key_as_another_type_gives_the_default_and_keeps_the_value_aside(string storedAs, string readAs)
    {
        var prefs = dir.Open();
        // The three arms have no common type, so each converts to object by itself and 7 stays a
        // boxed int instead of widening to float.
        object stored = storedAs switch { "int" => 7, "float" => 7f, _ => "7" };
        PrefsTestFolder.Set(prefs, "key", stored);
        prefs.SaveNow();
        var reopened = dir.Open();

        object Read(Prefs store) => readAs switch
        {
            "int" => store.GetInt("key", -1),
            "float" => store.GetFloat("key", -1f),
            _ => store.GetString("key", "default"),
        };
        // The cast gives the switch the type object, so -1 and -1f keep their own types and the
        // comparison with Read also checks the type returned.
        var expected = readAs switch { "int" => -1, "float" => -1f, _ => (object)"default" };
        Assert.Equal(expected, Read(reopened));
        // The read itself moves the value: "key" is gone afterwards and the stored value sits
        // under "key.unreadable.1", with one log line that names both keys.
        Assert.False(reopened.HasKey("key"));
        Assert.Equal(stored, reopened.Entries.Single(e => e.Key == "key.unreadable.1").Value);
        Assert.Single(dir.Log, l => l.Contains("\"key\"") && l.Contains("key.unreadable.1"));

        // The caller writes its default; the player's value is not overwritten, and a second
        // misread keeps its own copy.
        PrefsTestFolder.Set(reopened, "key", stored);
        // The value was set again in its stored type, so this read mismatches as well. Suffix 1 is
        // taken, and the copy goes to suffix 2.
        Assert.Equal(expected, Read(reopened));
        Assert.True(reopened.HasKey("key.unreadable.2"));
        reopened.SaveNow();
        Assert.Equal(2, dir.Open().Entries.Count(e => e.Key.StartsWith("key.unreadable.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_it()
    {
        var prefs = dir.Open();
        prefs.SetInt("key", 5);
        prefs.SetString("key", "five");
        prefs.SaveNow();

        var reopened = dir.Open();
        Assert.Equal("five", reopened.GetString("key"));
        // A single entry shows that the string took the place of the int rather than being kept
        // beside it under the same key.
        Assert.Single(reopened.Entries);
    }

    [Fact]
    public void Missing_keys_give_the_caller_default_and_reading_does_not_create_them()
    {
        var prefs = dir.Open();

        Assert.Equal(42, prefs.GetInt("missing", 42));
        Assert.Equal(0.5f, prefs.GetFloat("missing", 0.5f));
        Assert.Equal("fallback", prefs.GetString("missing", "fallback"));
        Assert.Equal("", prefs.GetString("missing"));
        Assert.False(prefs.HasKey("missing"));
        // Four reads with defaults have run by now; a store that wrote a default back on reading
        // would hold an entry here.
        Assert.Empty(prefs.Entries);
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_later_saves()
    {
        var prefs = dir.SaveState(("keep", 1), ("drop", 2), ("other", "x"));
        prefs.DeleteKey("drop");
        // Deleting a key that does not exist has to pass quietly and leave the other entries
        // alone.
        prefs.DeleteKey("never-there");
        prefs.SaveNow();
        prefs.SaveNow(); // the backup now holds the state without "drop" too

        var reopened = dir.Open();
        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(1, reopened.GetInt("keep"));

        reopened.DeleteAll();
        reopened.SaveNow();
        Assert.Empty(dir.Open().Entries);
    }

    [Fact]
    public void Unsaved_changes_never_reach_the_disk()
    {
        var prefs = dir.SaveState(("score", 10));
        prefs.SetInt("score", 99);
        prefs.DeleteAll();

        // Neither the set nor the delete was followed by a save, so a new store still reads the 10
        // that SaveState wrote.
        Assert.Equal(10, dir.Open().GetInt("score"));
    }

    // Escaped, because attribute strings are stored as UTF-8 and a lone surrogate would arrive as U+FFFD.
    [Theory]
    [InlineData(@"lone high \uD800 surrogate")]
    [InlineData(@"lone low \uDC00 surrogate")]
    [InlineData(@"reversed pair \uDE00\uD83D")]
    [InlineData(@"\uD83D")]
    public void Text_that_a_save_would_mangle_is_refused(string escaped)
    {
        var text = System.Text.RegularExpressions.Regex.Unescape(escaped);
        var prefs = dir.Open();

        Assert.Throws<ArgumentException>(() => prefs.SetString("key", text));
        Assert.Throws<ArgumentException>(() => prefs.SetInt(text, 1));
        // Both refusals, for the bad value and for the bad key, have to come before anything is
        // stored.
        Assert.Empty(prefs.Entries);
    }

    [Fact]
    public void Entries_is_a_snapshot_that_survives_changes_to_the_store()
    {
        var prefs = dir.Open();
        prefs.SetInt("b", 2);
        prefs.SetInt("a", 1);

        var keys = new List<string>();
        // The loop evaluates Entries once and then deletes from the store as it goes, so a live
        // view could skip "b" or fail. The keys were set as b, a and come out sorted.
        foreach (var (key, _) in prefs.Entries)
        {
            keys.Add(key);
            prefs.DeleteKey(key);
        }

        Assert.Equal(["a", "b"], keys);
    }
}
