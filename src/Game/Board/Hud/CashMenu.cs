using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board.Hud;

/// <summary>The look of the cash-mode menu of the HUD: a round button between the two balance
/// counters that opens the bonus history.</summary>
public static class CashMenu
{
    public sealed record CashMenuView(GameObject Root, Button History);

    public static CashMenuView Build(Transform parent)
    {
        var menu = UiBuilder.Node("Cash Menu", parent, Anchor.Top, new Vector2(0, 266), new Size(64, 64));
        var history = UiBuilder.Button(menu.transform, "History Button", "", Anchor.Centre, Vector2.Zero, new Size(56, 56), Palette.Secondary);
        var face = history.transform.Find("Face")!;
        // A list: three short lines, a dot in front of each.
        for (var i = 0; i < 3; i++)
        {
            var y = -12 + 12 * i;
            UiBuilder.Box(UiBuilder.Node("Dot", face, Anchor.Centre, new Vector2(-12, y), new Size(6, 6)), Palette.Light, 3f, raycast: false);
            UiBuilder.Box(UiBuilder.Node("Line", face, Anchor.Centre, new Vector2(5, y), new Size(20, 5)), Palette.Light, 2.5f, raycast: false);
        }
        return new CashMenuView(menu, history);
    }
}
