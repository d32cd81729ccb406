using System.Collections;
using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Startup;

public static partial class MyTools
{
    /// <summary>The closing routine: once nothing plays on the panel's animation any more, the
    /// panel is switched off. The first check runs at once, later ones at the end of each frame.</summary>
    public static IEnumerator CloseView(ClipAnimation animation, GameObject panel)
    {
        while (animation.isPlaying) yield return WaitForEndOfFrame.Instance;
        panel.SetActive(false);
    }

    public static IEnumerator CloseView(Panel p) => CloseView(p.animation, p.panel);
}
