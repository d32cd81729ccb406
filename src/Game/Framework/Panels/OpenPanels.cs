using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Framework.Panels;

/// <summary>Which pop-up the player is facing: the open one drawn over all others, and its close
/// button. The keys that close pop-ups and the focus that follows them ask the same question.</summary>
public static class OpenPanels
{
    public const string CloseButtonName = "Close Button";
    public const string CloseClip = "UI Close";

    private static readonly RunLocal<List<GameObject>> Roots = new(static () => new(32));

    /// <summary>The open pop-up drawn over all others: the highest canvas, and within it the last in
    /// drawing order. A pop-up on its way out is no longer open. <paramref name="scratch"/> is
    /// cleared and reused, so that asking every frame allocates nothing.</summary>
    public static GameObject? Topmost(List<ClipAnimation> scratch)
    {
        GameObject? top = null;
        var topOrder = int.MinValue;
        var roots = Roots.Value;
        Runtime.Current.GetAllRootObjects(roots);
        foreach (var root in roots)
        {
            if (!root.activeInHierarchy || root.GetComponent<Canvas>() is not { } canvas) continue;
            scratch.Clear();
            root.GetComponentsInChildren(false, scratch);
            foreach (var anim in scratch)
            {
                if (anim.GetClip(CloseClip) is null || anim.IsPlaying(CloseClip)) continue;
                // Children come in drawing order, so a later one of the same canvas lies on top.
                if (canvas.sortingOrder < topOrder) continue;
                top = anim.gameObject;
                topOrder = canvas.sortingOrder;
            }
        }
        scratch.Clear();
        roots.Clear();
        return top;
    }

    /// <summary>The pop-up's close button while it shows and takes presses (not during its delay).</summary>
    public static Button? CloseButtonOf(GameObject panel)
    {
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.gameObject.name == CloseButtonName && b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }
}
