using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.RewardTips;

/// <summary>The withdrawal banner: a dark strip under the balance counters with one line of text.
/// It takes no touches, so it never stands in the way of a shot.</summary>
public static class RewardTipsTemplate
{
    public const string Path = "Prefabs/RewardTips";

    public static Template Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var go = UiBuilder.Node("Reward Tip", null, Anchor.Top, new Vector2(0, 500), new Size(640, 54));
        var group = go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        UiBuilder.Box(go, new Color(0.05f, 0.06f, 0.15f, 0.75f), 27f, raycast: false);
        var label = UiBuilder.Label(go, "", 24, Palette.Gold);
        ((RectTransform)label.transform).offsetMin = new Vector2(20, 4);
        ((RectTransform)label.transform).offsetMax = new Vector2(-20, -4);
        var tip = go.AddComponent<RewardTipsControl>();
        tip.t_text = label;
        return go;
    }
}
