using System.Globalization;
using System.Numerics;
using Cubeshot.Game.Scenes.Kit;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Scenes.Board;

/// <summary>The cash-mode menu under the level bar: the two reward balances. The reward layer
/// brings its own animated counters; until then these show the plain amounts.</summary>
public static class CashMenu
{
    public static GameObject Build(Transform parent)
    {
        var menu = UiBuilder.Node("Cash Menu", parent, new Vector2(0.5f, 0f), new Vector2(0, 266), new Vector2(420, 64));
        var balances = menu.AddComponent<CashMenuBalances>();
        balances.t_paypal = Pill(menu.transform, "PayPal", new Vector2(-108, 0), Color.Hex("#1f6fd1"));
        balances.t_amazon = Pill(menu.transform, "Amazon", new Vector2(108, 0), Color.Hex("#f08c00"));
        return menu;
    }

    private static Text Pill(Transform parent, string name, Vector2 position, Color color)
    {
        var pill = UiBuilder.Node(name, parent, new Vector2(0.5f, 0.5f), position, new Vector2(200, 56));
        UiBuilder.Box(pill, color, 28f);
        return UiBuilder.Label(pill, "", 28, Palette.Light);
    }
}

/// <summary>Keeps the menu's two amounts in step with the balances; it writes a text only when
/// its amount changed.</summary>
public sealed class CashMenuBalances : Behaviour
{
    public Text? t_paypal;
    public Text? t_amazon;
    private int shownPaypal = int.MinValue;
    private int shownAmazon = int.MinValue;

    protected override void Update()
    {
        if (GameBean.playerPaypal != shownPaypal && t_paypal is not null)
        {
            shownPaypal = GameBean.playerPaypal;
            t_paypal.text = "PayPal " + Amount(shownPaypal);
        }
        if (GameBean.playerAmazon != shownAmazon && t_amazon is not null)
        {
            shownAmazon = GameBean.playerAmazon;
            t_amazon.text = "Amazon " + Amount(shownAmazon);
        }
    }

    private static string Amount(int hundredths) => (hundredths / 100.0).ToString("F2", CultureInfo.InvariantCulture);
}
