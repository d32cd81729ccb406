using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests;

/// <summary>The snapshot format must reject every partial or altered file, not only garbage.</summary>
public sealed class PrefsCodecTests
{
    private static readonly KeyValuePair<string, object>[] Sample =
    [
        new("level", 12),
        new("name", "Zoë 😀"),
        new("volume", 0.75f),
    ];

    [Fact]
    public void Every_truncation_of_a_snapshot_is_rejected()
    {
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
            altered[i] ^= 0x01;
            if (PrefsCodec.TryDecode(altered, out var values, out _))
                Assert.Equal(PrefsTestFolder.Describe(original), PrefsTestFolder.Describe(values));
        }
    }

    [Fact]
    public void A_key_listed_twice_is_rejected()
    {
        var snapshot = PrefsCodec.Encode([new("level", 1), new("level", 2)]);

        Assert.False(PrefsCodec.TryDecode(snapshot, out _, out var problem));
        Assert.Contains("twice", problem, StringComparison.Ordinal);
    }
}
