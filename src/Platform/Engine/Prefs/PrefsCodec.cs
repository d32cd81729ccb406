using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Turns the store's values into one JSON snapshot and back. The snapshot carries a SHA-256 of
/// its canonical payload (the compact encoding of the format version and the entries), so a file
/// damaged on disk or half-written is told apart from a genuine one even when it still parses.
/// </summary>
/// <remarks>
/// A file looks like this, on one line: the canonical payload with the checksum put in after the
/// format version (older files were indented; the reader takes either):
/// <code>
/// {"format":1,"sha256":"…","entries":[{"key":"volume","type":"float","value":0.5}]}
/// </code>
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity", because JSON
/// numbers cannot hold them. The checksum covers the entries as they are written, so it guards the
/// file as a whole; each entry's type check then guards that entry alone: an entry whose value does
/// not fit its type (an int of 1e308) is dropped and reported, and the others are kept.
/// </remarks>
internal static class PrefsCodec
{
    internal const int FormatVersion = 1;

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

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
        var encoder = new Encoder();
        encoder.Encode(entries);
        var file = new ArrayBufferWriter<byte>(encoder.Output.WrittenCount + 128);
        Seal(encoder.Output.WrittenSpan, file);
        return file.WrittenSpan.ToArray();
    }

    private static ReadOnlySpan<byte> ChecksumName => "\"sha256\":\""u8;

    /// <summary>The payload's opening up to the format version: <c>{"format":1</c>.</summary>
    private static readonly int HeadLength = $"{{\"format\":{FormatVersion}".Length;

    /// <summary>
    /// Turns a canonical payload into the file: hashes it and copies it with the checksum put in
    /// after the format version. The file is the compact payload itself plus one member, so the
    /// entries are encoded once per save rather than once for the checksum and again for the file.
    /// Like the encoding, it runs on the thread that writes, away from the frame.
    /// </summary>
    public static void Seal(ReadOnlySpan<byte> payload, ArrayBufferWriter<byte> file)
    {
        file.ResetWrittenCount();
        var hexLength = Sha256.HashSizeInBytes * 2;
        var size = payload.Length + ChecksumName.Length + hexLength + 2 + 1;
        var output = file.GetSpan(size)[..size];
        payload[..HeadLength].CopyTo(output);
        var at = HeadLength;
        output[at++] = (byte)',';
        ChecksumName.CopyTo(output[at..]);
        at += ChecksumName.Length;
        Span<char> hex = stackalloc char[hexLength];
        ToHex(payload, hex);
        for (var i = 0; i < hexLength; i++) output[at++] = (byte)hex[i];
        output[at++] = (byte)'"';
        // The entries follow the format version after a comma, as in the payload.
        payload[HeadLength..].CopyTo(output[at..]);
        at += payload.Length - HeadLength;
        output[at++] = (byte)'\n';
        file.Advance(at);
    }

    /// <summary>
    /// Encodes the canonical payload of snapshots into buffers it keeps, so that saving again and
    /// again allocates nothing once the buffers have grown to the store's size. One encoder per thread.
    /// </summary>
    internal sealed class Encoder
    {
        private readonly Utf8JsonWriter canonicalWriter;

        public Encoder() => canonicalWriter = new Utf8JsonWriter(Output, CanonicalWriter);

        /// <summary>The last encoded payload, to be <see cref="Seal"/>ed; replaced by <see cref="Encode"/>.</summary>
        public ArrayBufferWriter<byte> Output { get; } = new(4096);

        public void Encode(IReadOnlyList<KeyValuePair<string, object>> entries)
        {
            Output.ResetWrittenCount();
            canonicalWriter.Reset(Output);
            canonicalWriter.WriteStartObject();
            canonicalWriter.WriteNumber("format", FormatVersion);
            WriteEntries(canonicalWriter, entries);
            canonicalWriter.WriteEndObject();
            canonicalWriter.Flush();
        }
    }

    /// <summary>Reads a snapshot; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    /// <param name="dropped">Receives one line per entry that was left out because its value does not fit its type.</param>
    public static bool TryDecode(
        byte[] bytes,
        out Dictionary<string, object> values,
        out string problem,
        List<string>? dropped = null)
    {
        values = new Dictionary<string, object>(StringComparer.Ordinal);
        var droppedHere = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes, Reader);
            if (TryDecode(document.RootElement, values, droppedHere, out problem))
            {
                dropped?.AddRange(droppedHere);
                return true;
            }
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

    private static bool TryDecode(JsonElement root, Dictionary<string, object> values, List<string> dropped, out string problem)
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

        var canonical = new ArrayBufferWriter<byte>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unfit = new List<(string Key, string Raw, string Line)>();
        using (var writer = new Utf8JsonWriter(canonical, CanonicalWriter))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            writer.WriteStartArray("entries");
            foreach (var entry in entries.EnumerateArray())
            {
                if (!TryReadEntry(entry, out var key, out var type, out var value))
                    return Fail("an entry lacks its key, type or value", out problem);
                WriteRawEntry(writer, key, type, value);
                var name = key.GetString()!;
                if (!seen.Add(name))
                    return Fail($"key \"{name}\" appears twice", out problem);
                if (TryDecodeValue(type, value) is { } decoded)
                    values.Add(name, decoded);
                else
                    unfit.Add((name, value.GetRawText(), $"key \"{name}\" holds {value.GetRawText()}, which is not a {type.GetRawText()} value"));
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        Span<char> hex = stackalloc char[Sha256.HashSizeInBytes * 2];
        ToHex(canonical.WrittenSpan, hex);
        if (!hex.Equals(checksum.GetString(), StringComparison.OrdinalIgnoreCase))
            return Fail("checksum mismatch", out problem);
        // A value that does not fit its type is kept as its text under a key of its own, so that
        // the default its key reads as, once written, does not replace the only copy.
        foreach (var (key, raw, line) in unfit)
        {
            var aside = FreeAsideKey(key, values, seen);
            values.Add(aside, raw);
            seen.Add(aside);
            dropped.Add($"{line}; its text is kept under \"{aside}\"");
        }
        problem = "";
        return true;
    }

    /// <summary>The first key of the form "key.unreadable.N" (N from 1) that is not taken.</summary>
    internal static string FreeAsideKey(string key, IReadOnlyDictionary<string, object> values, IReadOnlySet<string>? alsoTaken = null)
    {
        for (var n = 1; ; n++)
        {
            var aside = key + UnreadableInfix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!values.ContainsKey(aside) && alsoTaken?.Contains(aside) != true) return aside;
        }
    }

    public const string UnreadableInfix = ".unreadable.";

    private static bool TryReadEntry(JsonElement entry, out JsonElement key, out JsonElement type, out JsonElement value)
    {
        key = type = value = default;
        return entry.ValueKind == JsonValueKind.Object
            && entry.TryGetProperty("key", out key) && key.ValueKind == JsonValueKind.String
            && entry.TryGetProperty("type", out type) && type.ValueKind == JsonValueKind.String
            && entry.TryGetProperty("value", out value);
    }

    /// <summary>The entry as the writer put it: tokens copied as they stand, so that a value that
    /// does not decode still counts towards the checksum exactly as it was written.</summary>
    private static void WriteRawEntry(Utf8JsonWriter writer, JsonElement key, JsonElement type, JsonElement value)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("key");
        writer.WriteRawValue(key.GetRawText());
        writer.WritePropertyName("type");
        writer.WriteRawValue(type.GetRawText());
        writer.WritePropertyName("value");
        writer.WriteRawValue(value.GetRawText());
        writer.WriteEndObject();
    }

    private static object? TryDecodeValue(JsonElement type, JsonElement value) => type.GetString() switch
    {
        IntType => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : null,
        FloatType => TryDecodeFloat(value, out var f) ? f : null,
        StringType => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
        _ => null,
    };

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

    private static void ToHex(ReadOnlySpan<byte> payload, Span<char> hex)
    {
        Span<byte> hash = stackalloc byte[Sha256.HashSizeInBytes];
        Sha256.HashData(payload, hash);
        const string digits = "0123456789abcdef";
        for (var i = 0; i < hash.Length; i++)
        {
            hex[2 * i] = digits[hash[i] >> 4];
            hex[2 * i + 1] = digits[hash[i] & 0xF];
        }
    }

    private static void WriteEntries(Utf8JsonWriter writer, IReadOnlyList<KeyValuePair<string, object>> entries)
    {
        writer.WriteStartArray("entries");
        for (var n = 0; n < entries.Count; n++)
        {
            var (key, value) = entries[n];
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
                case StoredText t:
                    writer.WriteString("type", StringType);
                    writer.WriteString("value", t.Span);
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
