/*
 * Writes a read-only snapshot of the money panels as one JSON object, asking each controller
 * through its static instance. WriteState sets the order of the fields and WriteShop adds one
 * entry for each shop. A controller that does not exist is reported as closed or null, so a dump
 * can be taken before the panels are built.
 */
using System.Globalization;
using System.Text.Json;
using Cubeshot.Game.Economy.Account;
using Cubeshot.Game.Economy.CashOut;
using Cubeshot.Game.Economy.RealMoney;
using Cubeshot.Game.Economy.CashOutEvent;

namespace Cubeshot.Game.Economy.Shops;

/// <summary>The shops, cash-out and special event for a state dump: which shop page is open, where
/// the event stands and until when, the real-money task, and only whether a payout account is
/// stored, never the account.</summary>
public static class ShopsDiagnostics
{
    /// <summary>
    /// The writer must stand where a JSON value is allowed, for instance just after a property
    /// name.
    /// </summary>
    public static void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        WriteShop(w, "paypalShop", PaypalShopControl.instance);
        WriteShop(w, "amazonShop", AmazonShopControl.instance);
        // Comparing with true turns a missing controller into false.
        w.WriteBoolean("accountFormOpen", EmailControl.instance?.IsOpen == true);
        w.WriteBoolean("cashOutOpen", CashOutControl.instance?.IsOpen == true);
        w.WriteBoolean("accountStored", PayoutAccount.HasStored);
        w.WriteNumber("SpecialEventStatus", SpecialControl.SpecialEventStatus);
        if (SpecialControl.instance is { } special)
        {
            w.WriteString("specialDeadline", special.dateTime_special24.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteBoolean("specialOpen", special.IsOpen);
        }
        else
        {
            // Without a controller only the deadline is written, as null; specialOpen is then
            // absent, and a reader must allow for that.
            w.WriteNull("specialDeadline");
        }
        w.WriteBoolean("Redeem24", SpecialControl.Redeem24);
        w.WriteNumber("Redeem001Status", RealMoneyControl.Redeem001Status);
        w.WriteBoolean("realMoneyOpen", RealMoneyControl.instance?.IsOpen == true);
        w.WriteEndObject();
    }

    /// <summary>
    /// A missing shop and a closed one both give null. The entry key appears only on the redeem
    /// page, and only when a prize is loaded there.
    /// </summary>
    private static void WriteShop(Utf8JsonWriter w, string name, RedeemShopControl? shop)
    {
        if (shop is null || !shop.IsOpen)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartObject(name);
        w.WriteString("page", shop.isOpenOtherPanel ? "redeem" : "list");
        if (shop.isOpenOtherPanel && shop.tempData is { } row) w.WriteString("entry", row.key);
        w.WriteEndObject();
    }
}
