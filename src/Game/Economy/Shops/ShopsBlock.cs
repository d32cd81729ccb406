using Cubeshot.Game.Framework.Panels;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The two redeem shops with their controllers, on the object that also carries the
/// cash-out, event, real-money and account controllers.</summary>
public static class ShopsBlock
{
    /// <summary>Builds both shops and hands back the object that holds the money panels' controllers.</summary>
    public static GameObject Build(Canvas panelCanvas)
    {
        var row = ShopPanel.RegisterRow();
        var shops = UiObject.Create("Shop Controls", panelCanvas.transform);

        var ppView = ShopPanel.Build(panelCanvas, "Paypal Shop Panel", "k_shop_pp_title", CurrencyIcons.Paypal, withEvent: true);
        var ppShop = shops.AddComponent<PaypalShopControl>();
        WireShop(ppShop, ppView, row, "k_shop_pp_title");
        ppView.Close.onClick.AddListener(ppShop.Click_ClosePpShop);
        ppView.Event?.onClick.AddListener(ppShop.Click_Activity);

        var amaView = ShopPanel.Build(panelCanvas, "Amazon Shop Panel", "k_shop_ama_title", CurrencyIcons.Amazon, withEvent: false);
        var amaShop = shops.AddComponent<AmazonShopControl>();
        WireShop(amaShop, amaView, row, "k_shop_ama_title");
        amaView.Close.onClick.AddListener(amaShop.Click_CloseAmaShop);
        return shops;
    }

    /// <summary>The player of the shops and the money panels on an autoplayed board, last on their object.</summary>
    public static void AddAutoplay(GameObject shops) => shops.AddComponent<ShopAutoplay>();

    private static void WireShop(RedeemShopControl shop, ShopPanel.ShopView view, Template row, string titleKey)
    {
        shop.t_title = view.Title;
        shop.titleKey = titleKey;
        shop.bt_watch = view.Watch;
        view.Watch.onClick.AddListener(shop.Click_WatchVideo);
        shop.p_ppShop = new Panel(view.Root, view.Animation);
        shop.view_shop = view.ListPage;
        shop.view_redeem = view.RedeemPage;
        shop.pre_itemPp = row;
        shop.trans_items = view.Rows;
        shop.t_myMoney = view.Balance;
        shop.t_cardPrice = view.Price;
        shop.t_progressPp = view.PriceProgress;
        shop.i_progressPp = view.PriceFill;
        shop.t_progressWatch = view.VideoProgress;
        shop.i_progressWatch = view.VideoFill;
        shop.t_info_pp = view.PriceInfo;
        shop.t_info_watch = view.VideoInfo;
        shop.steps = view.Steps;
        view.Redeem.onClick.AddListener(shop.Click_Redeem);
    }
}
