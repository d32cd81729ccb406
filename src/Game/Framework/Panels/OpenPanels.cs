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

    /// <summary>The open pop-up drawn over all others: the highest canvas, and within it the last in
    /// drawing order. A pop-up on its way out is no longer open. <paramref name="scratch"/> is
    /// cleared and reused, so that asking every frame allocates nothing.</summary>
    public static GameObject? Topmost(List<ClipAnimation> scratch)
    {
        GameObject? top = null;
        var topOrder = int.MinValue;
        GameObject? topRoot = null;
        var runtime = Runtime.Current;
        // Only the panels' own animations, not every object of the UI, are looked at.
        ClipAnimation.GetWoken(scratch);
        foreach (var anim in scratch)
        {
            var go = anim.gameObject;
            if (!go.activeInHierarchy || anim.GetClip(CloseClip) is null || anim.IsPlaying(CloseClip)) continue;
            var root = go.transform.root.gameObject;
            if (root.GetComponent<Canvas>() is not { } canvas) continue;
            // The highest canvas; of equal ones the later root; within a root the later in drawing order.
            var order = canvas.sortingOrder;
            var byRoot = top is null ? 0 : runtime.CompareRootOrder(root, topRoot!);
            var onTop = top is null || order > topOrder
                || order == topOrder && (byRoot > 0 || byRoot == 0 && DrawnAfter(go.transform, top.transform));
            if (!onTop) continue;
            top = go;
            topOrder = order;
            topRoot = root;
        }
        scratch.Clear();
        return top;
    }

    /// <summary>Whether <paramref name="a"/> is drawn after <paramref name="b"/> under the same root:
    /// a child after its parent, a later sibling's branch after an earlier one's.</summary>
    private static bool DrawnAfter(Transform a, Transform b)
    {
        if (a.IsChildOf(b)) return a != b;
        if (b.IsChildOf(a)) return false;
        var depthA = Depth(a);
        var depthB = Depth(b);
        for (; depthA > depthB; depthA--) a = a.parent!;
        for (; depthB > depthA; depthB--) b = b.parent!;
        while (a.parent != b.parent)
        {
            a = a.parent!;
            b = b.parent!;
        }
        return a.GetSiblingIndex() > b.GetSiblingIndex();
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.parent; p is not null; p = p.parent) depth++;
        return depth;
    }

    /// <summary>The pop-up's close button while it shows and takes presses (not during its delay).</summary>
    public static Button? CloseButtonOf(GameObject panel)
    {
        foreach (var b in panel.GetComponentsInChildren<Button>())
            if (b.gameObject.name == CloseButtonName && b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }
}
