using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Bonus.Toasts;

public sealed partial class TipsControl
{
    public const string TemplatePath = "Prefabs/GameTips";
    public const string ObjectName = "GameTips";
    private const string ItemPath = "Prefabs/GameTips/Item";

    /// <summary>Above every panel of the game; the ad overlays still cover it.</summary>
    public const int SortOrder = 300;

    /// <summary>How far above the bottom edge a new toast's centre sits, in canvas units: low enough
    /// to pass under the lowest button of every panel, so that a toast over an open panel never
    /// hides the button the player was about to press.</summary>
    public const float BandLift = 90f;

    /// <summary>Makes the toast service and its item loadable by path.</summary>
    public static void RegisterTemplate()
    {
        Templates.Register(ItemPath, BuildItem);
        Templates.Register(TemplatePath, BuildService);
    }

    /// <summary>The tips canvas with the controller; toasts are made under it.</summary>
    private static GameObject BuildService()
    {
        var canvas = UiObject.CreateCanvas(ObjectName, SortOrder);
        var control = canvas.gameObject.AddComponent<TipsControl>();
        control.pre_tips = Templates.Load(ItemPath);
        control.trans_tips = canvas.transform;
        return canvas.gameObject;
    }

    /// <summary>One toast: a dark rounded strip at the foot of the screen with one line of text. It takes
    /// no touches, so a toast never stands in the player's way.</summary>
    private static GameObject BuildItem()
    {
        var item = UiBuilder.Node("Tip", null, Anchor.Bottom, new Vector2(0, -BandLift), new Size(600, 84));
        var group = item.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        UiBuilder.Box(item, new Color(0.08f, 0.09f, 0.2f, 0.9f), 42f, raycast: false);
        var label = UiBuilder.Label(item, "", 30, Palette.Light);
        // A long tip takes a second line rather than going below the smallest size.
        label.resizeTextMinSize = UiBuilder.SmallestTextSize;
        ((RectTransform)label.transform).offsetMin = new Vector2(24, 6);
        ((RectTransform)label.transform).offsetMax = new Vector2(-24, -6);
        var tip = item.AddComponent<TipsItemControl>();
        tip.cg = group;
        tip.t_info = label;
        return item;
    }
}
