using System.Globalization;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The words of the gem exchange row: its offer, and the gold and gems the player holds,
/// written again whenever either number or the language changes.</summary>
public sealed class GemPurseText : Behaviour
{
    public Text? offer;
    public Text? purse;
    public ItemRedeemGemsControl? item;
    private (int Gold, int Gems, string Language)? shown;

    protected override void Update()
    {
        var now = (GameBean.playerGold, GameBean.playerGem, LanguageMananger.GetText("k_gems_purse"));
        if (shown == now) return;
        shown = now;
        var culture = CultureInfo.CurrentCulture;
        if (offer is not null && item is not null)
            offer.text = string.Format(culture, LanguageMananger.GetText("k_gems_offer"),
                item.redeemGemsNum.ToString("N0", culture), item.needGolds.ToString("N0", culture));
        if (purse is not null)
            purse.text = string.Format(culture, now.Item3, now.playerGold.ToString("N0", culture), now.playerGem.ToString("N0", culture));
    }
}
