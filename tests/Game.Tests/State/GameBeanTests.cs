/*
 * Tests how GameBean loads, limits and stores the player's state, on an engine without a board.
 * EngineOnly has to be set up first, with its country and clock; constructing a GameBean then
 * loads the stored values, and the tests read the result from static members and PlayerPrefs. The
 * instance itself is thrown away. Further tests sample the random rewards and reboot the engine to
 * see what lasts.
 */
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.State;

[Collection("Game")]
public sealed class GameBeanTests
{
    [Fact]
    public void A_fresh_install_starts_from_the_defaults_and_asks_the_host_once()
    {
        using var e = new EngineOnly(country: "ID");
        _ = new GameBean();
        Assert.Equal((0, 0, 0, 0), (GameBean.playerGold, GameBean.playerGem, GameBean.playerPaypal, GameBean.playerAmazon));
        Assert.Equal(2, GameBean.playerTopBoxLv);
        Assert.True(GameBean.initGameStatus);
        Assert.Empty(GameBean.LoadBoard());
        Assert.Equal(1, PlayerPrefs.GetInt("isFristInGame"));
        Assert.Equal((int)Language.yn, PlayerPrefs.GetInt("gameLanguage"));
        Assert.Equal(Language.yn, GameBean.gameLanguage);
        Assert.Single(e.Host.Calls, "RequestLanguage");

        e.Reboot();
        // The country now differs from the stored language, so asking the host again would turn yn
        // into bx and be noticed.
        e.Country = "BR";
        _ = new GameBean();
        Assert.DoesNotContain("RequestLanguage", e.Host.Calls);
        Assert.Equal(Language.yn, GameBean.gameLanguage);
    }

    /// <summary>
    /// The match is case-sensitive: "TH" gives feilvbin but "th" falls back to english, as do
    /// unknown, empty and null countries.
    /// </summary>
    [Theory]
    [InlineData("ID", Language.yn)]
    [InlineData("BR", Language.bx)]
    [InlineData("MY", Language.malai)]
    [InlineData("PH", Language.feilvbin)]
    [InlineData("TH", Language.feilvbin)]
    [InlineData("VN", Language.feilvbin)]
    [InlineData("RU", Language.feilvbin)]
    [InlineData("th", Language.english)]
    [InlineData("MX", Language.english)]
    [InlineData("", Language.english)]
    [InlineData(null, Language.english)]
    public void The_first_language_comes_from_the_country_exactly(string? country, Language expected)
    {
        using var e = new EngineOnly(country: country);
        _ = new GameBean();
        Assert.Equal(expected, GameBean.gameLanguage);
        Assert.Equal((int)expected, PlayerPrefs.GetInt("gameLanguage"));
    }

    /// <summary>What the disk holds at the moment the host is asked for the country.</summary>
    private sealed class DiskReadingHost(string folder) : Cubeshot.Platform.Host.IHostBridge
    {
        /// <summary>
        /// Stays null if the host is never asked or the key is not in the file, so the test cannot
        /// pass by accident.
        /// </summary>
        public int? FlagOnDisk;

        public void CallStatic(string className, string methodName, params object[] args)
        {
        }

        public string? CallInstance(string className, string methodName, string argument)
        {
            if (methodName != "RequestLanguage") return null;
            // Reads the file itself, because PlayerPrefs would show the flag from memory even if
            // it had not been saved yet.
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
            foreach (var entry in doc.RootElement.GetProperty("entries").EnumerateArray())
                if (entry.GetProperty("key").GetString() == "isFristInGame") FlagOnDisk = entry.GetProperty("value").GetInt32();
            return "BR";
        }
    }

    [Fact]
    public void The_first_run_flag_is_on_disk_before_the_host_is_asked()
    {
        using var e = new EngineOnly();
        var host = new DiskReadingHost(e.DataFolder);
        // The bridge must be replaced before the constructor runs, since that is where the country
        // is asked for. The answer "BR" then shows up as Language.bx, proving that this host was
        // the one used.
        Cubeshot.Platform.Host.HostBridge.Current = host;
        _ = new GameBean();
        Assert.Equal(1, host.FlagOnDisk);
        Assert.Equal(Language.bx, GameBean.gameLanguage);
    }

    [Fact]
    public void Without_a_host_the_first_language_is_english()
    {
        using var e = new EngineOnly();
        Cubeshot.Platform.Host.HostBridge.Current = null;
        _ = new GameBean();
        Assert.Equal(Language.english, GameBean.gameLanguage);
    }

    /// <summary>
    /// A level of 35 is both read back and stored as 29, so the limit holds in PlayerPrefs too and
    /// not only in the getter.
    /// </summary>
    [Theory]
    [InlineData(35, 29)]
    [InlineData(29, 29)]
    [InlineData(7, 7)]
    public void The_top_level_is_capped_at_29(int written, int read)
    {
        using var e = new EngineOnly();
        GameBean.playerTopBoxLv = written;
        Assert.Equal(read, GameBean.playerTopBoxLv);
        Assert.Equal(read, PlayerPrefs.GetInt("playerTopBoxLv"));
    }

