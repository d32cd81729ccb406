using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Framework.Startup;

public static partial class MyTools
{
    /// <summary>The whole text of the table "Datas/" + name, trimmed; empty when it is missing.</summary>
    public static string loadTxt(string fileName)
    {
        var asset = Resources.LoadText("Datas/" + fileName);
        if (asset is null)
        {
            Log.Warning($"table Datas/{fileName} is missing");
            return "";
        }
        return asset.text.Trim();
    }

    /// <summary>The lines of a table text, split at every line feed; a carriage return before a
    /// line feed stays at the end of its line.</summary>
    public static List<string> splitTxt(string text) => new(text.Trim().Split('\n'));

    /// <summary>The rows of a table (every line after the header), each split at its tabs. Rows
    /// with fewer than <paramref name="minFields"/> fields are reported and skipped.</summary>
    public static IEnumerable<string[]> ReadRows(string tableName, int minFields)
    {
        var lines = splitTxt(loadTxt(tableName));
        for (var i = 1; i < lines.Count; i++)
        {
            var fields = lines[i].Split('\t');
            if (fields.Length < minFields)
            {
                Log.Warning($"table {tableName}, row {i}: {fields.Length} fields, {minFields} needed; row skipped");
                continue;
            }
            yield return fields;
        }
    }
}
