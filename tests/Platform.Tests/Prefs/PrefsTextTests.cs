/*
 * Checks text handed to the preference store as a span through SetText, against the string
 * readers, the entries and the saved file. xUnit builds a new instance for each test case, so each
 * works in its own PrefsTestFolder, removed on Dispose. A second Open on that folder plays the
 * part of a restart: it sees only what a save has put on disk, so the tests wait on SaveOutcome
 * before they reopen.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>A string set from a span (reused buffer) is the same string to every reader: before
/// and after a save, after a reopen, in the entries, and after being set again shorter or longer.</summary>
public sealed class PrefsTextTests : IDisposable
{
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each row is a run of values set one after another on one key. The second shrinks, so
    /// leftovers of a longer text would show; the third grows past what the earlier text needed.
    /// </summary>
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
    public void A_text_with_room_grows_within_it_and_saves_made_ready_allocate_nothing_for_it()
    {
        const int room = 4096;
        var prefs = dir.Open();
        prefs.SetText("board", "[]".AsSpan(), room);
        prefs.PrepareSaves();
        Assert.False(dir.Open().HasKey("board"), "making the saves ready writes nothing");

        prefs.Save();
        Assert.True(prefs.SaveOutcome());
        // The texts run from 602 to 3602 characters, all within the room of 4096. Even the
        // shortest takes 1204 bytes as a string, so a single string copy breaks the 1024 limit
        // below.
        var growing = Enumerable.Range(1, 6).Select(n => "[" + new string('x', n * 600) + "]").ToArray();
        foreach (var text in growing)
        {
            // The counter covers this thread alone. SaveOutcome stays outside the measured stretch
            // because its stopwatch and message allocate here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            prefs.SetText("board", text.AsSpan(), room);
            prefs.Save();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // Each of the three snapshots a save takes into would otherwise grow its copy once,
            // and the store's own buffer with the text.
            Assert.True(made < 1024, $"a save of {text.Length} characters made {made} B");
            Assert.True(prefs.SaveOutcome());
        }
        Assert.Equal(growing[^1], dir.Open().GetString("board"));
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
        // One entry after four sets shows that the setters share a single slot per key, whatever
        // the type.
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
