/*
 * Exercises PrefsCodec on byte arrays alone, without a store or its files. Some tests encode
 * Sample and then cut or alter the result. Others write their entries as JSON text and pass them
 * to SignedFile, which works out the checksum without the codec, so a wrong entry can sit under a
 * right checksum and the exact layout can be compared. TryDecode reports through its result, the
 * decoded values, a problem text and an optional list of dropped entries.
 */
using System.Security.Cryptography;
using System.Text;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests;

/// <summary>The snapshot format must reject every partial or altered file, not only garbage.</summary>
public sealed class PrefsCodecTests
{
    /// <summary>
    /// One entry for each of int, string and float. The name mixes a two-byte letter with a
    /// surrogate pair, so cuts and changed bytes also land inside non-ASCII text.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] Sample =
    [
        new("level", 12),
        new("name", "Zoë 😀"),
        new("volume", 0.75f),
    ];

    [Fact]
    public void Every_truncation_of_a_snapshot_is_rejected()
    {
        // The longest cut tried below is Length - 2 bytes, which loses the newline and the closing
        // brace.
        var snapshot = PrefsCodec.Encode(Sample);

        // The last byte is the trailing newline; without it the document is still whole.
        for (var length = 0; length < snapshot.Length - 1; length++)
        {
            var accepted = PrefsCodec.TryDecode(snapshot[..length], out var values, out _);
            Assert.False(accepted, $"accepted the first {length} of {snapshot.Length} bytes");
            Assert.Empty(values);
        }
    }

    [Fact]
    public void A_changed_byte_anywhere_is_rejected_or_changes_nothing()
    {
        var snapshot = PrefsCodec.Encode(Sample);
        Assert.True(PrefsCodec.TryDecode(snapshot, out var original, out _));

        for (var i = 0; i < snapshot.Length; i++)
        {
            var altered = (byte[])snapshot.Clone();
            // Flips the lowest bit, so the digit 2 (0x32) becomes 3 (0x33): still valid JSON,
            // which leaves the checksum to notice it.
            altered[i] ^= 0x01;
            if (PrefsCodec.TryDecode(altered, out var values, out _))
                Assert.Equal(PrefsTestFolder.Describe(original), PrefsTestFolder.Describe(values));
        }
    }

    [Fact]
    public void A_key_listed_twice_is_rejected()
    {
        // Encode writes both pairs as given, so the refusal has to come from the decoder.
        var snapshot = PrefsCodec.Encode([new("level", 1), new("level", 2)]);

        Assert.False(PrefsCodec.TryDecode(snapshot, out _, out var problem));
        Assert.Contains("twice", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The second column is raw JSON put into the entry as it stands. 3e9 is beyond int's
    /// 2147483647, 1e39 is beyond float's 3.4e38 or so, and "colour" is no known type.
    /// </summary>
    public static TheoryData<string, string> OddValues => new()
    {
        { "int", "1e308" },
        { "int", "3e9" },
        { "int", "-3e9" },
        { "int", "1.5" },
        { "int", "\"12\"" },
        { "int", "null" },
        { "float", "1e39" },
        { "float", "\"one\"" },
        { "string", "7" },
        { "string", "[\"a\"]" },
        { "colour", "\"red\"" },
    };

    [Theory]
    [MemberData(nameof(OddValues))]
    public void An_entry_that_does_not_fit_its_type_is_kept_aside_as_its_text_and_the_others_kept(string type, string value)
    {
        // The checksum is right: the file is whole, only this one entry is wrong.
        var file = SignedFile(
            """{"key":"coins","type":"int","value":250}""",
            $$"""{"key":"odd","type":"{{type}}","value":{{value}}}""",
            """{"key":"name","type":"string","value":"Zoë"}""");
        var dropped = new List<string>();

        Assert.True(PrefsCodec.TryDecode(file, out var values, out var problem, dropped), problem);

        Assert.Equal(250, values["coins"]);
        Assert.Equal("Zoë", values["name"]);
        Assert.False(values.ContainsKey("odd"));
        // The JSON text is kept as a string, quotes included, under the entry's key plus a suffix.
        Assert.Equal(value, values["odd.unreadable.1"]);
        var line = Assert.Single(dropped);
        Assert.Contains("odd", line, StringComparison.Ordinal);
        Assert.Contains("odd.unreadable.1", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_odd_entry_under_a_wrong_checksum_still_rejects_the_file()
    {
        var file = Encoding.UTF8.GetString(SignedFile("""{"key":"coins","type":"int","value":1e308}"""));
        // Neither number fits an int, so the edit adds no new kind of wrong entry; it only makes
        // the checksum stale.
        var tampered = Encoding.UTF8.GetBytes(file.Replace("1e308", "2e308", StringComparison.Ordinal));

        Assert.False(PrefsCodec.TryDecode(tampered, out var values, out var problem));
        Assert.Contains("checksum", problem, StringComparison.Ordinal);
        Assert.Empty(values);
    }

    [Fact]
    public void A_snapshot_is_the_signed_compact_payload_and_a_file_in_the_earlier_indented_layout_still_loads()
    {
        var entries = new[]
        {
            """{"key":"level","type":"int","value":12}""",
            """{"key":"name","type":"string","value":"Zoë \uD83D\uDE00"}""",
            """{"key":"volume","type":"float","value":0.75}""",
        };
        // SignedFile puts a line break and two spaces between entries, which Encode does not;
        // Encode ends with a newline, which SignedFile lacks.
        var expected = Encoding.UTF8.GetString(SignedFile(entries)).Replace(",\n  ", ",", StringComparison.Ordinal) + "\n";
        Assert.Equal(expected, Encoding.UTF8.GetString(PrefsCodec.Encode(Sample)));

        // Split at the quotes, the pieces are: brace, format, its number, sha256, a colon, and at
        // index 5 the hash.
        var sha = Encoding.UTF8.GetString(SignedFile(entries)).Split('"')[5];
        // The hash belongs to the compact text, so this loads only if the decoder does not hash
        // the file's bytes as they stand.
        var indented = $$"""
            {
              "format": {{PrefsCodec.FormatVersion}},
              "sha256": "{{sha}}",
              "entries": [
                {
                  "key": "level",
                  "type": "int",
                  "value": 12
                },
                { "key": "name", "type": "string", "value": "Zoë \uD83D\uDE00" },
                { "key": "volume", "type": "float", "value": 0.75 }
              ]
            }

            """;
        Assert.True(PrefsCodec.TryDecode(Encoding.UTF8.GetBytes(indented), out var values, out var problem), problem);
        Assert.Equal(Sample.ToDictionary(e => e.Key, e => e.Value), values);
    }

    /// <summary>A file as the store's format defines it: the SHA-256 of the compact format and entries.</summary>
    private static byte[] SignedFile(params string[] entries)
    {
        // The hashed text leaves out the sha256 field, as a hash cannot cover itself.
        var payload = $$"""{"format":{{PrefsCodec.FormatVersion}},"entries":[{{string.Join(",", entries)}}]}""";
        var sha = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(payload)));
        return Encoding.UTF8.GetBytes($$"""{"format":{{PrefsCodec.FormatVersion}},"sha256":"{{sha}}","entries":[{{string.Join(",\n  ", entries)}}]}""");
    }
}
