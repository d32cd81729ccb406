/*
 * Sets up a cash-mode board for shop tests and gives them short ways to reach its panels, prizes
 * and toasts. It owns a CashBoard, which it disposes, and sends clicks through that board's game.
 * Bean and Row read the static tables the running game uses, so changing a bean changes what the
 * panels show. A typical test passes a setup action to the constructor, adjusts a bean, calls
 * OpenShop and RowOf, and then clicks.
 */
using Cubeshot.Game.Bonus.Toasts;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.Shops;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Game.Presentation.Localisation;
using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.UI;

namespace Cubeshot.Game.Tests.Economy.Shops;

/// <summary>The board in cash mode with the shops, cash-out and event panels, and the ways a player
/// reaches them: the balance buttons, rows, the redeem button, the account form.</summary>
internal sealed class ShopBoard : IDisposable
{
    /// <summary>
    /// The path constants end in a slash, so callers append the object's name.
    /// </summary>
    public const string Counters = "Reward Canvas/Reward Layer/Balances/";
    public const string PaypalShop = "Board Panel Canvas/Paypal Shop Panel/Card/";
    public const string AmazonShop = "Board Panel Canvas/Amazon Shop Panel/Card/";
    public const string Email = "Board Panel Canvas/Email Panel/Card/";
    public const string CashOut = "Board Panel Canvas/Cash Out Panel/Card/";
    public const string Special = "Board Panel Canvas/Special Panel/Card/";

    /// <summary>Ends the special event before the board opens, so the Paypal counter opens the shop.</summary>
    public static void EventOver()
    {
        // These keys have to be written before the first frame, so pass this method to the
        // constructor and do not call it on an open board.
        PlayerPrefs.SetInt(SpecialControl.StatusKey, SpecialControl.Over);
        PlayerPrefs.SetInt(SpecialControl.FirstOpenKey, 1);
        PlayerPrefs.SetString(SpecialControl.DeadlineKey, "1");
    }

    /// <summary>
    /// Stage 3 keeps the free offers and the rating prompt from getting in a shop test's way. The
    /// caller's action runs after it and can therefore choose another stage.
    /// </summary>
    public ShopBoard(Action? beforeFirstFrame = null, bool cashMode = true, float adFill = 1f) =>
        Cash = new CashBoard(cashMode, beforeFirstFrame: () =>
        {
            Cubeshot.Game.Board.Controller.GameManager.FirstMerge = 3;
            beforeFirstFrame?.Invoke();
        }, adFill: adFill);

    public CashBoard Cash { get; }
    public Support.GameHarness Game => Cash.Game;

    /// <summary>
    /// The panel properties throw with a name when a control is absent, which tells more than a
    /// null reference would.
    /// </summary>
    public PaypalShopControl Pp => PaypalShopControl.instance ?? throw new InvalidOperationException("no Paypal shop");
    public AmazonShopControl Ama => AmazonShopControl.instance ?? throw new InvalidOperationException("no Amazon shop");
    public EmailControl Form => EmailControl.instance ?? throw new InvalidOperationException("no account form");
    public CashOutControl Out => CashOutControl.instance ?? throw new InvalidOperationException("no cash-out panel");
    public SpecialControl Event => SpecialControl.instance ?? throw new InvalidOperationException("no special event");

    public static RedeemBean Bean(string key) => PaypalDataManager.redeemBeans[key];
    public static RedeemData Row(string key) => PaypalDataManager.redeemDatas[key];

    public void Click(string path) => Game.ClickObject(path);

    /// <summary>
    /// Clicks the middle of the object's screen rectangle. The object needs a RectTransform, and
    /// the click lands on whatever is at that point.
    /// </summary>
    public void Click(GameObject go) => Game.Click(((RectTransform)go.transform).GetScreenRect().center);

    /// <summary>Lets the opening clip end, so the panel's contents are where a player sees them.</summary>
    public void Settle() => Game.Advance(0.7f);

    /// <summary>
    /// Returns the shop's control without checking that the counter opened it; while the special
    /// event runs, the Paypal counter may lead elsewhere.
    /// </summary>
    public RedeemShopControl OpenShop(bool amazon)
    {
        Click(Counters + (amazon ? "Amazon Counter" : "Paypal Counter"));
        Settle();
        return amazon ? Ama : Pp;
    }

    /// <summary>
    /// Throws if the prize is missing from the list or appears twice. Rows without data are passed
    /// over.
    /// </summary>
    public ItemPaypalShopControl RowOf(RedeemShopControl shop, string key) => shop.Rows.Single(r => r.data?.key == key);

    /// <summary>
    /// Writes the texts straight into the fields, with no key presses.
    /// </summary>
    public void Type(InputField first, string a, InputField second, string b)
    {
        first.text = a;
        second.text = b;
    }

    /// <summary>The texts of the toasts on screen.</summary>
    public static List<string> Tips() => TipsControl.Instance.Showing.Select(t => t.t_info!.text).ToList();

    public static string Text(string key) => LanguageMananger.GetText(key);

    /// <summary>
    /// Replaces the balance of the prize's currency; it does not add to it. Prices are in whole
    /// units and balances in hundredths, so a price of 200 gives 20000, and an extra of -1 leaves
    /// the player just short.
    /// </summary>
    public static void Grant(RedeemData row, int extra = 0)
    {
        if (row.cardIconId == 1) GameBean.playerAmazon = row.redeemPrice * 100 + extra;
        else GameBean.playerPaypal = row.redeemPrice * 100 + extra;
    }

    public void Dispose() => Cash.Dispose();
}
