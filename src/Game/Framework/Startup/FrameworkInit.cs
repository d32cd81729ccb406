using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Framework.Startup;

/// <summary>
/// The boot object: it survives every scene change, loads the player state when it is created,
/// sets the display and timing options on its first frame and opens the start scene through the
/// loading screen. It also holds the process-wide switches.
/// </summary>
public sealed class FrameworkInit : Behaviour, IRunSingleton<FrameworkInit>
{
    public const string TemplatePath = "Prefabs/FrameWorkInit";
    public const string ObjectName = "FrameWorkInit";

    /// <summary>The host class the game calls (a build setting).</summary>
    public const string JAVA_CLASS = "com.cubeshot.game.MainActivity";

    private static readonly RunLocal<bool> isInstantiateCell = new();
    private static bool isInstantiate { get => isInstantiateCell.Value; set => isInstantiateCell.Value = value; }

    /// <summary>Cash mode: the remote switch that turns the reward economy on. Off at every start.</summary>
    private static readonly RunLocal<bool> isOpenCell = new();
    public static bool isOpen { get => isOpenCell.Value; set => isOpenCell.Value = value; }

    /// <summary>Rewarded videos count as available and are granted at once without being shown.</summary>
    private static readonly RunLocal<bool> isSkipAdsCell = new();
    public static bool isSkipAds { get => isSkipAdsCell.Value; set => isSkipAdsCell.Value = value; }

    private static readonly RunLocal<Action?> updateAppsFlyerStatueCell = new();
    public static event Action? UpdateAppsFlyerStatue
    {
        add => updateAppsFlyerStatueCell.Value += value;
        remove => updateAppsFlyerStatueCell.Value -= value;
    }

    public SceneName startScene = SceneName.Lobby;
    public Material? mat_grey;
    public bool isUseSdk = true;
    /// <summary>The testers' switch: off unless the launch asks for a debug run.</summary>
    public bool isDebug;
    public bool isLoadingDelay = true;
    public float timeScale = 1f;

    /// <summary>The live boot object; created from its template when there is none.</summary>
    public static FrameworkInit Instance =>
        RunSingleton<FrameworkInit>.FromTemplate(TemplatePath, ObjectName, static () => isInstantiate = true);

    /// <summary>Whether a boot object is alive, without creating one.</summary>
    public static bool Exists => RunSingleton<FrameworkInit>.Live is not null;

    public static DateTime GetNowTime() => Runtime.Current.Clock.Now;

    /// <summary>Destroys every child of a container at once, from the last to the first.</summary>
    public static void CleanChilds(Transform container)
    {
        for (var i = container.childCount - 1; i >= 0; i--) DestroyImmediate(container.GetChild(i).gameObject);
    }

    /// <summary>Raises the cash-mode change notification, when anybody listens.</summary>
    public static void RaiseUpdateAppsFlyerStatue() => updateAppsFlyerStatueCell.Value?.Invoke();

    protected override void Awake()
    {
        Log.enabled = isDebug;
        // Kept across scenes first: whatever fails below, the boot object is not lost with the scene.
        DontDestroyOnLoad(gameObject);
        _ = new GameBean();
        if (LanguageOfCode(App.GameEntry.Settings.Language) is { } language) GameBean.gameLanguage = language;
        if (MyTools.IsPhonePlatform()) HostBridge.Current?.CallStatic(JAVA_CLASS, "GetDebugStatus");
    }

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        Input.multiTouchEnabled = false;
        Letterbox.BarColor = Color.black;
        if (isDebug) Time.timeScale = timeScale;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        if (!isInstantiate) LoadScene.loadSceneLoadingHUD(startScene.ToString(), "");
    }

    /// <summary>Host message: the debug switch as a boolean word.</summary>
    public void OnDebug(string text)
    {
        if (ParseBool(text) is { } value) isDebug = value;
    }

    /// <summary>Host message: whether the SDK is in use, as a boolean word.</summary>
    public void OnUseSdk(string text)
    {
        if (ParseBool(text) is { } value) isUseSdk = value;
    }

    /// <summary>The language a command-line code names (a language with texts, by its name in any
    /// case), or null when it names none.</summary>
    public static Language? LanguageOfCode(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        for (var language = (Language)0; (int)language < LanguageMananger.TextLanguageCount; language++)
            if (string.Equals(language.ToString(), code, StringComparison.OrdinalIgnoreCase)) return language;
        return null;
    }

    internal static bool? ParseBool(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => null,
    };
}
