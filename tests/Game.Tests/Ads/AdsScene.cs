using Cubeshot.Game.Ads;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Game.Tests.Support;
using Cubeshot.Platform.Ads;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.Ads;

/// <summary>An engine with the boot object and the two ad components placed and started, over
/// either a recording SDK or the simulated one.</summary>
internal sealed class AdsScene : IDisposable
{
    /// <param name="makeSdk">Makes the SDK once the engine has booted; a recording one by default.</param>
    public AdsScene(Func<IAdsSdk>? makeSdk = null, bool placeComponents = true)
    {
        Engine = new EngineOnly();
        Start(makeSdk, placeComponents);
    }

    public EngineOnly Engine { get; }
    public IAdsSdk Sdk { get; private set; } = null!;
    public RecordingAdsSdk Recording => (RecordingAdsSdk)Sdk;
    public SimulatedAdsSdk Simulated => (SimulatedAdsSdk)Sdk;

    /// <summary>Starts again over the same data folder, as a second run would.</summary>
    public void Restart(Func<IAdsSdk>? makeSdk = null)
    {
        Engine.Reboot();
        Start(makeSdk, placeComponents: true);
    }

    public void Step(int frames = 1) => Engine.Step(frames);

    public void Advance(float seconds) => Engine.Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Click(System.Numerics.Vector2 at)
    {
        var backend = (Cubeshot.Platform.Headless.HeadlessBackend)Engine.Runtime.Backend;
        backend.MovePointer(at);
        backend.SetPointerDown(true);
        Step();
        backend.SetPointerDown(false);
        Step();
    }

    private void Start(Func<IAdsSdk>? makeSdk, bool placeComponents)
    {
        Sdk = makeSdk?.Invoke() ?? new RecordingAdsSdk();
        AppsFlyerControl.Sdk = Sdk;
        BootObject();
        if (placeComponents)
        {
            var ads = new GameObject("Ads");
            ads.AddComponent<AdsPlatform>();
            ads.AddComponent<AppsFlyerControl>();
        }
        // Host answers and the components' first frame.
        Step(2);
    }

    /// <summary>The boot object, made the way a scene opened without the boot scene makes it, so
    /// that no scene is loaded.</summary>
    private static void BootObject()
    {
        if (Templates.Load(FrameworkInit.TemplatePath) is null)
        {
            Templates.Register(FrameworkInit.TemplatePath, static () =>
            {
                var go = new GameObject(FrameworkInit.ObjectName);
                go.AddComponent<FrameworkInit>();
                return go;
            });
        }
        _ = FrameworkInit.Instance;
    }

    public void Dispose() => Engine.Dispose();
}
