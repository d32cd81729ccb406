/*
 * Checks the stored text of the redeem entries: that it reads back as written, that a save
 * replaces the one before it, and what happens to text that cannot be read. The tests either edit
 * a bean and save it, or seed raw text, and then let Create load it. Damaged text is copied
 * unchanged under a numbered key and logged, entries that can still be read are kept, and the
 * others start fresh. The store itself is then written again in readable form.
 */
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Redeem;

[Collection("Game")]
public sealed class RedeemStoreTests
{
    [Fact]
    public void Stored_states_are_read_back_field_by_field_to_the_second()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        bean.status = RedeemStatus.InLine;
        bean.isQueue = true;
        bean.queueCount = 7123;
        bean.redeemTime = "20.05.2026 9:30 «Ü»";
        // The stored form ends at whole seconds, so the 870 milliseconds are lost and 14:05:09
        // comes back.
        bean.dt_timer = new DateTime(2026, 6, 2, 14, 5, 9, 870, DateTimeKind.Local);
        bean.watchAdsCount = 42;
        PaypalDataManager.SaveRedeemBean();

        // The expected text stops before the characters outside ASCII, so the way they are written
        // stays open; the read-back below checks that they survive.
        Assert.Contains(
            "\"pp500\":{\"key\":\"pp500\",\"status\":3,\"isQueue\":true,\"queueCount\":7123,\"redeemTime\":\"20.05.2026 9:30 ",
            RedeemRun.Stored, StringComparison.Ordinal);
        Assert.Contains(",\"dt_timer\":\"06/02/2026 14:05:09\",\"watchAdsCount\":42}", RedeemRun.Stored, StringComparison.Ordinal);

        // The restart makes the next creation work from the stored text, so the values below
        // cannot come from the edited bean.
        run.Restart();
        run.Create();
        var back = RedeemRun.Bean("pp500");
        Assert.Equal(
            (RedeemStatus.InLine, true, 7123, "20.05.2026 9:30 «Ü»", new DateTime(2026, 6, 2, 14, 5, 9), 42),
            (back.status, back.isQueue, back.queueCount, back.redeemTime, back.dt_timer, back.watchAdsCount));
        // DateTime equality ignores the kind, so the comparison above would pass with a wrong one.
        Assert.Equal(DateTimeKind.Local, back.dt_timer.Kind);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void A_shorter_save_after_a_longer_one_stores_exactly_the_new_states()
    {
        using var run = new RedeemRun();
        run.Create();
        var bean = RedeemRun.Bean("pp500");
        // Makes the first save far longer than the second, so any leftover tail would show.
        bean.redeemTime = new string('x', 3000);
        PaypalDataManager.SaveRedeemBean();
        Assert.Contains(bean.redeemTime, RedeemRun.Stored, StringComparison.Ordinal);

        bean.redeemTime = "then";
        bean.watchAdsCount = 3;
        PaypalDataManager.SaveRedeemBean();

        // The writer keeps its buffers between saves: nothing of the longer text may remain.
        Assert.Equal(RedeemJson.Write(PaypalDataManager.redeemBeans.Values), RedeemRun.Stored);
        Assert.DoesNotContain(new string('x', 10), RedeemRun.Stored, StringComparison.Ordinal);
        run.Restart();
        run.Create();
        Assert.Equal(("then", 3), (RedeemRun.Bean("pp500").redeemTime, RedeemRun.Bean("pp500").watchAdsCount));
    }

    /// <summary>
    /// Status 0 and nine videos both differ from a fresh entry, which is Preparing with none, so it
    /// is plain whether this one survived.
    /// </summary>
    private const string Good = """{"key":"pp200","status":0,"isQueue":false,"queueCount":0,"redeemTime":"then","dt_timer":"05/22/2026 10:00:00","watchAdsCount":9}""";

    /// <summary>
    /// The first two rows are broken as a whole, an unclosed object and an array, so even the good
    /// entry is lost. In the others only pp500 is at fault, through an unknown member, a wrong type
    /// or format, a key that differs from its name, or an unknown status, and pp200 must survive.
    /// </summary>
    public static TheoryData<string, string, bool> Unreadable => new()
    {
        // stored text, what is wrong, whether the good entry pp200 survives
        { "{\"pp200\":" + Good, "not JSON", false },
        { "[" + Good + "]", "instead of an object", false },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"pp500\",\"status\":3,\"bonus\":1}}", "member bonus", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"pp500\",\"status\":\"3\"}}", "member status", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"pp500\",\"status\":3,\"dt_timer\":\"2026-05-22T10:00:00\"}}", "member dt_timer", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"pp500\",\"isQueue\":1}}", "member isQueue", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"pp500\",\"watchAdsCount\":2.5}}", "member watchAdsCount", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"key\":\"ama800\",\"status\":3}}", "member key", true },
        { "{\"pp200\":" + Good + ",\"pp500\":{\"status\":77}}", "member status", true },
        { "{\"pp200\":" + Good + ",\"pp500\":7}", "a Number instead of an object", true },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_store_is_kept_aside_and_the_rest_starts_fresh(string stored, string problem, bool goodSurvives)
    {
        using var run = new RedeemRun(stored);
        run.Create();

        Assert.Equal(stored, PlayerPrefs.GetString(RedeemStateStore.AsidePrefix + "1"));
        // One damaged store gives exactly one log line, and that line must name the problem.
        var line = Assert.Single(run.Log);
        Assert.Contains(problem, line, StringComparison.Ordinal);
        var kept = RedeemRun.Bean("pp200");
        Assert.Equal(goodSurvives ? (RedeemStatus.UnderReview, 9) : (RedeemStatus.Preparing, 0), (kept.status, kept.watchAdsCount));
        // The rest ran through the remaining creation steps: fresh, opened, stored readable.
        Assert.Equal(RedeemStatus.Preparing, RedeemRun.Bean("pp500").status);
        Assert.Equal(RedeemStatus.Ready, RedeemRun.Bean("iphone12").status);
        Assert.False(RedeemJson.Read(RedeemRun.Stored).IsDamaged);
        // Compares the keys in order, so the rewritten store must again hold every table row.
        Assert.Equal(PaypalDataManager.redeemDatas.Keys, RedeemJson.Read(RedeemRun.Stored).Entries.Keys);
    }

    [Fact]
    public void A_later_unreadable_store_is_kept_beside_the_first_never_over_it()
    {
        using var run = new RedeemRun("{broken");
        run.Create();
        // The first creation has already repaired the store, so this seeds a second, different
        // damage. Its copy must take the next number, 2, and leave copy 1 as it was.
        run.Restart("[1, 2]");
        run.Create();

        Assert.Equal("{broken", PlayerPrefs.GetString(RedeemStateStore.AsidePrefix + "1"));
        Assert.Equal("[1, 2]", PlayerPrefs.GetString(RedeemStateStore.AsidePrefix + "2"));
        Assert.Equal(PaypalDataManager.redeemDatas.Count, RedeemJson.Read(RedeemRun.Stored).Entries.Count);
    }
}
