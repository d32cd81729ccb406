/*
 * Puts obstacles in the way of a save, checks that the caller gets a failed outcome instead of an
 * exception, then removes them and checks that the next save writes what was pending. Obstruct
 * sets up an obstacle and returns the action that undoes it. Save starts the write and SaveOutcome
 * tells how it ended, so the tests ask for the outcome before they look at SaveFailing, the log or
 * the disk. UnwritableFolderFactAttribute skips the permission test for users whom file modes do
 * not stop.
 */
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>
/// A save that cannot be written never throws at the caller: the values stay in memory, the store
/// says that saving fails (the log says why, once), and the next save once the cause is gone
/// writes everything and clears the failure.
/// </summary>
public sealed class PrefsFailedSaveTests : IDisposable
{
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each name must have a case in Obstruct, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Obstacles => ["folder in the file's place", "folder in the backup's place", "store folder replaced by a file", "write error"];

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_failing_save_keeps_the_values_says_so_once_and_the_next_good_save_clears_it(string obstacle)
    {
        var prefs = dir.SaveState(("score", 1));
        prefs.SaveNow(); // a backup exists, so the backup's place matters
        var clear = Obstruct(prefs, obstacle);

        for (var score = 2; score <= 4; score++)
        {
            prefs.SetInt("score", score);
            prefs.Save();
            // Asking for the outcome in every round makes three separate failed writes; saves left
            // to pile up could merge into one.
            Assert.False(prefs.SaveOutcome());
        }

        Assert.True(prefs.SaveFailing);
        Assert.False(string.IsNullOrEmpty(prefs.SaveError));
        Assert.Equal(4, prefs.GetInt("score"));
        // Three saves failed, yet exactly one line may match: none or a second one fails the test.
        Assert.Single(dir.Log, line => line.Contains("could not save", StringComparison.Ordinal)
            && line.Contains(dir.Folder, StringComparison.Ordinal));

        clear();
        // No value is set again here, so the 4 read back below comes from what the failed saves
        // left in memory.
        prefs.Save();

        Assert.True(prefs.SaveOutcome());
        Assert.False(prefs.SaveFailing);
        Assert.Null(prefs.SaveError);
        Assert.Contains(dir.Log, line => line.Contains("works again", StringComparison.Ordinal));
        Assert.Equal(4, dir.Open().GetInt("score"));
        // Temp files left by the failed attempts must be gone too, not just the failure flag.
        Assert.Empty(dir.FilesMatching(PrefsFiles.TempPrefix + "*"));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_at_start_is_moved_aside_and_the_backup_loads()
    {
        var prefs = dir.SaveState(("score", 1));
        prefs.SetInt("score", 2);
        prefs.SaveNow();
        File.Delete(dir.MainPath);
        // Makes the main path a folder with a child in it, so it cannot be removed as an empty
        // folder, and the child later shows that it was moved whole.
        Directory.CreateDirectory(Path.Combine(dir.MainPath, "inside"));

        var reopened = dir.Open();

        Assert.Equal(1, reopened.GetInt("score"));
        var aside = Assert.Single(Directory.GetDirectories(dir.Folder, PrefsFiles.MainName + PrefsFiles.CorruptInfix + "*"));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        Assert.Contains(dir.Log, line => line.Contains("was a folder", StringComparison.Ordinal));
        reopened.SetInt("score", 3);
        reopened.SaveNow();
        Assert.Equal(3, dir.Open().GetInt("score"));
    }

    [Fact]
    public void A_store_folder_that_cannot_be_created_opens_empty_and_fails_its_saves()
    {
        // Creates just the parent, so that a plain file can take the store folder's own path.
        Directory.CreateDirectory(Path.GetDirectoryName(dir.Folder)!);
        File.WriteAllText(dir.Folder, "a file where the folder should be");

        var prefs = dir.Open();
        prefs.SetInt("score", 5);
        prefs.Save();

        Assert.False(prefs.SaveOutcome());
        Assert.True(prefs.SaveFailing);
        Assert.Equal(5, prefs.GetInt("score"));
        Assert.Contains(dir.Log, line => line.Contains("cannot use", StringComparison.Ordinal));
    }

    /// <summary>
    /// The platform attribute is needed because SetUnixFileMode is not supported on Windows; the
    /// fact attribute skips the test there.
    /// </summary>
    [UnwritableFolderFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_fails_the_save_and_a_writable_one_clears_it()
    {
        var prefs = dir.SaveState(("score", 1));
        // Read and execute still allow listing and reading, but creating, renaming or deleting
        // entries needs write permission.
        File.SetUnixFileMode(dir.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            prefs.SetInt("score", 2);
            prefs.Save();
            Assert.False(prefs.SaveOutcome());
            Assert.True(prefs.SaveFailing);
        }
        finally
        {
            // Runs even when an assertion fails, as a folder without write permission could not be
            // emptied afterwards.
            File.SetUnixFileMode(dir.Folder, PrefsFiles.OwnerFolderMode);
        }

        // Saves the 2 that the failed attempt left in memory.
        prefs.SaveNow();
        Assert.False(prefs.SaveFailing);
        Assert.Equal(2, dir.Open().GetInt("score"));
    }

    /// <returns>What puts things right again.</returns>
    private Action Obstruct(Prefs prefs, string obstacle)
    {
        switch (obstacle)
        {
            case "folder in the file's place":
                // The file has to go first, as a folder cannot be created over it.
                File.Delete(dir.MainPath);
                Directory.CreateDirectory(dir.MainPath);
                // This delete is not recursive, so it throws if the store has put anything into
                // the folder.
                return () => Directory.Delete(dir.MainPath);
            case "folder in the backup's place":
                File.Delete(dir.BackupPath);
                Directory.CreateDirectory(dir.BackupPath);
                return () => Directory.Delete(dir.BackupPath);
            case "store folder replaced by a file":
                var moved = dir.Folder + ".away";
                Directory.Move(dir.Folder, moved);
                File.WriteAllText(dir.Folder, "not a folder");
                return () =>
                {
                    // The file must be removed before the move, which fails when its target
                    // exists.
                    File.Delete(dir.Folder);
                    Directory.Move(moved, dir.Folder);
                };
            case "write error":
                // Shared by the hook and the returned action: the hook stays installed and does
                // nothing once this is false.
                var failing = true;
                prefs.FaultHook = step =>
                {
                    // By this step the temp file has been written, so the failure leaves one to
                    // clear up.
                    if (failing && step == PrefsSaveStep.FlushTemp)
                        throw new IOException("No space left on device");
                };
                return () => failing = false;
            default:
                throw new ArgumentOutOfRangeException(nameof(obstacle));
        }
    }

    /// <summary>A read-only file in the store's folder (restored from a backup, copied from another
    /// machine) is still the store's to replace while the folder itself is writable.</summary>
    [Theory]
    [InlineData(PrefsFiles.MainName)]
    [InlineData(PrefsFiles.BackupName)]
    public void A_read_only_file_of_the_store_does_not_stop_saves(string name)
    {
        var prefs = dir.SaveState(("score", 1));
        prefs.SetInt("score", 2);
        // The second save makes sure that a backup exists, as the attributes of a missing file
        // cannot be read.
        prefs.SaveNow();
        var file = Path.Combine(dir.Folder, name);
        File.SetAttributes(file, File.GetAttributes(file) | FileAttributes.ReadOnly);

        // Two rounds, because a read-only main file may be pushed into the backup's place by the
        // first save and be in the way again at the second.
        for (var score = 3; score <= 4; score++)
        {
            prefs.SetInt("score", score);
            prefs.Save();
            Assert.True(prefs.SaveOutcome());
        }

        Assert.False(prefs.SaveFailing);
        Assert.Equal(4, dir.Open().GetInt("score"));
        // The main file is now a newly written one, without the old one's read-only flag.
        Assert.False(File.GetAttributes(dir.MainPath).HasFlag(FileAttributes.ReadOnly));
    }
}

/// <summary>A fact about folders the user cannot write; it skips where modes do not stop this user (root, Windows).</summary>
public sealed class UnwritableFolderFactAttribute : FactAttribute
{
    /// <summary>
    /// xUnit skips a fact whose Skip is set and shows the text as the reason.
    /// </summary>
    public UnwritableFolderFactAttribute()
    {
        if (!ModesStopWrites())
            Skip = "file modes do not stop this user from writing";
    }

    /// <summary>
    /// Finds out by trying a write in a folder without write permission, since root is let through
    /// whatever the mode says.
    /// </summary>
    private static bool ModesStopWrites()
    {
        if (OperatingSystem.IsWindows())
            return false;
        // The random name keeps test runs going on at the same time out of each other's folder.
        var probe = Path.Combine(Path.GetTempPath(), "cubeshot-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(probe, "x"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            // Removing an entry needs write permission, so it is given back first; the delete is
            // recursive because "x" exists if the write went through.
            File.SetUnixFileMode(probe, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(probe, recursive: true);
        }
    }

}
