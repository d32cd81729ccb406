using Cubeshot.Game.App;
using Cubeshot.Game.Framework;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>
/// The game's glue to the monetisation SDK: it starts the SDK and registers the game's three
/// listeners, logs events by name, and carries the notification that reward data or cash mode
/// changed. Its state is static and lives for the process.
/// </summary>
public sealed partial class AppsFlyerControl : Behaviour
{
    private static IAdsSdk? sdk;

    public static AppsFlyerControl? instance;

    /// <summary>Reward data or cash mode changed.</summary>
    public static event Action? UpdateData;

    /// <summary>This player's invite code, once the SDK delivered it.</summary>
    public static string? inviteCode;

    /// <summary>Where the SDK's confirmation of the payout binding goes: the real-money panel's
    /// success step, once that panel exists.</summary>
    internal static Action? ShowBilingSuccess;

    /// <summary>The SDK of this run, made on first use from the launch settings.</summary>
    public static IAdsSdk Sdk
    {
        get => sdk ??= AdsSdkFactory.Create(GameEntry.Settings);
        internal set => sdk = value;
    }

    /// <summary>The SDK if one was made, without making one.</summary>
    internal static IAdsSdk? CurrentSdk => sdk;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var s = Sdk;
        // The game never waits for the SDK: a failed start only means no ads will be ready.
        s.Initialize(static () => { }, static _ => { });
        s.SetClientListener(new AppsFlyerClientListener());
        s.SetRewardedVideoListener(new AppsFlyerRewardedVideoAdListener());
        s.SetInterstitialListener(new AppsFlyerInterstitialAdListener());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void LogEvent(EvnetName eventName)
    {
        if (!SdkInUse) return;
        Sdk.LogEvent(eventName.ToString());
    }

    public static void LogEventStatus(EvnetName eventName, string eventvalue)
    {
        if (!SdkInUse) return;
        Sdk.LogEvent(eventName.ToString(), PayoutAccountFilter.Scrub(eventvalue));
    }

    /// <summary>Tells the listening panels that reward data or cash mode changed.</summary>
    public static void RaiseUpdateData() => UpdateData?.Invoke();

    // Only the boot object's switch gates logging; without a boot object nothing is logged.
    private static bool SdkInUse => FrameworkInit.Exists && FrameworkInit.Instance.isUseSdk;

    /// <summary>Forgets the process-wide state and ends the SDK, as a new process would start.</summary>
    internal static void ResetStatics()
    {
        (sdk as IDisposable)?.Dispose();
        sdk = null;
        instance = null;
        UpdateData = null;
        inviteCode = null;
        ShowBilingSuccess = null;
    }
}
