using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Economy.Redeem;

/// <summary>An engine run with the redeem manager on an object, as the board scene holds it, and
/// the log lines of the run.</summary>
internal sealed class RedeemRun : IDisposable
{
    public static readonly DateTime Start = new(2026, 5, 20, 9, 30, 0, DateTimeKind.Local);

    private readonly EngineOnly engine = new(Start);

    public RedeemRun(string? storedBeans = null)
    {
        Catch();
        if (storedBeans is not null) PlayerPrefs.SetString(RedeemStateStore.Key, storedBeans);
    }

    public ManualClock Clock => engine.Clock;
    public DateTime Now => Clock.Now;
    public List<string> Log { get; } = new();

    /// <summary>Adds the manager to a new object, which runs its creation.</summary>
    public PaypalDataManager Create() => new GameObject("Redeem").AddComponent<PaypalDataManager>();

    /// <summary>Quits and starts again over the same data, then creates the manager.</summary>
    public void Restart(string? storedBeans = null)
    {
        engine.Reboot();
        Catch();
        if (storedBeans is not null) PlayerPrefs.SetString(RedeemStateStore.Key, storedBeans);
    }

    public static RedeemBean Bean(string key) => PaypalDataManager.redeemBeans[key];
    public static RedeemData Row(string key) => PaypalDataManager.redeemDatas[key];
    public static string Stored => PlayerPrefs.GetString(RedeemStateStore.Key);

    private void Catch() => Cubeshot.Platform.Engine.Log.Sink = (level, line) => Log.Add($"{level}: {line}");

    public void Dispose() => engine.Dispose();
}
