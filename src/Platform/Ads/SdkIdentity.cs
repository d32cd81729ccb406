/*
 * Loads the install's invite code and A/B version from a small JSON file, or draws both and tries
 * to save them. Read and write failures of the expected kinds end inside TryLoad and TrySave, so
 * the caller still gets an identity. Without a folder nothing is stored, and each call draws
 * again.
 */
using System.Text.Json;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Ads;

/// <summary>What the service assigns to one install and keeps for it: the invite code and the A/B
/// version. Stored next to the event log so that both stay the same from run to run.</summary>
internal sealed record SdkIdentity(string InviteCode, string AbVersion)
{
    public const string FileName = "ads-identity.json";
    /// <summary>
    /// Leaves out I, O, 0 and 1, which are easily misread; the 32 characters over 8 places give
    /// 32^8, about 1.1 trillion codes.
    /// </summary>
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 8;

    public static SdkIdentity LoadOrCreate(string? folder, Random random)
    {
        var path = string.IsNullOrEmpty(folder) ? null : Path.Combine(folder, FileName);
        if (path is not null && TryLoad(path) is { } stored) return stored;
        // The code is drawn before the version, so a seeded Random gives the same pair each time
        // only while this order stays.
        var created = new SdkIdentity(NewCode(random), random.Next(2) == 0 ? "A" : "B");
        if (path is not null) TrySave(path, created);
        return created;
    }

    private static string NewCode(Random random) =>
        string.Create(CodeLength, random, static (span, r) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = CodeAlphabet[r.Next(CodeAlphabet.Length)];
        });

    private static SdkIdentity? TryLoad(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var code = root.TryGetProperty("inviteCode", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
            var version = root.TryGetProperty("abVersion", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
            // Both values must be present and non-empty; a file with only one counts as no
            // identity, and both are then drawn anew.
            return string.IsNullOrEmpty(code) || string.IsNullOrEmpty(version) ? null : new SdkIdentity(code, version);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // A damaged identity is replaced: the service would hand out a new one as well.
            return null;
        }
    }

    private static void TrySave(string path, SdkIdentity identity)
    {
        try
        {
            SdkFiles.EnsureFolder(Path.GetDirectoryName(path)!);
            using var stream = SdkFiles.Open(path, FileMode.Create);
            // Declared after the stream and so disposed before it, which flushes the buffered JSON
            // while the file is still open.
            using var w = new Utf8JsonWriter(stream);
            w.WriteStartObject();
            w.WriteString("inviteCode", identity.InviteCode);
            w.WriteString("abVersion", identity.AbVersion);
            w.WriteEndObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The created identity still serves this run, but the next one finds no complete file
            // and draws again.
            Log.Warning($"ads identity not kept, cannot write {path}: {e.Message}");
        }
    }
}
