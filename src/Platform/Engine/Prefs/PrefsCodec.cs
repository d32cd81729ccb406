using System.Security.Cryptography;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Turns the store's values into one JSON snapshot and back. The snapshot carries a SHA-256 of
/// its canonical payload (the compact encoding of the format version and the entries), so a file
/// damaged on disk or half-written is told apart from a genuine one even when it still parses.
/// </summary>
/// <remarks>
/// A file looks like this (indented for whoever opens it by hand):
/// <code>
/// { "format": 1, "sha256": "…", "entries": [ { "key": "volume", "type": "float", "value": 0.5 } ] }
/// </code>
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity", because JSON
/// numbers cannot hold them.
/// </remarks>
internal static class PrefsCodec
{
    internal const int FormatVersion = 1;

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private static readonly JsonWriterOptions FileWriter = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonWriterOptions CanonicalWriter = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions Reader = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static byte[] Encode(KeyValuePair<string, object>[] entries)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, FileWriter))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteString("sha256", Checksum(entries));
            WriteEntries(writer, entries);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a snapshot; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static bool TryDecode(
        byte[] bytes,
        out Dictionary<string, object> values,
        out string problem)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes, Reader);
            if (TryDecode(document.RootElement, values, out problem))
                return true;
        }
        catch (JsonException e)
        {
            problem = "not valid JSON: " + e.Message;
        }
        catch (InvalidOperationException e)
        {
            problem = "unreadable text: " + e.Message;
        }
        values.Clear();
        return false;
    }

    private static bool TryDecode(JsonElement root, Dictionary<string, object> values, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Fail("the document is not an object", out problem);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            return Fail("no format version", out problem);
        if (!format.TryGetInt32(out var version) || version != FormatVersion)
            return Fail($"unknown format version {format.GetRawText()}", out problem);
        if (!root.TryGetProperty("sha256", out var checksum) || checksum.ValueKind != JsonValueKind.String)
            return Fail("no checksum", out problem);
        if (!root.TryGetProperty("entries", out var entries) || entries.ValueKind != JsonValueKind.Array)
            return Fail("no entries", out problem);

        var decoded = new List<KeyValuePair<string, object>>(entries.GetArrayLength());
        foreach (var entry in entries.EnumerateArray())
        {
            if (!TryDecodeEntry(entry, out var key, out var value, out problem))
                return false;
            if (!values.TryAdd(key, value))
                return Fail($"key \"{key}\" appears twice", out problem);
            decoded.Add(new KeyValuePair<string, object>(key, value));
        }

        if (!string.Equals(Checksum(decoded.ToArray()), checksum.GetString(), StringComparison.OrdinalIgnoreCase))
            return Fail("checksum mismatch", out problem);
        problem = "";
        return true;
    }

    private static bool TryDecodeEntry(JsonElement entry, out string key, out object value, out string problem)
    {
        key = "";
        value = 0;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("type", out var typeElement) || typeElement.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("value", out var valueElement))
            return Fail("an entry lacks its key, type or value", out problem);

        key = keyElement.GetString()!;
        var type = typeElement.GetString();
        object? decoded = type switch
        {
            IntType => valueElement.ValueKind == JsonValueKind.Number && valueElement.TryGetInt32(out var i) ? i : null,
            FloatType => TryDecodeFloat(valueElement, out var f) ? f : null,
            StringType => valueElement.ValueKind == JsonValueKind.String ? valueElement.GetString() : null,
            _ => null,
        };
        if (decoded is null)
            return Fail($"key \"{key}\" has a bad {type} value", out problem);
        value = decoded;
        problem = "";
        return true;
    }

    private static bool TryDecodeFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
            return element.TryGetSingle(out value) && float.IsFinite(value);
        value = element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        } : 0f;
        return !float.IsFinite(value);
    }

    private static string Checksum(KeyValuePair<string, object>[] entries)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, CanonicalWriter))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            WriteEntries(writer, entries);
            writer.WriteEndObject();
        }
        return Convert.ToHexStringLower(SHA256.HashData(buffer.GetBuffer().AsSpan(0, (int)buffer.Length)));
    }

    private static void WriteEntries(Utf8JsonWriter writer, KeyValuePair<string, object>[] entries)
    {
        writer.WriteStartArray("entries");
        foreach (var (key, value) in entries)
        {
            writer.WriteStartObject();
            writer.WriteString("key", key);
            switch (value)
            {
                case int i:
                    writer.WriteString("type", IntType);
                    writer.WriteNumber("value", i);
                    break;
                case float f:
                    writer.WriteString("type", FloatType);
                    if (float.IsFinite(f))
                        writer.WriteNumber("value", f);
                    else
                        writer.WriteString("value", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                    break;
                case string s:
                    writer.WriteString("type", StringType);
                    writer.WriteString("value", s);
                    break;
                default:
                    throw new InvalidOperationException($"Preference \"{key}\" holds a {value.GetType().Name}.");
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
