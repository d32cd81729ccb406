/*
 * Drives the shops by polling: Update runs each frame but acts no more than once per lookSeconds,
 * and in a fixed order. Open forms and pop-ups are answered first, then a running visit gets its
 * next step, and only then may a new visit begin. The Answer methods return true when they have
 * used up the turn. A visit is running while the shop field is set, and VisitShop follows it with
 * the step counter until it finds the shop closed.
 */
using Cubeshot.Game.Board.Lose;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.Balances;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Economy.Redeem;
using Cubeshot.Game.Economy.RewardPopup;
using Cubeshot.Game.Economy.CashOutEvent;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>
/// Goes through the shops and the cash-out panels for an autoplayed board, as a curious player
/// would: now and then it opens a shop from a balance button, looks at a prize's redeem page,
/// submits a redeem once one can be paid (with a made-up account), and answers the special event,
/// the cash-out panel and the real-money task whenever they show. Each look lasts a moment.
/// </summary>
public sealed class ShopAutoplay : Behaviour
{
    public const string MadeUpAccount = "autoplay.player@example.com";

    /// <summary>
    /// The pause between two actions, in unscaled seconds, so it holds even when the game's time is
    /// stopped.
    /// </summary>
    public float lookSeconds = 1.2f;
    public float minIdleSeconds = 15f;
    public float maxIdleSeconds = 35f;

    /// <summary>
    /// Below zero means no visit is planned yet; the first Update then draws one, 15 to 35 seconds
    /// ahead with the default limits.
    /// </summary>
    private float nextVisit = -1f;
    private float nextStep;
    private int step;
    private RedeemShopControl? shop;

    protected override void Update()
    {
        var now = Time.unscaledTime;
        if (nextVisit < 0f) nextVisit = now + GameRandom.Range(minIdleSeconds, maxIdleSeconds);
        if (now < nextStep) return;
        // Moved on before anything is tried, so a turn that finds nothing to do costs the full
        // pause too.
        nextStep = now + lookSeconds;
        // The first true ends the chain, so one panel is answered per turn. The account form comes
        // first because AnswerCashOut leaves its own panel open beneath it.
        if (AnswerEmail() || AnswerSpecial() || AnswerCashOut() || AnswerReal()) return;
        if (shop is not null)
        {
            VisitShop(shop);
            return;
        }
        // A blocked visit keeps its past due time, so it starts on the first free turn after the
        // blocking panel has gone.
        if (now < nextVisit || PaypalPublicControl.instance is { IsGetPpShowing: true } || LoseControl.instance is { IsOpen: true }) return;
        if (PaypalManager.instance is not { } rewards || !Framework.Startup.FrameworkInit.isOpen) return;
        // Counted from the start of this visit, not its end, and drawn even if the click below
        // opens no shop.
        nextVisit = now + GameRandom.Range(minIdleSeconds, maxIdleSeconds);
        step = 0;
        if (GameRandom.Range(0, 2) == 0)
        {
            rewards.Click_ResAma();
            shop = AmazonShopControl.instance;
        }
        else
        {
            rewards.Click_ResPp();
            shop = PaypalShopControl.instance is { IsOpen: true } pp ? pp : null;
        }
    }

    private void VisitShop(RedeemShopControl open)
    {
        // The one place where a visit ends: after Click_Close, a later turn sees the shop closed
        // and clears the field.
        if (!open.IsOpen)
        {
            shop = null;
            return;
        }
        step++;
        if (step == 1)
        {
            // A row that can be paid now, else any open one, else just the list.
            ItemPaypalShopControl? pick = null;
            // The loop doesn't stop at a match, so the last payable row wins.
            foreach (var row in open.Rows)
                if (row is { bean: { } b, data: { } d } && RedeemRules.CanPay(b, d)) pick = row;
            if (pick is null && open.Rows.Count > 0) pick = open.Rows[GameRandom.Range(0, open.Rows.Count)];
            pick?.Click();
            return;
        }
        // Checked again on the shop's own entry, since the click in step 1 may have opened no
        // redeem page. When this fails, and from step 3 on, each turn presses close until the shop
        // reports itself closed.
        if (step == 2 && open.isOpenOtherPanel && open.tempBean is { } bean && open.tempData is { } data && RedeemRules.CanPay(bean, data))
        {
            open.Click_Redeem();
            return;
        }
        open.Click_Close();
    }

    /// <summary>
    /// Counts as the turn's action even if the form stays open after confirming; it is then filled
    /// in again next turn.
    /// </summary>
    private static bool AnswerEmail()
    {
        if (EmailControl.instance is not { IsOpen: true } form) return false;
        form.input_email_1.text = MadeUpAccount;
        form.input_email_2.text = MadeUpAccount;
        form.Click_Confirm();
        return true;
    }

    private static bool AnswerSpecial()
    {
        // Redeems only in the third view with both balance and videos met; a third view that falls
        // short drops through to the other branches and is normally closed.
        if (SpecialControl.instance is not { IsOpen: true } special) return false;
        if (special.view_status3.activeSelf && PaypalDataManager.redeemBeans.TryGetValue(PaypalDataManager.SpecialKey, out var bean)
            && PaypalDataManager.redeemDatas.TryGetValue(PaypalDataManager.SpecialKey, out var row)
            && RedeemRules.HasBalance(row) && RedeemRules.HasVideos(bean, row))
            special.Click_Redeem();
        else if (special.view_status1.activeSelf) special.Click_FillInEmail();
        else special.Close();
        return true;
    }

    private static bool AnswerCashOut()
    {
        if (CashOutControl.instance is not { IsOpen: true } cashOut) return false;
        if (cashOut.steps.view_cashout.activeSelf && cashOut.tempBean is { } bean && cashOut.tempData is { } row && RedeemRules.CanPay(bean, row))
            cashOut.Click_CashOut();
        // The instance is read afresh because Click_CashOut may have closed the panel or opened
        // the account form. Under an open form the panel is left alone.
        if (CashOutControl.instance is { IsOpen: true } still && EmailControl.instance is not { IsOpen: true }) still.Close_CashOut();
        return true;
    }

    private static bool AnswerReal()
    {
        if (RealMoneyControl.instance is not { } real) return false;
        // Tested before IsOpen, so the account form is answered whether or not the task panel
        // counts as open.
        if (real.IsEmailOpen)
        {
            real.input_email_1.text = MadeUpAccount;
            real.input_email_2.text = MadeUpAccount;
            real.confirm_Email();
            return true;
        }
        if (!real.IsOpen) return false;
        real.Close();
        return true;
    }
}
