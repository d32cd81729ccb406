using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Board;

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
