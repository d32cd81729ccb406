namespace Cubeshot.Game.Economy.Redeem;

/// <summary>What the rest of the economy assumes of the redeem table's rows. The shipped table is
/// checked against these rules by its test, so a bad designer row fails the build, not a player's
/// start.</summary>
public static class RedeemTableRules
{
    public const string SpecialKey = "pptask1000";
    public const string PhoneKey = "iphone12";

    /// <summary>The balance in whole units that the special cash-out event shows as its target.</summary>
    public const int SpecialTarget = 1000;

    public const int PaypalShop = 1;
    public const int AmazonShop = 2;
    public const int AmazonCard = 4;

    public static List<string> Check(IReadOnlyList<RedeemData> rows)
    {
        var problems = new List<string>();
        var byKey = new Dictionary<string, RedeemData>(StringComparer.Ordinal);
        foreach (var row in rows)
            if (!byKey.TryAdd(row.key, row)) problems.Add($"the key \"{row.key}\" repeats");
        foreach (var key in new[] { SpecialKey, PhoneKey })
            if (!byKey.ContainsKey(key)) problems.Add($"the key \"{key}\" is missing");
        if (byKey.TryGetValue(SpecialKey, out var special) && special.redeemPrice != SpecialTarget)
            problems.Add($"\"{SpecialKey}\" costs {special.redeemPrice}, the special event's target is {SpecialTarget}");
        foreach (var row in rows) CheckRow(row, problems);
        return problems;
    }

    private static void CheckRow(RedeemData row, List<string> problems)
    {
        void Fail(string what) => problems.Add($"row \"{row.key}\": {what}");

        if (string.IsNullOrWhiteSpace(row.key) || row.key != row.key.Trim()) Fail("the key is empty or has surrounding blanks");
        if (string.IsNullOrWhiteSpace(row.bonusName)) Fail("no prize name");
        var currency = row.cardType switch
        {
            PaypalShop => 0,
            AmazonShop or AmazonCard => 1,
            _ => -1,
        };
        if (currency < 0) Fail($"cardType {row.cardType} is no shop");
        else if (row.cardIconId != currency) Fail($"cardType {row.cardType} is paid in currency {currency}, not {row.cardIconId}");
        // A price in hundredths must fit the balances' ints.
        if (row.redeemPrice < 1 || row.redeemPrice > int.MaxValue / 100) Fail($"price {row.redeemPrice} is out of range");
        if (row.needWatchCount < 1) Fail($"needWatchCount {row.needWatchCount} is below 1");
        if (row.goldCost < 0) Fail($"goldCost {row.goldCost} is negative");
        foreach (var status in TimedStatuses)
        {
            var hours = row.HoursOf(status)!.Value;
            // A year is the longest any status may last; zero would let an entry skip a status.
            if (hours < 1 || hours > 24 * 366) Fail($"{RedeemStatus.Label(status)} lasts {hours} hours");
        }
    }

    private static readonly int[] TimedStatuses =
    [
        RedeemStatus.Preparing, RedeemStatus.UnderReview, RedeemStatus.ReviewFailed,
        RedeemStatus.Paying, RedeemStatus.InLine, RedeemStatus.PaymentFailed,
    ];
}
