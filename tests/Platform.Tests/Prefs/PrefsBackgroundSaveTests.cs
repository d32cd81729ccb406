using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>
/// Saving hands the snapshot to a background writer: the caller does not wait for the disk, saves
/// that pile up while a write is under way become one write, and a save is on disk once
/// <see cref="Prefs.WaitUntilSaved(TimeSpan)"/> says so.
/// </summary>
public sealed class PrefsBackgroundSaveTests : IDisposable
{
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void Saves_made_while_a_write_is_under_way_become_one_write_of_the_newest_values()
    {
        var prefs = dir.SaveState(("score", 0));
        using var firstWriteMayGo = new ManualResetEventSlim();
        using var firstWriteStarted = new ManualResetEventSlim();
        var writes = 0;
        prefs.FaultHook = step =>
        {
            if (step != PrefsSaveStep.WriteTemp)
                return;
            if (Interlocked.Increment(ref writes) == 1)
            {
                firstWriteStarted.Set();
                firstWriteMayGo.Wait(Waits.Limit);
            }
        };

        prefs.SetInt("score", 1);
        prefs.Save();
        firstWriteStarted.WaitBounded("the first write to start");
        for (var score = 2; score <= 20; score++)
        {
            prefs.SetInt("score", score);
            prefs.Save();
        }
        // Nothing written yet: the caller went on while the first write was held.
        Assert.Equal(0, dir.Open().GetInt("score"));
        Assert.False(prefs.WaitUntilSaved(TimeSpan.Zero));

        firstWriteMayGo.Set();

        Assert.True(prefs.SaveOutcome());
        Assert.Equal(2, writes);
        Assert.Equal(20, dir.Open().GetInt("score"));
    }

    [Fact]
    public void Values_changed_after_a_save_are_not_in_that_save()
    {
        var prefs = dir.Open();
        using var writeMayGo = new ManualResetEventSlim();
        prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.WriteTemp)
                writeMayGo.Wait(Waits.Limit);
        };

        prefs.SetInt("coins", 10);
        prefs.SetString("board", "[1,2]");
        prefs.Save();
        prefs.SetInt("coins", 99);
        prefs.DeleteKey("board");
        writeMayGo.Set();

        Assert.True(prefs.SaveOutcome());
        var saved = dir.Open();
        Assert.Equal(10, saved.GetInt("coins"));
        Assert.Equal("[1,2]", saved.GetString("board"));
    }

    /// <summary>A text set from a span lives in a buffer that the next set overwrites; the save
    /// must hold its own copy, since the writer encodes it later on its own thread.</summary>
    [Fact]
    public void A_text_set_again_while_its_save_waits_to_be_encoded_is_saved_as_it_was()
    {
        var prefs = dir.Open();
        using var encodeMayGo = new ManualResetEventSlim();
        prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.Encode)
                encodeMayGo.Wait(Waits.Limit);
        };

        prefs.SetText("board", "[{\"lv\":1}]".AsSpan());
        prefs.Save();
        prefs.SetText("board", "[{\"lv\":2},{\"lv\":3}]".AsSpan());
        encodeMayGo.Set();

        Assert.True(prefs.SaveOutcome());
        Assert.Equal("[{\"lv\":1}]", dir.Open().GetString("board"));
        prefs.FaultHook = null;
        prefs.Save();
        Assert.True(prefs.SaveOutcome());
        Assert.Equal("[{\"lv\":2},{\"lv\":3}]", dir.Open().GetString("board"));
    }

    [Fact]
    public void Waiting_with_nothing_asked_succeeds_at_once()
    {
        var prefs = dir.Open();

        Assert.True(prefs.WaitUntilSaved(TimeSpan.Zero));
        Assert.False(prefs.SaveFailing);
    }
}
