using Cubeshot.Game.State;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Economy;

/// <summary>What the economy granted since the run started, by currency and by source, for the
/// state dump and for checks that every grant reached its balance exactly once.</summary>
public static class EconomyStats
{
    private static readonly RunLocal<long> paypalGrantedCell = new();
    public static long paypalGranted { get => paypalGrantedCell.Value; private set => paypalGrantedCell.Value = value; }
    private static readonly RunLocal<long> amazonGrantedCell = new();
    public static long amazonGranted { get => amazonGrantedCell.Value; private set => amazonGrantedCell.Value = value; }
    private static readonly RunLocal<int> popupsShownCell = new();
    public static int popupsShown { get => popupsShownCell.Value; private set => popupsShownCell.Value = value; }
    private static readonly RunLocal<int> popupsPaidCell = new();
    public static int popupsPaid { get => popupsPaidCell.Value; private set => popupsPaidCell.Value = value; }
    private static readonly RunLocal<int> popupsClosedCell = new();
    public static int popupsClosed { get => popupsClosedCell.Value; private set => popupsClosedCell.Value = value; }
    private static readonly RunLocal<int> ratesPaidCell = new();
    public static int ratesPaid { get => ratesPaidCell.Value; private set => ratesPaidCell.Value = value; }

    /// <summary>Pays an amount into a balance and notes it.</summary>
    public static void Grant(PriceType currency, int amount)
    {
        if (currency == PriceType.Amazon)
        {
            amazonGranted += amount;
            GameBean.AddAmazon(amount);
        }
        else
        {
            paypalGranted += amount;
            GameBean.AddPaypal(amount);
        }
    }

    internal static void PopupShown() => popupsShown++;
    internal static void PopupPaid() => popupsPaid++;
    internal static void PopupClosed() => popupsClosed++;
    internal static void RatePaid() => ratesPaid++;
}
