using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Board;

/// <summary>The look of the cash-mode menu under the level bar: the two reward balances in pills.</summary>
public static class CashMenu
{
    public sealed record CashMenuView(GameObject Root, Text Paypal, Text Amazon);

    public static CashMenuView Build(Transform parent)
    {
        var menu = UiBuilder.Node("Cash Menu", parent, Anchor.Top, new Vector2(0, 266), new Size(420, 64));
        var paypal = Pill(menu.transform, "PayPal", new Vector2(-108, 0), Color.Hex("#1f6fd1"));
        var amazon = Pill(menu.transform, "Amazon", new Vector2(108, 0), Color.Hex("#f08c00"));
        return new CashMenuView(menu, paypal, amazon);
    }

    private static Text Pill(Transform parent, string name, Vector2 position, Color color)
    {
        var pill = UiBuilder.Node(name, parent, Anchor.Centre, position, new Size(200, 56));
        UiBuilder.Box(pill, color, 28f);
        var label = UiBuilder.Label(pill, "", 28, Palette.Light);
        // One line, clear of the rounded ends, shrinking as far as the largest balance needs.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextMinSize = 8;
        ((RectTransform)label.transform).offsetMin = new Vector2(16, 4);
        ((RectTransform)label.transform).offsetMax = new Vector2(-16, -4);
        return label;
    }
}
