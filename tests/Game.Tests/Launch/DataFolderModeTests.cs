/*
 * Sets Unix modes on a temporary data folder and its files, calls one entry point and reads the
 * modes back. DataFolder.TryCreate is called directly, Launcher.Run shows that a headless launch
 * has the same effect, and WindowMemory.Save covers a file rewritten during play. The platform
 * attribute only informs the analyzer and skips nothing; .NET's Unix mode calls throw on Windows.
 */
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Launch;

/// <summary>The data folder holds the payout account: whatever an older version, a copy or an
/// archive left readable to others is closed up when the game starts.</summary>
[Collection("Game")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFolderModeTests
{
    private const UnixFileMode Rw = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Rwx = Rw | UnixFileMode.UserExecute;
    /// <summary>
    /// In octal, Rw is 600, Rwx is 700 and this adds 044, so Rw with it is 644.
    /// </summary>
    private const UnixFileMode GroupOtherRead = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public void Loose_modes_are_narrowed_at_start_and_strict_ones_kept()
    {
        using var dir = new TempFolder();
        var data = Path.Combine(dir.Path, "data");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, Rwx | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        (string Name, UnixFileMode Before, UnixFileMode After)[] files =
        [
            ("prefs.json", Rw | GroupOtherRead, Rw),
            ("prefs.json.bak", Rw | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | GroupOtherRead, Rw),
            (WindowMemory.FileName, Rwx, Rw),
            ("ads-events.jsonl", UnixFileMode.UserRead, UnixFileMode.UserRead),
            ("ads-identity.json", Rw, Rw),
        ];
        foreach (var (name, before, _) in files)
        {
            var file = Path.Combine(data, name);
            File.WriteAllText(file, name == "prefs.json" ? "" : "{}");
            // The mode is set after the write, because a new file's mode depends on the process
            // umask and a file set to 400 could refuse the write.
            File.SetUnixFileMode(file, before);
        }
        // A link out of the folder is not the game's file: its target keeps its mode.
        var outside = Path.Combine(dir.Path, "outside.txt");
        File.WriteAllText(outside, "");
        File.SetUnixFileMode(outside, Rw | GroupOtherRead);
        File.CreateSymbolicLink(Path.Combine(data, "link"), outside);

        // Null is the result for success.
        Assert.Null(DataFolder.TryCreate(data));

        // The folder goes from 755 to 700 and not to 600: without the execute bit its owner could
        // not enter it.
        Assert.Equal(Rwx, File.GetUnixFileMode(data));
        // Narrowing only takes bits away. The window file drops from 700 to 600, but the events
        // file at 400 is not raised to 600. The name is compared too, so that a failure says which
        // file it was.
        foreach (var (name, _, after) in files) Assert.Equal((name, after), (name, File.GetUnixFileMode(Path.Combine(data, name))));
        // Setting a mode through the link's path would follow it and change this target, so its
        // 644 shows that links are passed over.
        Assert.Equal(Rw | GroupOtherRead, File.GetUnixFileMode(outside));
    }

    [Fact]
    public void A_started_game_narrows_its_folder()
    {
        using var dir = new TempFolder();
        File.SetUnixFileMode(dir.Path, Rwx | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // One frame is enough, since the folder is narrowed during the start.
        var code = Launcher.Run(["--headless", "--frames", "1", "--data-dir", dir.Path], TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Equal(Rwx, File.GetUnixFileMode(dir.Path));
    }

    [Fact]
    public void The_window_size_file_is_the_owners_only_even_when_it_was_not()
    {
        using var dir = new TempFolder();
        var file = Path.Combine(dir.Path, WindowMemory.FileName);
        File.WriteAllText(file, "{}");
        File.SetUnixFileMode(file, Rw | GroupOtherRead);

        WindowMemory.Save(dir.Path, 600, 1000);

        Assert.Equal(Rw, File.GetUnixFileMode(file));
        Assert.Equal((600, 1000), WindowMemory.Load(dir.Path));
        // The save may leave no second file beside this one, such as a temporary copy.
        Assert.Equal([WindowMemory.FileName], Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }
}
