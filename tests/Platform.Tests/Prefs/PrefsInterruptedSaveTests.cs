/*
 * Stops saves partway by throwing from FaultHook, then reopens the same folder as a restarted
 * program would and compares what it loads with the states before and after the save. The hook
 * must be set after the earlier saves and before the one to be killed, and SaveOutcome must be
 * asked before the folder is reopened, since the write runs in the background. Later tests leave
 * out the kill and place whole or torn temp files by hand, with bytes that SnapshotBytes takes
 * from a real save.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>
/// A save killed at any of its steps must leave the previous snapshot or the new one, whole:
/// never a mix, never nothing when there was something.
/// </summary>
public sealed class PrefsInterruptedSaveTests : IDisposable
{
    /// <summary>
    /// The killed save changes level and name, deletes volume and adds sensitivity, so a mix of old
    /// and new would match neither state.
    /// </summary>
    private static readonly (string, object)[] OldState = [("level", 3), ("name", "old"), ("volume", 0.25f)];

    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Nine rows: three steps, each with no earlier save, with a main file, and with a main file
    /// and a backup.
    /// </summary>
    [Theory]
    [InlineData(nameof(PrefsSaveStep.WriteTemp), 0)]
    [InlineData(nameof(PrefsSaveStep.FlushTemp), 0)]
    [InlineData(nameof(PrefsSaveStep.Swap), 0)]
    [InlineData(nameof(PrefsSaveStep.WriteTemp), 1)]
    [InlineData(nameof(PrefsSaveStep.FlushTemp), 1)]
    [InlineData(nameof(PrefsSaveStep.Swap), 1)]
    [InlineData(nameof(PrefsSaveStep.WriteTemp), 2)]
    [InlineData(nameof(PrefsSaveStep.FlushTemp), 2)]
    [InlineData(nameof(PrefsSaveStep.Swap), 2)]
    public void A_save_killed_before_a_step_leaves_the_old_or_the_new_snapshot(string step, int earlierSaves)
    {
        var killedAt = Enum.Parse<PrefsSaveStep>(step);
        // One earlier save leaves a main file only; two leave a backup too, which the swap pushes out.
        var prefs = earlierSaves == 0 ? dir.Open() : dir.SaveState(OldState);
        if (earlierSaves == 2)
            prefs.SaveNow();
        // Taken before the changes below. With no earlier save this is the empty state, so opening
        // to nothing then counts as the old snapshot.
        var old = PrefsTestFolder.Describe(prefs.Entries);

        prefs.SetInt("level", 4);
        prefs.SetString("name", "new");
        prefs.DeleteKey("volume");
        prefs.SetFloat("sensitivity", 1.5f);
        var updated = PrefsTestFolder.Describe(prefs.Entries);

        // The lambda's step is the enum value from the store and hides the method's string of the
        // same name, hence the parsed killedAt.
        prefs.FaultHook = step =>
        {
            if (step == killedAt)
                throw new SimulatedKill();
        };
        prefs.Save();
        Assert.False(prefs.SaveOutcome(), "the interrupted save was reported as done");

        var recovered = PrefsTestFolder.Describe(dir.Open().Entries);
        Assert.True(
            recovered.SequenceEqual(old) || recovered.SequenceEqual(updated),
            $"recovered a state that is neither the old nor the new one: {string.Join(", ", recovered)}");
        // What a killed save leaves behind must not be treated as a damaged file.
        Assert.Empty(dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*"));
    }

    [Theory]
    [InlineData(nameof(PrefsSaveStep.WriteTemp))]
    [InlineData(nameof(PrefsSaveStep.FlushTemp))]
    [InlineData(nameof(PrefsSaveStep.Swap))]
    public void The_next_save_after_a_kill_succeeds_and_clears_the_leftovers(string step)
    {
        var killedAt = Enum.Parse<PrefsSaveStep>(step);
        var prefs = dir.SaveState(OldState);
        prefs.FaultHook = step =>
        {
            if (step == killedAt)
                throw new SimulatedKill();
        };
        // Nothing has changed since SaveState, but Save still starts a write, so the hook is
        // reached.
        prefs.Save();
        Assert.False(prefs.SaveOutcome(), "the interrupted save was reported as done");
        // Holds for WriteTemp as well, so a temp file already exists when that first step is
        // announced.
        Assert.NotEmpty(dir.FilesMatching(PrefsFiles.TempPrefix + "*"));

        var restarted = dir.Open();
        restarted.SetString("name", "after restart");
        restarted.SaveNow();

        Assert.Equal("after restart", dir.Open().GetString("name"));
        // By now the restarted store must have removed the temp file that the killed one left.
        Assert.Empty(dir.FilesMatching(PrefsFiles.TempPrefix + "*"));
    }

    [Fact]
    public void A_finished_temp_file_is_recovered_when_it_is_all_there_is()
    {
        // The very first save was killed after its data reached the disk but before the rename.
        var prefs = dir.Open();
        prefs.SetInt("level", 9);
        prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.Swap)
                throw new SimulatedKill();
        };
        prefs.Save();
        Assert.False(prefs.SaveOutcome(), "the interrupted save was reported as done");
        // Without a main file, the 9 read below can come from nowhere but the temp file.
        Assert.False(File.Exists(dir.MainPath));

        var recovered = dir.Open();

        Assert.Equal(9, recovered.GetInt("level"));
        Assert.Contains(dir.Log, line => line.Contains("unfinished save", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("half")]
    [InlineData("all but the last brace")]
    [InlineData("empty")]
    [InlineData("zero-filled")]
    public void A_torn_temp_file_is_never_taken_over_a_whole_one(string tear)
    {
        var whole = SnapshotBytes(("level", 5));
        var newer = SnapshotBytes(("level", 6));
        // Two bytes go for the missing brace, because the last one is the newline and a snapshot
        // without it is still whole. The default arm is the zero-filled case, with the full length
        // but no content.
        byte[] torn = tear switch
        {
            "half" => newer[..(newer.Length / 2)],
            "all but the last brace" => newer[..^2],
            "empty" => [],
            _ => new byte[newer.Length],
        };

        // No main file and no backup: only what two interrupted saves left.
        Directory.CreateDirectory(dir.Folder);
        var wholePath = Path.Combine(dir.Folder, PrefsFiles.TempPrefix + "older");
        var tornPath = Path.Combine(dir.Folder, PrefsFiles.TempPrefix + "newer");
        File.WriteAllBytes(wholePath, whole);
        File.WriteAllBytes(tornPath, torn);
        // Set after the writes, which would reset the times. The torn file is the later one, so a
        // store that took the latest temp file without checking it would lose the 5.
        File.SetLastWriteTimeUtc(wholePath, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        File.SetLastWriteTimeUtc(tornPath, new DateTime(2021, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Assert.Equal(5, dir.Open().GetInt("level"));
    }

    [Fact]
    public void A_torn_temp_file_next_to_a_good_main_file_changes_nothing()
    {
        dir.SaveState(("level", 5));
        var newer = SnapshotBytes(("level", 6));
        // Half of a newer snapshot: neither its 6 may be loaded, nor may it be copied aside as
        // damage.
        File.WriteAllBytes(Path.Combine(dir.Folder, PrefsFiles.TempPrefix + "torn"), newer[..(newer.Length / 2)]);

        Assert.Equal(5, dir.Open().GetInt("level"));
        Assert.Empty(dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*"));
    }

    /// <summary>
    /// Lets a store in its own scratch folder write the snapshot. The bytes are read before the
    /// using disposes that folder, so the caller's folder stays untouched.
    /// </summary>
    private static byte[] SnapshotBytes(params (string Key, object Value)[] entries)
    {
        using var scratch = new PrefsTestFolder();
        scratch.SaveState(entries);
        return File.ReadAllBytes(scratch.MainPath);
    }

    /// <summary>
    /// Derives straight from Exception, so the kills also check that a save reports failure for
    /// more than I/O errors.
    /// </summary>
    private sealed class SimulatedKill : Exception;
}
