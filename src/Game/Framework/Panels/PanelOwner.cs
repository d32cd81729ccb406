using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>
/// The panel convention shared by every owner of a pop-up: opening switches the panel on and
/// cross-fades to "UI Show"; closing cross-fades to "UI Close" and starts the closing routine on
/// the owner. Opening again before the routine has finished cancels it, so a reopened panel is
/// not switched off when its entrance ends.
/// </summary>
public abstract class PanelOwner : Behaviour
{
    public string anim_show = "UI Show";
    public string anim_close = "UI Close";
    private readonly Dictionary<GameObject, Coroutine> closing = new();

    protected void ShowPanel(Panel p)
    {
        if (closing.Remove(p.panel, out var pending)) StopCoroutine(pending);
        p.panel.SetActive(true);
        p.animation.CrossFade(anim_show);
    }

    protected void ClosePanel(Panel p)
    {
        p.animation.CrossFade(anim_close);
        if (closing.Remove(p.panel, out var pending)) StopCoroutine(pending);
        closing[p.panel] = StartCoroutine(MyTools.CloseView(p));
    }

    /// <summary>Whether the panel is open (on, and not on its way out).</summary>
    protected bool IsPanelOpen(Panel p) => p.panel.activeSelf && !closing.ContainsKey(p.panel);
}
