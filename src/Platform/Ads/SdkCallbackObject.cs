using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>The simulated SDK's object in the scene: it survives scene changes, moves the SDK's
/// clocks on in unscaled time and queues the SDK's input pass for the next frame.</summary>
internal sealed class SdkCallbackObject : Behaviour
{
    public const string ObjectName = "AdsSdk";

    internal SimulatedAdsSdk? Sdk { get; set; }

    protected override void Update() => Sdk?.Tick(Time.unscaledDeltaTime);

    protected override void LateUpdate() => Sdk?.PrepareNextFrame();

    protected override void OnDestroy() => Sdk?.CallbackObjectGone(this);
}
