using System.Collections;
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

    /// <summary>Every pop-up opened in this run, so that one arriving on its own can tell whether
    /// another is on screen.</summary>
    private static readonly RunLocal<HashSet<GameObject>> opened = new(static () => new HashSet<GameObject>());

    /// <summary>Whether a pop-up other than <paramref name="except"/> is on screen, its closing clip included.</summary>
    public static bool AnyPanelShowing(GameObject? except = null)
    {
        var panels = opened.Value;
        panels.RemoveWhere(static p => p.IsDestroyed);
        foreach (var panel in panels)
            if (panel != except && panel.activeInHierarchy) return true;
        return false;
    }

    /// <summary>One panel at a time: a pop-up that arrives on its own (not at the player's press)
    /// opens now when no other is on screen, or else once the last one has gone.</summary>
    protected void ShowWhenFree(Panel p, Action open)
    {
        if (!AnyPanelShowing(p.panel))
        {
            open();
            return;
        }
        StartCoroutine(OpenWhenFree(p.panel, open));
    }

    private static IEnumerator OpenWhenFree(GameObject panel, Action open)
    {
        while (true)
        {
            while (AnyPanelShowing(panel)) yield return WaitForEndOfFrame.Instance;
            // One frame more: what follows a closed panel opens at the end of that frame and goes first.
            yield return null;
            if (!AnyPanelShowing(panel)) break;
        }
        open();
    }

    protected void ShowPanel(Panel p)
    {
        if (closing.Remove(p.panel, out var pending)) StopCoroutine(pending);
        opened.Value.Add(p.panel);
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
