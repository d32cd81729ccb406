using Cubeshot.Game.App;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Ads;

/// <summary>
/// The game's glue to the monetisation SDK: it starts the SDK and registers the game's three
/// listeners, logs events by name, and carries the notification that reward data or cash mode
/// changed. Its state is static and lives for the process.
/// </summary>
public sealed partial class AppsFlyerControl : Behaviour, IRunSingleton<AppsFlyerControl>
{
    private static readonly RunLocal<IAdsSdk?> sdkCell = new();

    public static AppsFlyerControl? instance => RunSingleton<AppsFlyerControl>.Current;

    /// <summary>Reward data or cash mode changed.</summary>
    private static readonly RunLocal<Action?> updateDataCell = new();
    public static event Action? UpdateData
    {
        add => updateDataCell.Value += value;
        remove => updateDataCell.Value -= value;
    }

    /// <summary>This player's invite code, once the SDK delivered it.</summary>
    private static readonly RunLocal<string?> inviteCodeCell = new();
    public static string? inviteCode { get => inviteCodeCell.Value; set => inviteCodeCell.Value = value; }

    /// <summary>The SDK of this run, made on first use from the launch settings.</summary>
    public static IAdsSdk Sdk
    {
        get => sdkCell.Value ??= StartSdk(AdsSdkFactory.Create(GameEntry.Settings));
        internal set => sdkCell.Value = StartSdk(value);
    }

    /// <summary>The SDK if one was made, without making one.</summary>
    internal static IAdsSdk? CurrentSdk => sdkCell.Value;

    /// <summary>The SDK lives as long as the run: it ends with it.</summary>
    private static IAdsSdk StartSdk(IAdsSdk made)
    {
        if (made is IDisposable disposable) Runtime.Current.DisposeAtShutdown(disposable);
        return made;
    }

    protected override void Start()
    {
        var s = Sdk;
        // The game never waits for the SDK: a failed start only means no ads will be ready.
        s.Initialize(static () => { }, static _ => { });
        s.SetClientListener(new AppsFlyerClientListener());
        s.SetRewardedVideoListener(new AppsFlyerRewardedVideoAdListener());
        s.SetInterstitialListener(new AppsFlyerInterstitialAdListener());
        SimulatedAdsWording.Apply(s);
        LanguageMananger.RefreshLanguage += ReWord;
    }

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= ReWord;

    private static void ReWord() => SimulatedAdsWording.Apply(Sdk);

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
    public static void RaiseUpdateData() => updateDataCell.Value?.Invoke();

    // Only the boot object's switch gates logging; without a boot object nothing is logged.
    private static bool SdkInUse => FrameworkInit.Exists && FrameworkInit.Instance.isUseSdk;
}
