/*
 * Checks the lock that keeps two games off one data folder. The first test runs the launcher,
 * holds the lock itself, and runs the launcher again to see it refuse, comparing Snapshot before
 * and after. The other tests call TryTake directly and tell its outcomes apart: a lock, null with
 * held set when another holder has it, and null with a problem text when the folder cannot be
 * made.
 */
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Launch;

/// <summary>One game per data folder: a second start on a folder in use says so and leaves the
/// folder exactly as the first copy has it.</summary>
[Collection("Game")]
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_start_on_a_folder_in_use_says_so_and_touches_nothing()
    {
        using var dir = new TempFolder();
        // A complete first run fills the folder with a real game's files and must let go of the
        // lock when it returns.
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "30", "--no-loading-delay", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null));
        // A file left loose would be narrowed by a start that went on.
        var loose = Path.Combine(dir.Path, "prefs.json.tmp-left");
        File.WriteAllText(loose, "half a save");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(loose, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        // Taken before the lock is, so the comparison also covers what taking the lock does to the
        // files.
        var before = Snapshot(dir.Path);

        // The lock is held by this same process, and the launcher runs in it too, so a second
        // taker must be refused even within one process.
        using (var first = DataFolderLock.TryTake(dir.Path, out _, out _))
        {
            Assert.NotNull(first);
            var stdout = new StringWriter();
            var stderr = new StringWriter();
            var code = Launcher.Run(["--headless", "--frames", "30", "--data-dir", dir.Path], stdout, stderr);

            Assert.Equal(2, code);
            Assert.Equal("", stdout.ToString());
            Assert.Contains("already running", stderr.ToString());
            Assert.Contains(dir.Path, stderr.ToString());
            Assert.Equal(before, Snapshot(dir.Path));
        }

        // Once the first copy has gone, the folder is free again.
        Assert.Equal(0, Launcher.Run(["--headless", "--frames", "1", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void The_lock_is_one_holder_at_a_time_and_a_missing_folder_is_made_for_it()
    {
        using var dir = new TempFolder();
        var folder = Path.Combine(dir.Path, "new", "data");

        using (var first = DataFolderLock.TryTake(folder, out var held, out var problem))
        {
            Assert.NotNull(first);
            Assert.False(held);
            Assert.Null(problem);
            // The first lock is still held here, so the same two variables now report the refusal.
            Assert.Null(DataFolderLock.TryTake(folder, out held, out problem));
            Assert.True(held);
            Assert.Null(problem);
        }

        // Leaving the block disposed the first lock, which is what frees the folder.
        using var again = DataFolderLock.TryTake(folder, out _, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_problem_not_a_running_game()
    {
        using var dir = new TempFolder();
        // A directory cannot be created beneath an ordinary file, so this path fails on every
        // platform.
        var file = Path.Combine(dir.Path, "a-file");
        File.WriteAllText(file, "");

        Assert.Null(DataFolderLock.TryTake(Path.Combine(file, "data"), out var held, out var problem));
        Assert.False(held);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// Covers files directly in the folder, not those in subfolders. They are sorted by name
    /// because the order of enumeration is not guaranteed. The write time reveals a rewrite that
    /// keeps the length, and the mode reveals a change of permissions outside Windows.
    /// </summary>
    private static string Snapshot(string folder) => string.Join("\n",
        new DirectoryInfo(folder).EnumerateFiles().OrderBy(f => f.Name, StringComparer.Ordinal).Select(f =>
            $"{f.Name} {f.Length} {f.LastWriteTimeUtc.Ticks} {(OperatingSystem.IsWindows() ? "" : f.UnixFileMode.ToString())}"));
}
