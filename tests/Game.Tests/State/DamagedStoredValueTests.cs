using System.Numerics;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.State;

/// <summary>
/// The game starts over a store holding one damaged value among good ones; the damaged value is
/// replaced by its default (or repaired) with a log line, and everything else is kept.
/// </summary>
[Collection("Game")]
public sealed class DamagedStoredValueTests
{
    private const int GoodGems = 7;
    /// <summary>
    /// Levels 3 and 5 differ from the level 2 of most damaged cubes, so a search for level 2 finds
    /// the added cube alone.
    /// </summary>
    private static readonly (int Level, Vector3 Position)[] GoodCubes = [(3, new(-1f, 0.5f, 2f)), (5, new(1f, 0.5f, 4f))];

    /// <param name="Damage">Changes the stored values in memory; they are saved before the kill.</param>
    /// <param name="DamageFile">Changes the file that the kill left, before the next run reads it.</param>
    private sealed record Case(Action<GameHarness> Damage, Action<BoardGame> Check, Action<string>? DamageFile = null);

    /// <summary>
    /// Builds the JSON by hand because a BoxBean could not carry such text: 1e39, for one, does not
    /// fit in a float.
    /// </summary>
    private static string Cube(int level, string x, string y = "0.5", string z = "1", string rx = "0") =>
        $$"""{"lv":{{level}},"x":"{{x}}","y":"{{y}}","z":"{{z}}","rx":"{{rx}}","ry":"0","rz":"0"}""";

    /// <summary>
    /// Returns an action that rewrites the whole stored board: the good cubes first, then the extra
    /// ones. With no arguments it stores the good board alone. The harness argument is ignored, as
    /// PlayerPrefs is static.
    /// </summary>
    private static Action<GameHarness> ExtraCubes(params string[] cubes) => _ =>
    {
        var good = GameBean.SerializeBoard(GoodCubes.Select(c =>
        {
            var bean = new BoxBean { lv = c.Level };
            bean.SetPose(c.Position, Vector3.Zero);
            return bean;
        }));
        // Removing the closing bracket lets more cubes be appended: "[a,b]" becomes "[a,b", then
        // "[a,b,c]".
        PlayerPrefs.SetString("AllBoxData", cubes.Length == 0 ? good : good.TrimEnd(']') + "," + string.Join(",", cubes) + "]");
    };

    private static Action<GameHarness> Stored(string key, int value) => _ => PlayerPrefs.SetInt(key, value);

    /// <summary>
    /// The entry keeps the type "int" but holds a number SetInt could not write: 3e9 is above
    /// 2147483647, and 1.5 has a fraction. It therefore has to go into the file after the crash.
    /// </summary>
    private static Action<string> RawEntry(string key, string raw) => folder => StoredPrefsFile.SetRaw(folder, key, "int", raw);

    /// <summary>
    /// Fills the Damage slot of cases whose damage is done only in the file.
    /// </summary>
    private static void Nothing(GameHarness _) { }

