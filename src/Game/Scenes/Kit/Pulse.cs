using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Tween;

namespace Cubeshot.Game.Scenes.Kit;

/// <summary>A slow swell that draws the eye to the play button.</summary>
public sealed class Pulse : Behaviour
{
    protected override void Start() =>
        transform.DOScale(1.06f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
}
