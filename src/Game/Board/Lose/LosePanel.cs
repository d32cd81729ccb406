using System.Numerics;
using Cubeshot.Game.Board.Hud;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Animation;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Lose;

/// <summary>The look of the lose panel with its revive, without its controller.</summary>
public static class LosePanel
{
    public sealed record LoseView(GameObject Root, ClipAnimation Animation, UIBoxControl Cube, Button Revive, Button GiveUp);

    public static LoseView Build(Canvas canvas)
    {
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Lose Panel", "k_lose_title", new Size(600, 820));

        var info = UiBuilder.Node("Info", card.transform, Anchor.Top, new Vector2(0, 130), new Size(520, 50));
        UiBuilder.Localise(UiBuilder.Label(info, "", 32, Palette.InkSoft, style: FontStyle.Regular), "k_lose_info");
        var best = UiBuilder.Node("Best", card.transform, Anchor.Top, new Vector2(0, 196), new Size(520, 46));
        UiBuilder.Localise(UiBuilder.Label(best, "", 34, Palette.Ink), "k_lose_best");

        var cubeNode = UiBuilder.Node("Cube", card.transform, Anchor.Top, new Vector2(0, 360), new Size(250, 250));
        var cube = cubeNode.AddComponent<UIBoxControl>();
        cube.spin = 40f;

        var revive = UiBuilder.Button(card.transform, "Revive Button", "", Anchor.Bottom, new Vector2(0, -250), new Size(400, 104), Palette.Secondary);
        UiBuilder.Localise(revive.GetComponentInChildren<Text>()!, "k_lose_revive");
        var reviveInfo = UiBuilder.Node("Revive Info", card.transform, Anchor.Bottom, new Vector2(0, -172), new Size(520, 50));
        UiBuilder.Localise(UiBuilder.Label(reviveInfo, "", 26, Palette.InkSoft, style: FontStyle.Regular), "k_lose_revive_info");
        var giveUp = UiBuilder.Button(card.transform, "Give Up Button", "", Anchor.Bottom, new Vector2(0, -82), new Size(300, 84), Palette.Danger);
        UiBuilder.Localise(giveUp.GetComponentInChildren<Text>()!, "k_lose_giveup");

        root.SetActive(false);
        return new LoseView(root, animation, cube, revive, giveUp);
    }
}