    /// <summary>
    /// Keys are both the test names and the lookup keys. A count of 2 means that only the good
    /// cubes came back; a clamped cube is still there, so level -4 gives levels 0, 3 and 5.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a cube at x NaN is dropped"] = new(ExtraCubes(Cube(2, "NaN")), b => Assert.Equal(2, b.Cubes().Count)),
        ["a cube at x Infinity is dropped"] = new(ExtraCubes(Cube(2, "Infinity")), b => Assert.Equal(2, b.Cubes().Count)),
        ["a cube at z 1e39 is dropped"] = new(ExtraCubes(Cube(2, "0", z: "1e39")), b => Assert.Equal(2, b.Cubes().Count)),
        ["a cube far off the table is put back on it"] = new(ExtraCubes(Cube(2, "250", "-40", "-900")), b =>
        {
            var cube = Assert.Single(b.Cubes(), c => c.boxBean.lv == 2);
            var p = cube.transform.position;
            Assert.InRange(p.X, -2.6f, 2.6f);
            Assert.InRange(p.Z, -3.5f, 7f);
            Assert.True(p.Y > 0f, $"the cube was put back at {p}");
        }),
        ["a rotation of NaN is set upright"] = new(ExtraCubes(Cube(2, "0", rx: "NaN")), b =>
            Assert.True(float.IsFinite(Assert.Single(b.Cubes(), c => c.boxBean.lv == 2).transform.rotation.X))),
        ["a cube whose x is null stands at x 0"] = new(ExtraCubes("""{"lv":2,"x":null,"y":"0.5","z":"1","rx":"0","ry":"0","rz":"0"}"""), b =>
            Assert.InRange(Assert.Single(b.Cubes(), c => c.boxBean.lv == 2).transform.position.X, -1f, 1f)),
        ["a level below 0 is clamped"] = new(ExtraCubes(Cube(-4, "0")), b => Assert.Equal([0, 3, 5], b.Levels())),
        ["a level above the maximum is clamped"] = new(ExtraCubes(Cube(99, "0")), b => Assert.Equal(b.Board.GetBoxMaxLv(), b.Levels().Max())),
        ["10,000 cubes keep the first few dozen"] = new(ExtraCubes(Enumerable.Range(0, 10_000).Select(i => Cube(i % 7, "0", z: "1")).ToArray()), b =>
        {
            // The store holds 10,002 cubes here, the two good ones in front, and exactly MaxCubes
            // of them may load.
            Assert.Equal(StoredBoard.MaxCubes, b.Cubes().Count);
            }),
        ["gameLanguage 99 reads as english"] = new(Stored("gameLanguage", 99), _ => Assert.Equal(Language.english, GameBean.gameLanguage)),
        ["gameLanguage -1 reads as english"] = new(Stored("gameLanguage", -1), _ => Assert.Equal(Language.english, GameBean.gameLanguage)),
        ["playerTopBoxLv 99 is clamped"] = new(Stored("playerTopBoxLv", 99), _ => Assert.Equal(GameBean.TopLevelCap, GameBean.playerTopBoxLv)),
        ["playerTopBoxLv -5 is clamped"] = new(Stored("playerTopBoxLv", -5), _ => Assert.Equal(0, GameBean.playerTopBoxLv)),
        ["FirstMerge -3 reads as 0"] = new(Stored("FirstMerge", -3), _ => Assert.Equal(0, GameManager.FirstMerge)),
        ["playerGold 1e308 reads as 0"] = new(Nothing, _ => Assert.Equal(0, GameBean.playerGold), RawEntry("playerGold", "1e308")),
        ["playerPaypal 3e9 reads as 0"] = new(Nothing, _ => Assert.Equal(0, GameBean.playerPaypal), RawEntry("playerPaypal", "3e9")),
        ["playerAmazon 1.5 reads as 0"] = new(Nothing, _ => Assert.Equal(0, GameBean.playerAmazon), RawEntry("playerAmazon", "1.5")),
    };

    /// <summary>
    /// Only names go to xUnit, since a Case holds delegates, which cannot be serialised as theory
    /// data.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_damaged_value_is_defaulted_and_the_rest_is_kept(string name)
    {
        var @case = Cases[name];
        using var b = BoardGame.Booted();
        b.UntilReady();
        GameBean.playerGem = GoodGems;
        // Starting from 500 makes a later 0 meaningful: it can only come from the damaged entry
        // being turned down, not from a balance that was never set.
        GameBean.playerGold = GameBean.playerPaypal = GameBean.playerAmazon = 500;
        GameBean.SaveGame();
        // With 0 stored, initGameStatus reads false, unlike on a fresh install; the run that
        // follows is one that already has a board.
        PlayerPrefs.SetInt("initGameStatus", 0);
        // The good board must go in before the damage: a board case overwrites it with good and
        // extra cubes, while any other case leaves it as it is.
        ExtraCubes()(b.Game);
        @case.Damage(b.Game);
        b.CrashAndRestartIntoBoard(@case.DamageFile);

        @case.Check(b);
        // Ten more frames let an exception raised after loading show up in ExceptionCount as well.
        b.Game.Step(10);
        Assert.Equal(GoodGems, GameBean.playerGem);
        Assert.Equal(0, b.Game.Runtime.ExceptionCount);
        var levels = b.Levels();
        // Contains is used rather than equality because a repaired extra cube may stand beside the
        // good ones.
        foreach (var (level, _) in GoodCubes) Assert.Contains(level, levels);
    }

    [Fact]
    public void A_damaged_value_is_reported_in_the_log()
    {
        using var b = BoardGame.Booted(debug: true); // the log is on in debug builds only
        b.UntilReady();
        PlayerPrefs.SetInt("initGameStatus", 0);
        ExtraCubes(Cube(2, "NaN"))(b.Game);
        Stored("gameLanguage", 99)(b.Game);
        b.CrashAndRestartIntoBoard(RawEntry("playerGold", "1e308"));

        Assert.Contains(b.Game.Log, l => l.Contains("playerGold", StringComparison.Ordinal) && l.Contains("1e308", StringComparison.Ordinal));
        Assert.Contains(b.Game.Log, l => l.Contains("gameLanguage", StringComparison.Ordinal));
        Assert.Contains(b.Game.Log, l => l.Contains("not a number", StringComparison.Ordinal));
        // The number that fits no balance is kept as its text, not lost with the next save.
        Assert.Equal("1e308", PlayerPrefs.GetString("playerGold.unreadable.1"));
    }

    public static TheoryData<string, string, string, object> WrongKinds => new()
    {
        { "playerPaypal", "float", "1e30", 1e30f },
        { "playerAmazon", "string", "\"12345\"", "12345" },
        { "redeemBeans", "int", "5", 5 },
        { "signTime", "int", "639000000", 639000000 },
    };

    /// <summary>A value stored as another kind than its key holds (a balance as a float, a date as an
    /// int) is kept under a key of its own, with one log line; the key starts from its default, and
    /// the saves after it leave the copy as it was.</summary>
    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void A_value_of_the_wrong_kind_is_kept_aside_before_its_key_starts_over(string key, string type, string raw, object kept)
    {
        using var b = BoardGame.Booted(debug: true);
        b.UntilReady();
        GameBean.playerGem = GoodGems;
        GameBean.SaveGame();
        PlayerPrefs.SetInt("initGameStatus", 0);
        b.CrashAndRestartIntoBoard(folder => StoredPrefsFile.SetRaw(folder, key, type, raw));
        b.Game.Step(10);
        GameBean.SaveGame();
        Assert.True(Waits.PrefsSaved());

        var aside = key + ".unreadable.1";
        Assert.Equal(kept, b.Game.Runtime.Prefs.Entries.Single(e => e.Key == aside).Value);
        Assert.Single(b.Game.Log, l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal));
        Assert.Equal(GoodGems, GameBean.playerGem);
        Assert.Equal(0, b.Game.Runtime.ExceptionCount);

        b.Game.Restart();
        Assert.Equal(kept, b.Game.Runtime.Prefs.Entries.Single(e => e.Key == aside).Value);
    }

    public static TheoryData<string, int, int> CountersOutOfRange => new()
    {
        // The count of watched videos goes on from 0 (the board's start may count one at once).
        { "WatchVideoCount", int.MinValue, 0 },
        { "signDay", -3, 0 },
        { "signDay", 1000, 7 },
        // Not 0 or 1: the rating prompt counts as shown and never pesters.
        { "showRate", -1, 1 },
        { "showRate", 99, 1 },
        { "Redeem001Status", 99, 0 },
        { "Redeem24", -1, 0 },
        { "collectBoxRewardNum", -5, 0 },
    };

    /// <summary>A counter or switch outside the range of its feature is brought into it as the
    /// feature loads it, with one log line naming it; the store then holds what the game uses.</summary>
    [Theory]
    [MemberData(nameof(CountersOutOfRange))]
    public void A_counter_outside_its_range_is_brought_into_it_with_a_log_line(string key, int stored, int brought)
    {
        using var b = BoardGame.Booted(debug: true);
        b.UntilReady();
        PlayerPrefs.SetInt("initGameStatus", 0);
        PlayerPrefs.SetInt(key, stored);
        b.CrashAndRestartIntoBoard();
        b.Game.Step(10);

        var now = PlayerPrefs.GetInt(key);
        if (key == "WatchVideoCount") Assert.InRange(now, brought, brought + 1);
        else Assert.Equal(brought, now);
        Assert.Single(b.Game.Log, l => l.Contains($"\"{key}\" {stored} is outside", StringComparison.Ordinal));
        Assert.Equal(0, b.Game.Runtime.ExceptionCount);
    }

    /// <summary>A balance below zero is one the rules can make (a spend past the balance), so it
    /// is kept as it is, and the game plays on with it.</summary>
    [Fact]
    public void A_negative_balance_is_kept_as_it_is()
    {
        using var b = BoardGame.Booted(debug: true);
        b.UntilReady();
        PlayerPrefs.SetInt("initGameStatus", 0);
        GameBean.playerPaypal = -250;
        GameBean.playerAmazon = -1;
        GameBean.SaveGame();
        b.CrashAndRestartIntoBoard();
        b.Game.Step(10);
        Assert.Equal((-250, -1), (GameBean.playerPaypal, GameBean.playerAmazon));
        Assert.DoesNotContain(b.Game.Log, l => l.Contains("playerPaypal", StringComparison.Ordinal));
    }

    /// <summary>
    /// Plain int addition would wrap: 2147483637 + 100 gives -2147483559, where 2147483647 is
    /// expected. The third row shows that ordinary sums are untouched.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MinValue + 10, -100, int.MinValue)]
    [InlineData(1000, -300, 700)]
    public void Money_stops_at_the_int_limits_instead_of_wrapping(int balance, int change, int expected)
    {
        using var e = new EngineOnly();
        _ = new GameBean();
        GameBean.playerPaypal = GameBean.playerAmazon = GameBean.playerGold = GameBean.playerGem = balance;

        GameBean.AddPaypal(change);
        GameBean.AddAmazon(change);
        GameBean.AddGolds(change);
        GameBean.AddGems(change);

        Assert.Equal((expected, expected, expected, expected), (GameBean.playerPaypal, GameBean.playerAmazon, GameBean.playerGold, GameBean.playerGem));
        // Reads the store itself, to show that the limited sum was written and not just returned
        // by the property.
        Assert.Equal(expected, PlayerPrefs.GetInt("playerPaypal"));
    }
}
