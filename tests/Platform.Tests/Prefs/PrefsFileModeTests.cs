/*
 * Compares the Unix modes of what the store writes with owner-only constants: the folder, main
 * file, backup, damaged copy and temp file. The paths come from PrefsTestFolder, and the temp file
 * is inspected through FaultHook while a save is still running.
 */
using System.Runtime.Versioning;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests;

/// <summary>Preferences are the player's own: nobody else on the machine may read them.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PrefsFileModeTests : IDisposable
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    [UnixFact]
    public void The_folder_and_every_file_the_store_writes_are_owner_only()
    {
        var prefs = dir.SaveState(("level", 1));
        prefs.SaveNow();
        // Opening a damaged main file makes the store write a copy aside, so that its mode can be
        // checked too.
        File.WriteAllText(dir.MainPath, "damaged");
        dir.Open();

        Assert.Equal(OwnerFolder, File.GetUnixFileMode(dir.Folder));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(dir.BackupPath));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(Assert.Single(dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*"))));
        // Main currently holds text the test wrote, so its mode is checked only after the store
        // has replaced it.
        prefs.SaveNow();
        Assert.Equal(OwnerFile, File.GetUnixFileMode(dir.MainPath));
    }

    [UnixFact]
    public void A_save_tightens_a_main_file_that_others_could_read()
    {
        dir.SaveState(("level", 1));
        File.SetUnixFileMode(dir.MainPath, OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var prefs = dir.Open();
        prefs.SaveNow();

        Assert.Equal(OwnerFile, File.GetUnixFileMode(dir.MainPath));
        // The backup is the former main file that others could read, so it needs tightening as
        // well.
        Assert.Equal(OwnerFile, File.GetUnixFileMode(dir.BackupPath));
    }

    [UnixFact]
    public void A_temp_file_is_owner_only_from_the_moment_it_exists()
    {
        var prefs = dir.Open();
        var modes = new List<UnixFileMode>();
        // The mode is read inside the save, at the write step, since the temp file is gone once
        // the save is done.
        prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.WriteTemp)
                modes.Add(File.GetUnixFileMode(Assert.Single(dir.FilesMatching(PrefsFiles.TempPrefix + "*"))));
        };

        prefs.SaveNow();

        Assert.Equal([OwnerFile], modes);
    }
}
