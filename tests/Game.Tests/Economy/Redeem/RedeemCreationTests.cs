/*
 * Checks how the redeem manager builds its entries from the table and the stored text, on a first
 * start, after a restart, and when it is created again. RedeemRun can seed the store before
 * anything loads; Create then adds the manager, and Restart reboots over the same data, after
 * which a test calls Create again. The entries sit in static maps that outlive a manager object
 * within a run, so a further creation must reuse them. Some tests call the static methods with no
 * manager at all, which must still find the table.
 */
using System.Text.Json;
using Cubeshot.Game.App;
using Cubeshot.Game.Board.Controller;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Redeem;

[Collection("Game")]
public sealed class RedeemCreationTests
{
    [Fact]
    public void A_first_start_stores_every_entry_with_the_two_fixed_ones_ready()
    {
        using var run = new RedeemRun();
        run.Create();

        var rows = RedeemTable.Load().Rows;
        using var stored = JsonDocument.Parse(RedeemRun.Stored);
        // The sequences are compared in order, so the store must hold each table key once and in
        // table order.
        Assert.Equal(rows.Select(r => r.key), stored.RootElement.EnumerateObject().Select(m => m.Name));
        foreach (var row in rows)
        {
            var entry = stored.RootElement.GetProperty(row.key);
            if (row.key is "pptask1000" or "iphone12")
            {
                Assert.Equal(RedeemStatus.Ready, entry.GetProperty("status").GetInt32());
                // These two entries do not wait. Their timer is DateTime.MinValue, the mark of a
                // timer never set, as the store writes it.
                Assert.Equal("01/01/0001 00:00:00", entry.GetProperty("dt_timer").GetString());
            }
            else
            {
                Assert.Equal(RedeemStatus.Preparing, entry.GetProperty("status").GetInt32());
                Assert.Equal(RedeemJson.FormatTimer(RedeemRun.Start.AddHours(row.time_zhuanbei)), entry.GetProperty("dt_timer").GetString());
            }
        }
    }