    /// <summary>
    /// Any stored number other than 1 counts as false, so 2 does not pass for a set flag.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_board_flag_is_true_only_for_1(int stored, bool expected)
    {
        using var e = new EngineOnly();
        PlayerPrefs.SetInt("initGameStatus", stored);
        Assert.Equal(expected, GameBean.initGameStatus);
    }

    [Fact]
    public void The_daily_check_writes_once_a_calendar_day_and_never_when_the_clock_goes_back()
    {
        var morning = new DateTime(2026, 5, 20, 8, 0, 0, DateTimeKind.Local);
        using var e = new EngineOnly(now: morning);
        _ = new GameBean();
        Assert.Equal(morning.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("loginDateTime"));

        e.Clock.Now = morning.AddHours(15); // 23:00, same day
        _ = new GameBean();
        Assert.Equal(morning.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("loginDateTime"));

        // Only 16 hours and 5 minutes after the stored time, yet a new date: the check goes by
        // calendar day, not by 24 hours elapsed.
        var nextDay = new DateTime(2026, 5, 21, 0, 5, 0, DateTimeKind.Local);
        e.Clock.Now = nextDay;
        _ = new GameBean();
        Assert.Equal(nextDay.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("loginDateTime"));

        // The clock now reads 18 May, a different day but an earlier one, so the stored 21 May
        // must stay.
        e.Clock.Now = nextDay.AddDays(-3);
        _ = new GameBean();
        Assert.Equal(nextDay.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("loginDateTime"));
    }

    /// <summary>
    /// The last text has 20 digits and overflows a long, whose largest value has 19; the others are
    /// not whole numbers at all.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("")]
    [InlineData("99999999999999999999")]
    public void A_login_date_that_is_not_a_tick_count_reads_as_0(string stored)
    {
        using var e = new EngineOnly();
        PlayerPrefs.SetString("loginDateTime", stored);
        _ = new GameBean();
        // LoginDateTime keeps what was loaded, here 0 ticks, while the same constructor has
        // already stored the current time for the next start.
        Assert.Equal(DateTime.MinValue, GameBean.LoginDateTime);
        Assert.Equal(e.Clock.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerPrefs.GetString("loginDateTime"));
    }

    /// <summary>
    /// Level 0 pays nothing and levels 1 and 2 pay 1 to 100; the remaining levels tried, -1 among
    /// them, share the range 100 to 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 100)]
    [InlineData(2, 1, 100)]
    [InlineData(3, 100, 200)]
    [InlineData(-1, 100, 200)]
    [InlineData(28, 100, 200)]
    public void Merge_money_lies_in_its_range(int level, int min, int max)
    {
        using var e = new EngineOnly();
        var seen = Enumerable.Range(0, 400).Select(_ => GameBean.GetMergeMoney(level, PriceType.Paypal)).ToList();
        Assert.All(seen, v => Assert.InRange(v, min, max));
        // Range checks alone would accept a constant. For level 1 the spread must exceed (100 - 1)
        // / 2 = 49; level 0 has a single possible value and is skipped.
        if (max > min) Assert.True(seen.Max() - seen.Min() > (max - min) / 2, "the amounts vary over the range");
    }

    /// <summary>
    /// The step lies exactly at 150100: one less still gives 9000 to 10500, while 150100 itself
    /// gives 3000 to 4500.
    /// </summary>
    [Theory]
    [InlineData(PriceType.Paypal, 150099, 9000, 10500)]
    [InlineData(PriceType.Paypal, 150100, 3000, 4500)]
    [InlineData(PriceType.Amazon, 150100, 3000, 4500)]
    [InlineData(PriceType.Amazon, 0, 9000, 10500)]
    public void Big_rewards_shrink_once_the_balance_is_large(PriceType type, int balance, int min, int max)
    {
        using var e = new EngineOnly();
        _ = new GameBean();
        // Only the balance of the type asked for is filled; if the other were consulted, the cases
        // at 150100 would land in the high range and fail.
        GameBean.playerPaypal = type == PriceType.Paypal ? balance : 0;
        GameBean.playerAmazon = type == PriceType.Amazon ? balance : 0;
        var seen = Enumerable.Range(0, 300).Select(_ => GameBean.GetRandomPpValue(type)).ToList();
        Assert.All(seen, v => Assert.InRange(v, min, max));
        Assert.True(seen.Max() - seen.Min() > (max - min) / 2, "the amounts vary over the range");
    }

    [Fact]
    public void Balances_survive_a_restart()
    {
        using var e = new EngineOnly();
        _ = new GameBean();
        GameBean.AddGolds(120);
        // Taking 3 gems from a balance of 0 leaves -3, and the restart must bring the negative
        // amount back without raising it to 0.
        GameBean.AddGems(-3);
        GameBean.AddPaypal(150100);
        GameBean.AddAmazon(99);
        // The test makes no SaveGame call of its own before the reboot, so the four amounts have
        // to outlast it without one.
        e.Reboot();
        _ = new GameBean();
        Assert.Equal((120, -3, 150100, 99), (GameBean.playerGold, GameBean.playerGem, GameBean.playerPaypal, GameBean.playerAmazon));
    }
}
