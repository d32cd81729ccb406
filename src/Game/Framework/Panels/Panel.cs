using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>A pop-up window: its root object (inactive while closed) and the animation that plays
/// its "UI Show" and "UI Close" clips.</summary>
public struct Panel
{
    public GameObject panel;
    public ClipAnimation animation;

    public Panel(GameObject panel, ClipAnimation animation)
    {
        this.panel = panel;
        this.animation = animation;
    }
}
