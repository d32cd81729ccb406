/*
 * Opens the CubeCash shop on a cash-mode board and compares screen rectangles of the laid-out
 * panel. The test waits for the cash counters, sets the language, shows the shop and lets a second
 * pass before it measures anything. The same measurements run in two languages.
 */
using Cubeshot.Game.App;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.Tests.Board;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.Shops;

/// <summary>The CubeCash list as the player opens it: its prizes scroll in a window that ends above
/// the gold-for-gems exchange, so the bar never covers a prize.</summary>
[Collection("Game")]
public sealed class ShopListLayoutTests
{
    [Theory]
    [InlineData(Language.english)]
    [InlineData(Language.yn)]
    public void The_prize_list_ends_above_the_exchange_bar_and_scrolls_within_it(Language language)
    {
        using var b = new BoardGame(new LaunchSettings { StartScene = "Game", LoadingDelay = false, CashMode = true });
        b.Game.RunUntil(() => PaypalManager.instance!.view_pp.activeSelf, 5f, "the cash-mode counters");
        // The language is set before the shop is shown, so the page is measured with that
        // language's text.
        LanguageMananger.ChangeLanguage(language);
        var shop = PaypalShopControl.instance!;
        shop.ShowPpShop();
        b.Game.Advance(1f);

        const string page = "Board Panel Canvas/Paypal Shop Panel/Card/Pages/Shop Page";
        var window = ((RectTransform)GameObject.Find(page + "/Rows View")!.transform).GetScreenRect();
        var bar = ((RectTransform)GameObject.Find(page + "/Gem Exchange")!.transform).GetScreenRect();
        // Screen y grows downwards here: yMax is the lower edge of the window and yMin the upper
        // edge of the bar. Touching edges pass.
        Assert.True(window.yMax <= bar.yMin, $"the list's window {window} runs under the exchange bar {bar}");
        Assert.NotNull(GameObject.Find(page + "/Rows View")!.GetComponent<ScrollRect>());
        var content = (RectTransform)shop.trans_items;
        // The content is exactly as tall as its rows, compared to one decimal, so spacing or
        // padding added to the list would fail here.
        Assert.Equal(shop.Rows.Count * ItemPaypalShopControl.RowHeight, content.rect.height, 1);
        foreach (var row in shop.Rows)
        {
            var rect = ((RectTransform)row.transform).GetScreenRect();
            Assert.False(rect.Overlaps(bar), $"{row.gameObject.name} {rect} lies under the exchange bar {bar}");
            // Half a unit absorbs rounding in the layout.
            Assert.True(rect.yMax <= window.yMax + 0.5f, $"{row.gameObject.name} {rect} is cut by the list's window {window}");
        }
    }
}
