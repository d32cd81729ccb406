/*
 * Checks the redeem table the game ships, the rules it must keep and the loader that reads it.
 * ShippedRows loads the real table and hands out a fresh list, which the first tests inspect and
 * the broken-table test damages on purpose before passing it to RedeemTableRules.Check. The last
 * test writes a small table of its own to a data folder, points the resource root there and loads
 * that instead.
 */
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Tests.Support;

namespace Cubeshot.Game.Tests.Economy.Redeem;

[Collection("Game")]
public sealed class ShippedRedeemTableTests
{
    private static List<RedeemData> ShippedRows()
    {
        // The engine has to be up while the table loads; it is gone again when this method
        // returns, and the copied list outlives it.
        using var e = new EngineOnly();
        var table = RedeemTable.Load();
        Assert.Empty(table.Problems);
        return table.Rows.ToList();
    }

    [Fact]
    public void The_shipped_table_reads_cleanly_and_keeps_every_rule()
    {
        var rows = ShippedRows();
        Assert.Empty(RedeemTableRules.Check(rows));
        Assert.Contains(rows, r => r.cardType == RedeemTableRules.PaypalShop);
        Assert.Contains(rows, r => r.cardType == RedeemTableRules.AmazonShop);
        Assert.Contains(rows, r => r.cardType == RedeemTableRules.AmazonCard);
    }

    [Fact]
    public void Every_shipped_prize_has_its_name_in_every_language_with_texts()
    {
        var rows = ShippedRows();
        // ShippedRows has already disposed its own engine, so the texts are looked up under a new
        // one.
        using var e = new EngineOnly();
        for (var language = (Cubeshot.Game.Presentation.Localisation.Language)0; (int)language < Cubeshot.Game.Presentation.Localisation.LanguageMananger.TextLanguageCount; language++)
            foreach (var row in rows)
                Assert.NotEqual(Cubeshot.Game.Presentation.Localisation.LanguageMananger.ErrorText,
                    Cubeshot.Game.Presentation.Localisation.LanguageMananger.GetText(language, RedeemNames.KeyPrefix + row.key));
    }

    [Theory]
    [InlineData(RedeemTableRules.PaypalShop)]
    [InlineData(RedeemTableRules.AmazonShop)]
    public void Each_shop_leads_from_a_prize_of_one_session_to_a_long_term_goal(int shop)
    {
        // Sorted by price, so the first entry is the cheapest prize and the comparisons below run
        // from cheap to dear.
        var list = ShippedRows()
            .Where(r => r.cardType == shop)
            .OrderBy(r => r.redeemPrice).ToList();
        var first = list[0];
        var last = list[^1];
        // Two free pop-ups and a couple of video pop-ups bring some 300 units in a first session.
        Assert.InRange(first.redeemPrice, 1, 300);
        Assert.InRange(first.needWatchCount, 1, 5);
        Assert.InRange(first.time_zhuanbei, 1, 2);
        // A cheapest prize of 200, say, would call for a dearest one of at least 4000.
        Assert.True(last.redeemPrice >= 20 * first.redeemPrice, $"{last.key} is no long-term goal");
        Assert.True(last.needWatchCount >= 100, $"{last.key} needs only {last.needWatchCount} videos");
        for (var i = 1; i < list.Count; i++)
        {
            Assert.True(list[i].needWatchCount >= list[i - 1].needWatchCount, $"{list[i].key} needs fewer videos than a cheaper prize");
            // Two keys may open sooner than a cheaper prize; the video count above has no such
            // exception.
            Assert.True(list[i].time_zhuanbei >= list[i - 1].time_zhuanbei || list[i].key is RedeemTableRules.SpecialKey or RedeemTableRules.PhoneKey,
                $"{list[i].key} opens sooner than a cheaper prize");
        }
    }

