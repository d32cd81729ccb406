/*
 * Damages the store's files directly on disk, reopens the folder and checks which snapshot was
 * loaded and what was kept aside. Most tests first save twice, so that the main file and the
 * backup hold different values and the value read back tells which file it came from. Loading
 * prefers the main file, then the backup, then a whole leftover temp file, and ends at defaults.
 * Damage builds the broken variants for the theory, while the other tests write their own.
 */
using System.Text;
using System.Text.Json.Nodes;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tests.Support;

namespace Cubeshot.Platform.Tests;

/// <summary>
/// A damaged main file falls back to the backup, and whatever was damaged is copied aside and
/// logged before a later save could replace it.
/// </summary>
public sealed class PrefsDamagedFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's files
    /// or log.
    /// </summary>
    private readonly PrefsTestFolder dir = new();

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Each name must have a case in Damage, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "empty", "truncated", "edited value", "future format"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_falls_back_to_the_backup_and_is_kept_aside(string damage)
    {
        var prefs = dir.SaveState(("level", 1), ("name", "first"));
        prefs.SetInt("level", 2);
        prefs.SetString("name", "second");
        // This second save pushes the first snapshot into the backup: main holds level 2, backup
        // level 1.
        prefs.SaveNow();
        var damaged = Damage(File.ReadAllBytes(dir.MainPath), damage);
        File.WriteAllBytes(dir.MainPath, damaged);

        var recovered = dir.Open();

        Assert.Equal(1, recovered.GetInt("level"));
        Assert.Equal("first", recovered.GetString("name"));
        var copy = Assert.Single(dir.FilesMatching(PrefsFiles.MainName + PrefsFiles.CorruptInfix + "*"));
        // The copy must match byte for byte, even for "empty", where it is a file of zero bytes.
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.Contains(dir.Log, line => line.Contains(PrefsFiles.MainName, StringComparison.Ordinal)
            && line.Contains(Path.GetFileName(copy), StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_over_a_damaged_main_file_keeps_the_good_backup_and_the_copy()
    {
        var prefs = dir.SaveState(("level", 1));
        prefs.SetInt("level", 2);
        prefs.SaveNow();
        File.WriteAllText(dir.MainPath, "{ not json");

        var recovered = dir.Open();
        recovered.SetInt("level", 3);
        // An ordinary save moves the main file into the backup's place. Here that would replace
        // the good level 1 with the damaged text, so the save must leave the backup alone.
        recovered.SaveNow();

        Assert.Equal(3, dir.Open().GetInt("level"));
        // With the main file gone, the next open has to read the backup and so shows what it
        // holds.
        File.Delete(dir.MainPath);
        Assert.Equal(1, dir.Open().GetInt("level")); // the backup was not replaced by the damaged file
        var copy = Assert.Single(dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*"));
        Assert.Equal("{ not json", File.ReadAllText(copy));
    }

    [Fact]
    public void Garbage_with_no_backup_starts_from_defaults_keeps_a_copy_and_says_so()
    {
        Directory.CreateDirectory(dir.Folder);
        // 0xFF cannot occur in UTF-8, so this fails as text before it could fail as JSON.
        var garbage = new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x22, 0x80 };
        File.WriteAllBytes(dir.MainPath, garbage);

        var prefs = dir.Open();

        Assert.Empty(prefs.Entries);
        // The second argument is the default, returned because the key is missing.
        Assert.Equal(7, prefs.GetInt("level", 7));
        var copy = Assert.Single(dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*"));
        Assert.Equal(garbage, File.ReadAllBytes(copy));
        Assert.Contains(dir.Log, line => line.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains(dir.Log, line => line.Contains("defaults", StringComparison.Ordinal));

        prefs.SetInt("level", 1);
        prefs.SaveNow();
        Assert.Equal(1, dir.Open().GetInt("level"));
        Assert.Equal(garbage, File.ReadAllBytes(copy));
        Assert.False(File.Exists(dir.BackupPath), "the garbage became the backup");
    }

    [Fact]
    public void Each_distinct_damage_is_kept_once_and_no_copy_is_overwritten()
    {
        Directory.CreateDirectory(dir.Folder);
        File.WriteAllText(dir.MainPath, "first damage");
        // Opening is enough to make the copy; the damaged file itself stays in place, so the next
        // open meets it again.
        dir.Open();
        dir.Open(); // the same damaged file met again at the next start

        File.WriteAllText(dir.MainPath, "second damage");
        dir.Open();

        var copies = dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*");
        // The comparison below counts on copy names that sort in the order the copies were made.
        Array.Sort(copies, StringComparer.Ordinal);
        Assert.Equal(["first damage", "second damage"], Array.ConvertAll(copies, File.ReadAllText));
    }

    [Fact]
    public void Main_and_backup_both_damaged_fall_back_to_a_whole_leftover_temp()
    {
        var prefs = dir.SaveState(("level", 1));
        prefs.SetInt("level", 2);
        // The hook runs before the step it names, so at Swap the temp file is complete with level
        // 2 while the main file still holds level 1.
        prefs.FaultHook = step =>
        {
            if (step == PrefsSaveStep.Swap)
                throw new IOException("simulated kill");
        };
        prefs.Save();
        Assert.False(prefs.SaveOutcome(), "the interrupted save was reported as done");
        File.WriteAllText(dir.MainPath, "damaged main");
        File.WriteAllText(dir.BackupPath, "damaged backup");

        Assert.Equal(2, dir.Open().GetInt("level"));
        // One copy for the main file and one for the backup; the whole temp file is not counted as
        // damage.
        Assert.Equal(2, dir.FilesMatching("*" + PrefsFiles.CorruptInfix + "*").Length);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup_without_losing_it()
    {
        var prefs = dir.SaveState(("level", 1));
        prefs.SetInt("level", 2);
        prefs.SaveNow();
        File.Delete(dir.MainPath);

        var recovered = dir.Open();
        Assert.Equal(1, recovered.GetInt("level"));
        recovered.SetInt("level", 3);
        // There is no main file to push out, so the backup must stay at level 1 rather than be
        // dropped.
        recovered.SaveNow();

        Assert.Equal(3, dir.Open().GetInt("level"));
        File.Delete(dir.MainPath);
        Assert.Equal(1, dir.Open().GetInt("level"));
    }

    private static byte[] Damage(byte[] snapshot, string damage)
    {
        switch (damage)
        {
            case "garbage":
                return Encoding.UTF8.GetBytes("this is not a preferences file");
            case "empty":
                return [];
            case "truncated":
                // Whole-number arithmetic: 100 bytes are cut to 66, which loses the end of the
                // JSON.
                return snapshot[..(snapshot.Length * 2 / 3)];
            case "edited value":
                // The result is still well-formed JSON with the old sha256, so the checksum is
                // what gives the edit away.
                var edited = JsonNode.Parse(snapshot)!;
                foreach (var entry in edited["entries"]!.AsArray())
                {
                    if ((string?)entry!["key"] == "level")
                        entry["value"] = 99;
                }
                return Encoding.UTF8.GetBytes(edited.ToJsonString());
            case "future format":
                var future = JsonNode.Parse(snapshot)!;
                // The hashed text includes the format number, so the old sha256 no longer fits
                // either.
                future["format"] = PrefsCodec.FormatVersion + 1;
                return Encoding.UTF8.GetBytes(future.ToJsonString());
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }
}
