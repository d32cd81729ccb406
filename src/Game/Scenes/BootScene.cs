using Cubeshot.Game.App;
using Cubeshot.Game.Framework.Loading;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;

namespace Cubeshot.Game.Scenes;

/// <summary>The first scene: it holds the boot object, which survives every later scene, and the
/// template the boot object is made from when a scene is opened without it.</summary>
public static class BootScene
{
    public const string Name = nameof(SceneName.StartHUD);

    public static void RegisterTemplates(LaunchSettings settings) =>
        Templates.Register(FrameworkInit.TemplatePath, () => BuildBootObject(settings));

    public static void Build(Scene scene)
    {
        var go = EngineObject.Instantiate(Templates.Load(FrameworkInit.TemplatePath)!);
        go.name = FrameworkInit.ObjectName;
    }

    private static GameObject BuildBootObject(LaunchSettings settings)
    {
        var go = new GameObject(FrameworkInit.ObjectName);
        var boot = go.AddComponent<FrameworkInit>();
        boot.startScene = SceneName.Lobby;
        boot.isDebug = settings.Debug;
        boot.isUseSdk = settings.UseSdk;
        boot.isLoadingDelay = settings.LoadingDelay;
        boot.timeScale = settings.TimeScale;
        boot.mat_grey = new Material("Grey", Color.white) { greyscale = true };
        return go;
    }
}
