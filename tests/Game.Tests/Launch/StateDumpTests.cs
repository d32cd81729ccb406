/*
 * Writes the state of a running board to JSON with StateDump.Write and reads it back, to check
 * broken numbers, the settings section, the redaction of payout details and the file's mode. Each
 * test starts a BoardGame, changes its live state or PlayerPrefs, writes the dump below the data
 * folder and examines the result. The changes come before the write, because the dump shows the
 * state at the time of the call.
 */
using System.Numerics;
using System.Text.Json;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Launch;

[Collection("Game")]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StateDumpTests
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    [Fact]
    public void A_dump_of_a_broken_board_writes_the_bad_numbers_as_text()
    {
        using var b = new BoardGame();
        // JSON has no number for NaN. Written bare, it would make the parse below throw, so both a
        // preference and a board position are broken here.
        PlayerPrefs.SetFloat("probe", float.NaN);
        b.Board.trans_shootBase.position = new Vector3(float.NaN, 0, 0);
        var dump = Path.Combine(b.Game.DataFolder, "out", "state.json");

        StateDump.Write(dump, b.Game.Runtime);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.Equal("NaN", root.GetProperty("prefs").GetProperty("probe").GetString());
        Assert.Equal("NaN", root.GetProperty("game").GetProperty("board").GetProperty("aimX").GetString());
        // One bad position must not cost the rest of the board: the cubes are still listed.
        Assert.NotEmpty(root.GetProperty("game").GetProperty("board").GetProperty("cubes").EnumerateArray());
    }

    [Fact]
    public void The_dump_says_which_settings_panel_is_open_and_where_the_switches_stand()
    {
        using var b = new BoardGame();
        Cubeshot.Game.Settings.RuleControl.instance!.show();
        // Index 1 is the music switch: music reads false below while sound stays true.
        Cubeshot.Game.Settings.SettingControl.instance!.Click_SettingChange(1);
        b.Game.Backend.ToggleFullscreen();
        b.Game.Advance(0.5f);
        var dump = Path.Combine(b.Game.DataFolder, "out", "state.json");

        StateDump.Write(dump, b.Game.Runtime);

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var settings = doc.RootElement.GetProperty("settings");
        // The rules panel was opened directly, without the settings panel, so each panel needs a
        // flag of its own.
        Assert.True(settings.GetProperty("rulesOpen").GetBoolean());
        Assert.False(settings.GetProperty("settingsOpen").GetBoolean());
        Assert.False(settings.GetProperty("testerOpen").GetBoolean());
        Assert.True(settings.GetProperty("sound").GetBoolean());
        Assert.False(settings.GetProperty("music").GetBoolean());
        Assert.True(settings.GetProperty("fullScreen").GetBoolean());
    }

    [Fact]
    public void The_payout_account_never_reaches_the_dump()
    {
        using var b = new BoardGame();
        PlayerPrefs.SetString("ppemail", "winner@example.com");
        PlayerPrefs.SetString("ppphone", "Lucky Player");
        // The first two values are hidden because of their keys. This one has a harmless key but
        // contains the ppphone value, so only that part of the text is replaced.
        PlayerPrefs.SetString("note", "paid to Lucky Player");
        var dump = Path.Combine(b.Game.DataFolder, "state.json");
        // A dump left from an earlier run, readable by everybody, is narrowed as it is rewritten.
        File.WriteAllText(dump, "{}");
        File.SetUnixFileMode(dump, OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        StateDump.Write(dump, b.Game.Runtime);

        var text = File.ReadAllText(dump);
        // The search covers the raw file, so a leak outside the prefs section would be found too.
        Assert.DoesNotContain("winner", text);
        Assert.DoesNotContain("Lucky", text);
        using var doc = JsonDocument.Parse(text);
        var prefs = doc.RootElement.GetProperty("prefs");
        Assert.Equal("[redacted]", prefs.GetProperty("ppemail").GetString());
        Assert.Equal("[redacted]", prefs.GetProperty("ppphone").GetString());
        Assert.Equal("paid to [redacted]", prefs.GetProperty("note").GetString());
        // Overwriting a file's contents keeps its mode, so a plain rewrite would have left 644
        // here.
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dump));
    }

    [Fact]
    public void A_new_dump_is_the_owners_only()
    {
        using var b = new BoardGame();
        // The test does not create the folder "new"; the write has to make it along with the file.
        var dump = Path.Combine(b.Game.DataFolder, "new", "state.json");
        StateDump.Write(dump, b.Game.Runtime);
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(dump));
    }
}
