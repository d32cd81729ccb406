/*
 * Builds one list row from two labels, a button and two behaviours on the same object.
 * ItemRedeemGemsControl holds the price and the yield and trades on a click, while GemPurseText
 * reads those numbers and the player's holdings to write both labels. The caller receives the
 * row's transform and places it.
 */
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Rendering;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The gold-for-gems exchange as a row of the shop list: what it offers, what the player
/// holds, and the button that trades.</summary>
internal static class GemExchangeRow
{
    public const int Gems = 5;
    public const int Gold = 500;

    public static RectTransform Build(Transform rows)
    {
        var go = UiObject.Create("Gem Exchange", rows);
        var rt = (RectTransform)go.transform;
        // Anchored and pivoted at the bottom centre, so a y offset counts upwards from the
        // parent's lower edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        // Twelve units less than the row spacing: 124 - 12 = 112, which leaves a gap between
        // neighbours.
        rt.sizeDelta = new Vector2(600, ItemPaypalShopControl.RowHeight - 12);
        UiBuilder.Box(go, Palette.PanelEdge.WithAlpha(0.35f), 22f, raycast: false);

        var item = go.AddComponent<ItemRedeemGemsControl>();
        item.needGolds = Gold;
        item.redeemGemsNum = Gems;

        var titleNode = UiBuilder.Node("Offer", go.transform, Anchor.Left, new Vector2(200, -20), new Size(360, 44));
        // Starts empty; GemPurseText writes the words in its first Update.
        var offer = UiBuilder.OneLine(UiBuilder.Label(titleNode, "", 28, Palette.Ink, TextAnchor.MiddleLeft));
        var purseNode = UiBuilder.Node("Purse", go.transform, Anchor.Left, new Vector2(200, 24), new Size(360, 40));
        var purse = UiBuilder.OneLine(UiBuilder.Label(purseNode, "", 24, Palette.InkSoft, TextAnchor.MiddleLeft, FontStyle.Regular));

        var button = UiBuilder.Button(go.transform, "Exchange Button", "", Anchor.Right, new Vector2(-100, -4), new Size(170, 72), Palette.Secondary);
        UiBuilder.Localise(button.GetComponentInChildren<Text>()!, "k_gems_exchange");
        var shown = go.AddComponent<GemPurseText>();
        shown.offer = offer;
        shown.purse = purse;
        shown.item = item;
        button.onClick.AddListener(item.click_redeem);
        return rt;
    }
}
