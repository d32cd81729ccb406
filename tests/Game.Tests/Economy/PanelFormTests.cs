using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.State;
using Cubeshot.Game.Tests.State;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy;

/// <summary>How the money panels read with the largest balance: one money form on both sides of a
/// progress line, and a card that ends a little under its last button.</summary>
[Collection("Game")]
public sealed class PanelFormTests
{
    private static string PaypalKey => PaypalDataManager.redeemDatas.Values.First(r => r.cardIconId != 1).key;

    [Fact]
    public void Redeem_progress_shows_both_amounts_in_one_form()
    {
        using var culture = new CultureScope("en-US");
        using var c = new CashBoard();
        GameBean.playerPaypal = int.MaxValue;
        PaypalShopControl.instance!.ShowRedeemShopPp(PaypalKey);
        c.Game.Advance(0.5f);
        var sides = PaypalShopControl.instance!.t_progressPp.text.Split(" / ");
        Assert.Equal(2, sides.Length);
        foreach (var side in sides)
        {
            var number = side.TrimStart('$');
            Assert.Matches(@"^\d{1,3}(,\d{3})*\.\d{2}$", number);
        }
    }

    [Fact]
    public void Cash_out_card_ends_close_under_its_button()
    {
        using var c = new CashBoard();
        CashOutControl.instance!.ShowCashOut(PaypalKey, false);
        c.Game.Advance(0.8f);
        var card = (RectTransform)CashOutControl.instance!.p_cashOut.panel!.transform.Find("Card")!;
        var view = card.Find("Cash Out View")!;
        Assert.True(view.Find("Cash Out Button")!.gameObject.activeInHierarchy, "the cash-out button shows");
        // The lowest button of the view: the video offer under the cash-out button while it shows.
        var watch = view.Find("Watch Button")!;
        var button = (RectTransform)(watch.gameObject.activeInHierarchy ? watch : view.Find("Cash Out Button")!);
        var (cardRect, buttonRect) = (card.GetScreenRect(), button.GetScreenRect());
        // The nearer of the two edges is the bottom, whichever way the screen's y runs.
        var gap = Math.Min(Math.Abs(cardRect.yMax - buttonRect.yMax), Math.Abs(cardRect.yMin - buttonRect.yMin));
        Assert.InRange(gap / cardRect.height, 0.05f, 0.2f);
    }
}
