using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Presentation.Layout;

/// <summary>Tells its card when the view it sits on is switched on or off.</summary>
public sealed class CardFitWatch : Behaviour
{
    public CardFit? fit;

    protected override void OnEnable() => fit?.Apply();

    protected override void OnDisable() => fit?.Apply();
}
