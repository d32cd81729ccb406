using System.Globalization;
using Cubeshot.Game.Framework.Startup;

namespace Cubeshot.Game.Economy.Redeem;

/// <summary>The rows of a redeem table in table order, and what was wrong with the rows that could
/// not be taken (a short row, a number that does not parse, a repeated key).</summary>
public sealed record RedeemTable(IReadOnlyList<RedeemData> Rows, IReadOnlyList<string> Problems)
{
    public const string ResourceName = "RedeemData";
    public const int Columns = 14;

    /// <summary>Reads the table resource; a bad row is reported with its row number and skipped, so
    /// the rest of the shop still opens.</summary>
    public static RedeemTable Load(string tableName = ResourceName)
    {
        var rows = new List<RedeemData>();
        var problems = new List<string>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var lines = MyTools.splitTxt(MyTools.loadTxt(tableName));
        if (lines.Count < 2) problems.Add($"table {tableName} has no rows");
        for (var i = 1; i < lines.Count; i++)
        {
            var fields = lines[i].Split('\t');
            if (fields.Length < Columns)
            {
                problems.Add($"table {tableName}, row {i}: {fields.Length} fields, {Columns} needed");
                continue;
            }
            if (!TryParseRow(fields, out var row, out var badColumn))
            {
                problems.Add($"table {tableName}, row {i}: column {badColumn} \"{fields[badColumn - 1].Trim()}\" is not a whole number");
                continue;
            }
            if (!keys.Add(row.key))
            {
                problems.Add($"table {tableName}, row {i}: key \"{row.key}\" repeats an earlier row");
                continue;
            }
            rows.Add(row);
        }
        return new RedeemTable(rows, problems);
    }

    private static bool TryParseRow(string[] f, out RedeemData row, out int badColumn)
    {
        row = new RedeemData { bonusName = f[0], key = f[1], cardName = f[2] };
        var numbers = new int[Columns - 3];
        for (var c = 3; c < Columns; c++)
        {
            if (!int.TryParse(f[c], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[c - 3]))
            {
                badColumn = c + 1;
                return false;
            }
        }
        badColumn = 0;
        row.cardType = numbers[0];
        row.redeemPrice = numbers[1];
        row.cardIconId = numbers[2];
        row.goldCost = numbers[3];
        row.time_zhuanbei = numbers[4];
        row.time_yanzheng = numbers[5];
        row.time_yanzheng_fail = numbers[6];
        row.time_duihuan = numbers[7];
        row.time_duihuan_fail = numbers[8];
        row.time_paidui = numbers[9];
        row.needWatchCount = numbers[10];
        return true;
    }
}
