using System.Collections;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Loading;

/// <summary>
/// The loading screen: fills its bar in small random steps with a few random pauses past 30%, then
/// replaces every scene with the requested one ("Game" on the first run of an installation).
/// </summary>
public sealed class LoadingHUDControl : Behaviour, IRunSingleton<LoadingHUDControl>
{
    /// <summary>Set once the first start has opened the board instead of the start scene.</summary>
    public const string FirstInKey = "firstIn";

    public static LoadingHUDControl? instance => RunSingleton<LoadingHUDControl>.Current;

    public Text t_progress = null!;
    public Slider s_progress = null!;
    /// <summary>Textures the next scene draws in its first frames, made (painted, then prepared one a
    /// frame) while the bar fills.</summary>
    public Func<List<Texture>> preload = static () => new();
    /// <summary>The meshes, each with a material it is drawn with, that the next scene draws in its
    /// first frame, prepared one a frame before the textures.</summary>
    public Func<List<(Mesh Mesh, Material Material)>> preloadMeshes = static () => new();
    private int progress;
    private int odds;

    /// <summary>The shown percentage, 0 to 100.</summary>
    public int Progress => progress;

    protected override void Start()
    {
        // The loading screen is where the board's first-use costs belong, not the board's first frame.
        Cubeshot.Platform.Physics.PhysicsWarmUp.Start();
        CodeWarmUp.Start([typeof(LoadingHUDControl).Assembly, typeof(Runtime).Assembly]);
        FirstUseWarmUp.Start([typeof(LoadingHUDControl).Assembly, typeof(Runtime).Assembly]);
        Economy.CurrencyIcons.PaintAhead();
        Presentation.Audio.MusicControl.Instance.PlayMusic(Presentation.Audio.MusicName.bg_lobby);
        Show();
        StartCoroutine(Loading());
        StartCoroutine(PreloadAfterFirstDraw());
    }

    /// <summary>The loading screen's own first drawing is its dearest frame (its texts laid out and
    /// drawn for the first time, a font still uploading), and the sooner it is shown the better; what
    /// is only needed later (the toast's layout, the board's textures, prepared one a frame) waits
    /// for the cheap frames after it.</summary>
    private IEnumerator PreloadAfterFirstDraw()
    {
        yield return new WaitForEndOfFrame();
        Log.Info(FirstDrawnLine);
        for (var i = 0; i < FramesBeforePreload; i++) yield return null;
        _ = App.GameSettings.Current;
        yield return null;
        Bonus.Toasts.TipsControl.Prepare();
        yield return null;
        foreach (var (mesh, material) in preloadMeshes()) TexturePreload.Enqueue(mesh, material);
        foreach (var texture in preload()) TexturePreload.Enqueue(texture);
    }

    /// <summary>Said in the log (a debug run's standard error) once the loading screen has been drawn:
    /// the first picture of the game a player sees, which a start-up is timed to.</summary>
    public const string FirstDrawnLine = "loading screen drawn";

    private const int FramesBeforePreload = 3;

    /// <summary>About the three frames that the next scene's preparation takes at 60 frames a second.</summary>
    private const float PreparationSeconds = 0.05f;

    private IEnumerator Loading()
    {
        odds = 20;
        var delays = FrameworkInit.Instance.isLoadingDelay;
        while (progress < 100)
        {
            progress += GameRandom.Range(1, 3);
            if (delays)
            {
                var r = GameRandom.Range(0, 100);
                if (progress >= 31 && r < odds)
                {
                    yield return new WaitForSeconds(GameRandom.Range(1.0f, 2.0f));
                    odds -= 5;
                }
            }
            else
            {
                progress += 5;
            }
            progress = Math.Min(progress, 100);
            Show();
            // A quick start climbs a step a frame: the bar still shows each step, and the start
            // waits for no more than the frames that prepare the board.
            yield return delays ? new WaitForSeconds(0.05f) : null;
        }
        ReturnLoadingGarbage();
        // The full bar stays a moment so that it is seen; a quick start skips that pause with the others.
        // Its last frames are the next scene's preparation.
        yield return new WaitForSeconds((delays ? 1f : 0.1f) - PreparationSeconds);
        var next = LoadScene.sceneName;
        if (PlayerPrefs.GetInt(FirstInKey) == 0)
        {
            PlayerPrefs.SetInt(FirstInKey, 1);
            PlayerPrefs.Save();
            next = nameof(SceneName.Game);
        }
        LoadScene.sceneName = next;
        // The next scene is built and run behind the full bar, its costs spread over three frames
        // instead of piled into its first one: the build; its starts and first physics step, undrawn;
        // its first drawing, under this screen. Then it replaces every open scene.
        var scene = SceneLoader.Prepare(next);
        yield return null;
        yield return null;
        scene.isDrawn = true;
        SceneLoader.SwitchTo(scene);
    }

    /// <summary>
    /// Loading leaves some twenty megabytes of garbage behind (the font atlases' baking, the code
    /// warm-up's reflection, the synthesised sounds' working buffers) and a board in play allocates
    /// so little that the collector would not come back for it for minutes. One full collection
    /// while the bar stands full costs a few milliseconds there, and in its aggressive form hands
    /// the freed memory back to the system instead of keeping it for later allocations.
    /// </summary>
    private static void ReturnLoadingGarbage() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private void Show()
    {
        s_progress.value = progress / 100f;
        t_progress.text = progress + "%";
    }
}