    /// <summary>
    /// Pairs a fragment of the expected message with the one change that should provoke it. The
    /// price 21474837 is the first whose hundredfold, 2147483700, no longer fits an int (at most
    /// 2147483647), and balances are held at 100 to one unit of price.
    /// </summary>
    public static TheoryData<string, Action<List<RedeemData>>> BrokenTables => new()
    {
        { "cardType 3 is no shop", rows => rows[0].cardType = 3 },
        { "is paid in currency 1, not 0", rows => rows.First(r => r.cardType == 2).cardIconId = 0 },
        { "price 0 is out of range", rows => rows[0].redeemPrice = 0 },
        { "price 21474837 is out of range", rows => rows[0].redeemPrice = 21474837 },
        { "needWatchCount 0 is below 1", rows => rows[0].needWatchCount = 0 },
        { "paying lasts 0 hours", rows => rows[0].time_duihuan = 0 },
        { "in line lasts -1 hours", rows => rows[0].time_paidui = -1 },
        { "the special event's target is 1000", rows => rows.First(r => r.key == "pptask1000").redeemPrice = 999 },
        { "\"iphone12\" is missing", rows => rows.RemoveAll(r => r.key == "iphone12") },
        { "no prize name", rows => rows[0].bonusName = " " },
        { "the key \"pp200\" repeats", rows => rows.Add(rows.First(r => r.key == "pp200")) },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_row_that_breaks_a_rule_is_named(string expected, Action<List<RedeemData>> breakIt)
    {
        var rows = ShippedRows();
        breakIt(rows);
        var problems = RedeemTableRules.Check(rows);
        // One change may break several rules, so the expected message only has to be among the
        // problems.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    private const string Header = "bonusName\tkey\tcardName\tcardType\tredeemPrice\tcardIconId\tgoldCost\tt1\tt2\tt3\tt4\tt5\tt6\tneedWatchCount";

    /// <summary>
    /// The rows cover one field too few, a number that does not parse, a repeated key, and a good
    /// row with spaces round its price and a fifteenth field. Row numbers leave out the header. A
    /// null problem means the row must load.
    /// </summary>
    [Theory]
    [InlineData("A\ta\tc\t1\t10\t0\t0\t1\t2\t3\t4\t5\t6", "row 1: 13 fields, 14 needed", new[] { "b" })]
    [InlineData("A\ta\tc\t1\tten\t0\t0\t1\t2\t3\t4\t5\t6\t7", "row 1: column 5 \"ten\"", new[] { "b" })]
    [InlineData("A\tb\tc\t1\t10\t0\t0\t1\t2\t3\t4\t5\t6\t7", "row 2: key \"b\" repeats", new[] { "b" })]
    [InlineData("A\ta\tc\t1\t 10 \t0\t0\t1\t2\t3\t4\t5\t6\t7\textra", null, new[] { "a", "b" })]
    public void A_bad_row_is_reported_by_number_and_the_others_still_load(string firstRow, string? problem, string[] keys)
    {
        using var e = new EngineOnly();
        var datas = Path.Combine(e.DataFolder, "res", "Datas");
        Directory.CreateDirectory(datas);
        // The trailing carriage return joins the line feed added below, so this row ends in CRLF
        // too.
        var rowB = "B\tb\tc\t2\t20\t1\t0\t1\t2\t3\t4\t5\t6\t7\r";
        // The repeated key must come second for the problem to be reported on row 2; the other
        // cases come first, to show that loading goes on after them.
        var text = firstRow.Contains("\tb\t", StringComparison.Ordinal)
            ? $"{Header}\r\n{rowB}\n{firstRow}\r\n"
            : $"{Header}\r\n{firstRow}\r\n{rowB}\n";
        File.WriteAllText(Path.Combine(datas, "RedeemData.txt"), text);
        // Must be set before Load, or the shipped table would be read instead of this one.
        Cubeshot.Platform.Engine.Resources.Root = Path.Combine(e.DataFolder, "res");

        var table = RedeemTable.Load();

        Assert.Equal(keys, table.Rows.Select(r => r.key).ToArray());
        if (problem is null) Assert.Empty(table.Problems);
        else Assert.Contains(problem, Assert.Single(table.Problems), StringComparison.Ordinal);
        // The count is the last field, right against the line ending, so a stray carriage return
        // would show up here.
        Assert.Equal(7, table.Rows.First(r => r.key == "b").needWatchCount);
    }
}
