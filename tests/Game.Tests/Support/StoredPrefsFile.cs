using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Cubeshot.Game.Tests.Support;

/// <summary>
/// Edits an entry of a saved preferences file the way a damaged or hand-made file could hold it,
/// under a checksum that matches, so that only the entry's own check can catch it.
/// </summary>
internal static class StoredPrefsFile
{
    public static void SetRaw(string dataFolder, string key, string type, string rawValue)
    {
        var path = Path.Combine(dataFolder, "prefs.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        var entries = root["entries"]!.AsArray();
        var kept = entries.Select(e => e!.ToJsonString()).Where(e => !e.Contains($"\"key\":\"{key}\"", StringComparison.Ordinal)).ToList();
        kept.Add($$"""{"key":"{{key}}","type":"{{type}}","value":{{rawValue}}}""");
        var list = string.Join(",", kept);
        var format = root["format"]!.ToJsonString();
        var sha = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($$"""{"format":{{format}},"entries":[{{list}}]}""")));
        File.WriteAllText(path, $$"""{"format":{{format}},"sha256":"{{sha}}","entries":[{{list}}]}""");
    }
}
