using System.Globalization;
using Cubeshot.Game.Ads;
using Cubeshot.Game.Bonus.Chests;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>
/// Owns the redeem table and the redeem state of every entry for the whole run: loads both, moves
/// entries on when their timers run out, counts rewarded videos into them and writes the whole
/// state after every change. Everything is static. The maps are filled once per run, by the first
/// of: the component's creation or any operation here, so a video watched or a balance changed
/// before the board opens is counted, and opening the board again never fills them twice.
/// </summary>
public sealed class PaypalDataManager : Behaviour
{
    public const string PhoneKey = RedeemTableRules.PhoneKey;
    public const string SpecialKey = RedeemTableRules.SpecialKey;

    private sealed class RunState
    {
        public readonly OrderedDictionary<string, RedeemData> datas = new(StringComparer.Ordinal);
        public readonly OrderedDictionary<string, RedeemBean> beans = new(StringComparer.Ordinal);
        public bool created;
    }

    private static readonly RunLocal<RunState> run = new(static () => new RunState());

    /// <summary>The table rows by key, in table order.</summary>
    public static OrderedDictionary<string, RedeemData> redeemDatas => Created.datas;

    /// <summary>The state of every table row by key, in table order; callers keep and edit the records.</summary>
    public static OrderedDictionary<string, RedeemBean> redeemBeans => Created.beans;

    /// <summary>The chest's grand prizes in hundredths, by how many were already collected.</summary>
    public static IReadOnlyList<int> boxRewarde => BoxRewardTable.Rewards;

    /// <summary>Whether this run has filled the maps yet; looks without filling them.</summary>
    public static bool IsCreated => run.Value.created;

    private static RunState Created
    {
        get
        {
            var state = run.Value;
            if (!state.created) Create(state);
            return state;
        }
    }

    protected override void Awake()
    {
        if (IsCreated) UpdateRedeemStatus();
        else _ = Created;
    }

    private static void Create(RunState state)
    {
        // Marked first: the steps below use the public operations, which must not start over.
        state.created = true;
        var table = RedeemTable.Load();
        foreach (var problem in table.Problems) Log.Warning(problem);
        foreach (var row in table.Rows) state.datas.Add(row.key, row);

        foreach (var key in state.datas.Keys)
        {
            var bean = new RedeemBean(key);
            if (key is SpecialKey or PhoneKey) bean.status = RedeemStatus.Ready;
            state.beans.Add(key, bean);
        }

        // Stored keys that the table no longer has are dropped with the next save.
        foreach (var (key, stored) in RedeemStateStore.Load())
            if (state.beans.ContainsKey(key)) state.beans[key] = stored;
        UpdateRedeemStatus();
        SetAmazonShopCardStatusToPrepare();
        UpdateRedeemStatus();
    }

    /// <summary>Moves every entry whose timer has run out on by one status, then saves.</summary>
    public static void UpdateRedeemStatus()
    {
        var state = Created;
        var now = FrameworkInit.GetNowTime();
        foreach (var (key, bean) in state.beans)
            if (state.datas.TryGetValue(key, out var row)) RedeemAdvance.Step(bean, row, now);
        SaveRedeemBean();
    }

    public static void SaveRedeemBean()
    {
        var state = Created;
        // Without a table nothing was loaded, and writing would wipe the player's stored states.
        if (state.datas.Count == 0) return;
        RedeemStateStore.Save(state.beans.Values);
    }

    /// <summary>Sets an entry's status and, for a timed status, its timer from now; under review
    /// also stamps the submission time. A key outside the table changes nothing.</summary>
    public static void SetRedeemBeanStatus(string key, int status)
    {
        var state = Created;
        if (!state.beans.TryGetValue(key, out var bean) || !state.datas.TryGetValue(key, out var row))
        {
            Log.Warning($"redeem entry \"{key}\" is not in the table; status {status} not set");
            return;
        }
        var now = FrameworkInit.GetNowTime();
        RedeemAdvance.Enter(bean, status, row, now);
        if (status == RedeemStatus.UnderReview) bean.redeemTime = now.ToString(CultureInfo.CurrentCulture);
        SaveRedeemBean();
    }

    /// <summary>Every entry still new starts preparing.</summary>
    public static void SetAmazonShopCardStatusToPrepare()
    {
        var state = Created;
        var now = FrameworkInit.GetNowTime();
        foreach (var (key, bean) in state.beans)
            if (bean.status == RedeemStatus.New && state.datas.TryGetValue(key, out var row))
                RedeemAdvance.Enter(bean, RedeemStatus.Preparing, row, now);
        SaveRedeemBean();
    }

    /// <summary>Every Paypal-shop entry still new starts preparing.</summary>
    public static void InitPpTaskStatus()
    {
        var state = Created;
        foreach (var (key, bean) in state.beans)
            if (bean.status == RedeemStatus.New && state.datas.TryGetValue(key, out var row) && row.cardType == RedeemTableRules.PaypalShop)
                SetRedeemBeanStatus(key, RedeemStatus.Preparing);
        SaveRedeemBean();
    }

    /// <summary>Counts one finished rewarded video: into every open entry, and half an hour off the
    /// timer of every submitted one.</summary>
    public static void AddWatchAdsCount()
    {
        foreach (var bean in Created.beans.Values)
        {
            if (bean.status >= RedeemStatus.Ready && bean.watchAdsCount < int.MaxValue) bean.watchAdsCount++;
            if (bean.status >= RedeemStatus.UnderReview) bean.dt_timer = RedeemClock.Shift(bean.dt_timer, TimeSpan.FromMinutes(-30));
        }
        if (AdsPlatform.WatchVideoCount < int.MaxValue) AdsPlatform.WatchVideoCount++;
        SaveRedeemBean();
    }

    /// <summary>Moves every running timer earlier by some hours (a tester's shortcut); the phone
    /// entry and timers never set stay as they are.</summary>
    public static void SubtractTime(int hour)
    {
        foreach (var (key, bean) in Created.beans)
            if (bean.status >= RedeemStatus.Preparing && key != PhoneKey && bean.dt_timer.Year > 2000)
                bean.dt_timer = RedeemClock.AddHours(bean.dt_timer, -(long)hour);
        SaveRedeemBean();
    }

    /// <summary>The Paypal balance in hundredths at which the special cash-out event opens; null
    /// when the table has no special entry.</summary>
    public static int? SpecialEventTarget() =>
        redeemDatas.TryGetValue(SpecialKey, out var row) ? (int)Math.Clamp(row.redeemPrice * 100L, 0, int.MaxValue) : null;

    public static void SetBoxRewardNum() => BoxRewardTable.CountOne();

    public static int GetBoxReward() => BoxRewardTable.Next();
}