    [Fact]
    public void Creating_the_manager_again_in_a_run_keeps_the_entries_it_has()
    {
        using var run = new RedeemRun();
        run.Create();
        var rows = PaypalDataManager.redeemDatas.Count;
        // Moves one entry off its starting status, so that a rebuild by the later creations would
        // show.
        PaypalDataManager.SetRedeemBeanStatus("pp500", RedeemStatus.UnderReview);
        var submitted = RedeemRun.Bean("pp500");

        run.Create();
        run.Create();

        Assert.Equal(rows, PaypalDataManager.redeemDatas.Count);
        Assert.Equal(rows, PaypalDataManager.redeemBeans.Count);
        // Checks for the same object, since an equal copy would mean the map had been rebuilt.
        Assert.Same(submitted, RedeemRun.Bean("pp500"));
        Assert.Equal(RedeemStatus.UnderReview, submitted.status);
        using var stored = JsonDocument.Parse(RedeemRun.Stored);
        Assert.Equal(rows, stored.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void The_board_opened_a_second_time_in_a_run_builds_the_redeem_maps_once()
    {
        using var culture = new Cubeshot.Game.Tests.State.CultureScope("en-US");
        using var game = new GameHarness(new LaunchSettings { StartScene = "Game", LoadingDelay = false });
        // Puts a manager on the board each time the Game scene loads, so the second load creates a
        // second manager in the same run.
        void AddToBoard(Scene scene, LoadSceneMode mode)
        {
            if (scene.name == "Game") GameManager.instance!.gameObject.AddComponent<PaypalDataManager>();
        }
        SceneLoader.sceneLoaded += AddToBoard;
        try
        {
            game.RunUntil(() => PaypalDataManager.IsCreated, 3f, "the board with the redeem manager");
            PaypalDataManager.SetRedeemBeanStatus("pp200", RedeemStatus.UnderReview);
            var firstBoard = GameManager.instance;

            SceneLoader.LoadScene("Game");
            // The first board may still be the instance while the scene loads, so the wait is for
            // a board that is a different object.
            game.RunUntil(() => GameManager.instance is { } board && board != firstBoard, 3f, "the board again");
            game.Step(2);

            Assert.Equal(RedeemTable.Load().Rows.Count, PaypalDataManager.redeemBeans.Count);
            Assert.Equal(RedeemStatus.UnderReview, RedeemRun.Bean("pp200").status);
            Assert.Equal(0, game.Runtime.ExceptionCount);
        }
        finally
        {
            // The event is static, so a handler left behind would add managers to boards loaded by
            // later tests.
            SceneLoader.sceneLoaded -= AddToBoard;
        }
    }

    [Fact]
    public void A_video_watched_before_the_board_opens_counts_into_the_entries()
    {
        using var run = new RedeemRun();
        // No manager exists yet, so the video itself must get the entries loaded. The phone entry
        // is Ready and counts it, while pp500 is still Preparing and does not. The restart below
        // shows that the count was also saved.
        Cubeshot.Game.Ads.AdsPlatform.OnFinishWatchVideo();

        Assert.Equal(1, RedeemRun.Bean("iphone12").watchAdsCount);
        Assert.Equal(0, RedeemRun.Bean("pp500").watchAdsCount);
        Assert.Equal(1, Cubeshot.Game.Ads.AdsPlatform.WatchVideoCount);

        run.Restart();
        run.Create();
        Assert.Equal(1, RedeemRun.Bean("iphone12").watchAdsCount);
    }

    [Fact]
    public void Stored_states_outlive_a_run_without_the_table()
    {
        using var run = new RedeemRun();
        run.Create();
        PaypalDataManager.SetRedeemBeanStatus("pp200", RedeemStatus.UnderReview);
        var before = RedeemRun.Stored;

        run.Restart();
        // The folder name is new and the folder is never made, so no table can be found. Neither
        // the creation nor the video may then write the empty map over the stored states.
        Cubeshot.Platform.Engine.Resources.Root = Path.Combine(Path.GetTempPath(), "cubeshot-no-resources-" + Guid.NewGuid().ToString("N"));
        run.Create();
        PaypalDataManager.AddWatchAdsCount();

        Assert.Empty(PaypalDataManager.redeemBeans);
        Assert.Equal(before, RedeemRun.Stored);
        Assert.Null(PaypalDataManager.SpecialEventTarget());
    }

    [Fact]
    public void Stored_keys_the_table_dropped_go_and_new_table_keys_start_fresh()
    {
        // The key gone has no row in the table and must be dropped. The pp200 entry lacks isQueue,
        // queueCount and redeemTime, which must not count as damage: its values are kept and
        // nothing is logged.
        const string stored = """{"gone":{"key":"gone","status":3},"pp200":{"key":"pp200","status":0,"dt_timer":"05/21/2026 09:30:00","watchAdsCount":4}}""";
        using var run = new RedeemRun(stored);
        run.Create();

        Assert.False(PaypalDataManager.redeemBeans.ContainsKey("gone"));
        Assert.DoesNotContain("gone", RedeemRun.Stored, StringComparison.Ordinal);
        Assert.Equal((RedeemStatus.UnderReview, 4), (RedeemRun.Bean("pp200").status, RedeemRun.Bean("pp200").watchAdsCount));
        Assert.Equal(RedeemStatus.Preparing, RedeemRun.Bean("pp500").status);
        Assert.Empty(run.Log);
    }

    [Fact]
    public void The_special_event_target_is_a_hundred_times_the_special_price()
    {
        using var run = new RedeemRun();
        Assert.Equal(100_000, PaypalDataManager.SpecialEventTarget());
    }

    [Fact]
    public void The_state_dump_shows_every_entry_once_loaded_and_loads_nothing_itself()
    {
        using var run = new RedeemRun();
        // The dump is taken before anything is loaded, and the check after it makes sure that
        // dumping did not load the entries.
        Assert.Equal("{}", Dump());
        Assert.False(PaypalDataManager.IsCreated);

        run.Create();
        using var dump = JsonDocument.Parse(Dump());
        var phone = dump.RootElement.GetProperty("iphone12");
        Assert.Equal("ready", phone.GetProperty("label").GetString());
        Assert.Equal(RedeemRun.Start.AddHours(RedeemRun.Row("pp500").time_zhuanbei),
            DateTime.ParseExact(dump.RootElement.GetProperty("pp500").GetProperty("dt_timer").GetString()!, RedeemJson.TimerFormat, null));
        Assert.Equal(PaypalDataManager.redeemBeans.Count, dump.RootElement.EnumerateObject().Count());
    }

    private static string Dump()
    {
        using var buffer = new MemoryStream();
        // The inner using must end before the buffer is read, because the writer holds text back
        // until it is flushed or disposed.
        using (var w = new Utf8JsonWriter(buffer)) RedeemDiagnostics.WriteState(w);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
