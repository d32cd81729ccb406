using System.Numerics;
using Cubeshot.Game.Presentation.Localisation;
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
        var label = UiBuilder.Label(pill, "", 28, Palette.Light);
        // One line, clear of the rounded ends, shrinking as far as the largest balance needs.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextMinSize = 8;
        ((RectTransform)label.transform).offsetMin = new Vector2(16, 4);
        ((RectTransform)label.transform).offsetMax = new Vector2(-16, -4);
        return label;
    }
}

/// <summary>Keeps the menu's two amounts in step with the balances, in the money of the player's
/// market with each currency's own symbol; it writes a text only when its amount or the language
/// changed.</summary>
public sealed class CashMenuBalances : Behaviour
{
    public Text? t_paypal;
    public Text? t_amazon;
    private int shownPaypal = int.MinValue;
    private int shownAmazon = int.MinValue;

    protected override void Start() => LanguageMananger.RefreshLanguage += Redraw;

    protected override void OnDestroy() => LanguageMananger.RefreshLanguage -= Redraw;

    private void Redraw()
    {
        shownPaypal = int.MinValue;
        shownAmazon = int.MinValue;
    }

    protected override void Update()
    {
        if (GameBean.playerPaypal != shownPaypal && t_paypal is not null)
        {
            shownPaypal = GameBean.playerPaypal;
            t_paypal.text = LanguageMananger.GetMultiplePrice(shownPaypal / 100d, "N", true);
        }
        if (GameBean.playerAmazon != shownAmazon && t_amazon is not null)
        {
            shownAmazon = GameBean.playerAmazon;
            t_amazon.text = LanguageMananger.GetMultiplePriceForAma(shownAmazon / 100d, "N", true);
        }
    }
}
