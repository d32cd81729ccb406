/*
 * Names the integer states held in an entry's status and maps each to a label; a number outside
 * the list maps to null.
 */
namespace Cubeshot.Game.Economy.Redeem;

/// <summary>The statuses a redeem entry passes through, and the label each goes by.</summary>
public static class RedeemStatus
{
    public const int New = -10;
    public const int Preparing = -2;
    public const int Ready = -1;
    /// <summary>
    /// RedeemTicker tests status &gt;= UnderReview, so the numeric order matters: 0 and above
    /// advance when their timer runs out, Preparing (-2) does not.
    /// </summary>
    public const int UnderReview = 0;
    public const int ReviewFailed = 1;
    public const int Paying = 2;
    public const int InLine = 3;
    public const int PaymentFailed = 4;

    public static bool IsKnown(int status) => Label(status) is not null;

    public static string? Label(int status) => status switch
    {
        New => "new",
        Preparing => "preparing",
        Ready => "ready",
        UnderReview => "under review",
        ReviewFailed => "review failed",
        Paying => "paying",
        InLine => "in line",
        PaymentFailed => "payment failed",
        _ => null,
    };
}
