using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>A string set from a span (reused buffer) is the same string to every reader: before
/// and after a save, after a reopen, in the entries, and after being set again shorter or longer.</summary>
public sealed class PrefsTextTests : IDisposable
{
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    public static TheoryData<string[]> Sequences => new()
    {
        { ["[{\"lv\":1}]"] },
        { ["a long first value that the buffer grows to hold", "short", ""] },
        { ["", "grows from empty", "grows from empty and then some more \u00e9\u4e2d"] },
        { ["same", "same"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Text_set_from_a_span_reads_back_and_saves_as_the_last_value(string[] values)
    {
        var prefs = dir.Open();
        foreach (var value in values)
        {
            prefs.SetText("board", value.AsSpan());
            Assert.Equal(value, prefs.GetString("board", "default"));
        }
        var last = values[^1];
        Assert.Contains(new KeyValuePair<string, object>("board", last), prefs.Entries);
        prefs.Save();
        Assert.True(prefs.SaveOutcome());

        var reopened = dir.Open();
        Assert.Equal(last, reopened.GetString("board", "default"));
        Assert.Empty(dir.Log);
    }

    [Fact]
    public void Text_and_plain_strings_of_one_key_replace_each_other()
    {
        var prefs = dir.Open();
        prefs.SetText("k", "from span".AsSpan());
        prefs.SetString("k", "plain");
        Assert.Equal("plain", prefs.GetString("k"));
        prefs.SetText("k", "span again".AsSpan());
        Assert.Equal("span again", prefs.GetString("k"));
        prefs.SetInt("k", 3);
        Assert.Equal(3, prefs.GetInt("k"));
        Assert.Single(prefs.Entries);
    }

    [Fact]
    public void Text_with_a_lone_surrogate_is_refused()
    {
        var prefs = dir.Open();
        Assert.Throws<ArgumentException>(() => prefs.SetText("k", "a\ud800b".AsSpan()));
        Assert.False(prefs.HasKey("k"));
    }
}
