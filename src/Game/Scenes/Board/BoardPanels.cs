/*
 * Builds the two pop-ups of the board and leaves them hidden, ready for their controllers to open.
 * Both builders work alike: they put the controller on an object of its own, get a card from
 * UiBuilder.Popup, fill it, then hand the controller a Panel made of the pop-up's root and
 * animation. The controller sits beside the panel and not inside it, so it stays active while the
 * panel's root is switched off. LocaliseTitle gives either card its heading.
 */
using System.Numerics;
using Cubeshot.Game.Board;
using Cubeshot.Game.Framework;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Physics;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Board;

/// <summary>The board's two pop-ups: the lose panel and the new-cube notice.</summary>
public static class BoardPanels
{
    /// <summary>
    /// The control must exist before the buttons, which bind to its methods. deadLine is only
    /// passed on to it. Offsets from the bottom anchor are negative: on the 820-high card the
    /// revive button is centred at 820 - 250 = 570 and spans 518 to 622, below the cube, which ends
    /// at 485.
    /// </summary>
    public static LoseControl BuildLosePanel(Canvas canvas, BoxCollider deadLine)
    {
        var owner = UiObject.Create("Lose Control", canvas.transform);
        var lose = owner.AddComponent<LoseControl>();
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "Lose Panel", "", new Vector2(600, 820));
        LocaliseTitle(card, "k_lose_title");

        var info = UiBuilder.Node("Info", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(520, 50));
        UiBuilder.Localise(UiBuilder.Label(info, "", 32, Palette.InkSoft, style: Platform.Rendering.FontStyle.Regular), "k_lose_info");
        var best = UiBuilder.Node("Best", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(520, 46));
        UiBuilder.Localise(UiBuilder.Label(best, "", 34, Palette.Ink), "k_lose_best");

        var cubeNode = UiBuilder.Node("Cube", card.transform, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(250, 250));
        var cube = cubeNode.AddComponent<UIBoxControl>();
        cube.spin = 40f;

        var revive = UiBuilder.Button(card.transform, "Revive Button", "", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(400, 104), Palette.Secondary, lose.Click_Revive);
        UiBuilder.Localise(revive.GetComponentInChildren<Text>()!, "k_lose_revive");
        var reviveInfo = UiBuilder.Node("Revive Info", card.transform, new Vector2(0.5f, 1f), new Vector2(0, -170), new Vector2(520, 44));
        UiBuilder.Localise(UiBuilder.Label(reviveInfo, "", 26, Palette.InkSoft, style: Platform.Rendering.FontStyle.Regular), "k_lose_revive_info");
        var giveUp = UiBuilder.Button(card.transform, "Give Up Button", "", new Vector2(0.5f, 1f), new Vector2(0, -82), new Vector2(300, 84), Palette.Danger, lose.CloseGameLose);
        UiBuilder.Localise(giveUp.GetComponentInChildren<Text>()!, "k_lose_giveup");

        lose.p_lose = new Panel(root, animation);
        lose._uiBoxControl = cube;
        lose._deadCollider = deadLine;
        // Switched off only after the card is filled and the references are handed over.
        root.SetActive(false);
        return lose;
    }

    /// <summary>
    /// Follows the same steps as the lose panel but wires no button. On the 620-high card the cube
    /// is centred at 310 + 10 = 320 and spans 170 to 470; the info line is centred at 620 - 70 =
    /// 550.
    /// </summary>
    public static NewCubeControl BuildNewCubeNotice(Canvas canvas)
    {
        var owner = UiObject.Create("New Cube Control", canvas.transform);
        var notice = owner.AddComponent<NewCubeControl>();
        var (root, card, animation) = UiBuilder.Popup(canvas.transform, "New Cube Panel", "", new Vector2(560, 620));
        LocaliseTitle(card, "k_newcube_title");
        var cubeNode = UiBuilder.Node("Cube", card.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(300, 300));
        var cube = cubeNode.AddComponent<UIBoxControl>();
        cube.spin = 90f;
        var info = UiBuilder.Node("Info", card.transform, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(500, 50));
        UiBuilder.Localise(UiBuilder.Label(info, "", 32, Palette.InkSoft, style: Platform.Rendering.FontStyle.Regular), "k_newcube_info");
        notice.p_newcube = new Panel(root, animation);
        notice._uiBoxControl = cube;
        root.SetActive(false);
        return notice;
    }

    /// <summary>
    /// Popup puts the title's Text on a child of the "Title" node, hence the search in its
    /// children; if either is missing, nothing happens. Use it only on a card built with an empty
    /// title key, or the label would get a second LanguageTextControl.
    /// </summary>
    private static void LocaliseTitle(RectTransform card, string key)
    {
        if (card.Find("Title")?.gameObject.GetComponentInChildren<Text>() is { } title) UiBuilder.Localise(title, key);
    }
}
