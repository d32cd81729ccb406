using System.Security.Cryptography;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Platform.Tests;

/// <summary>The store's own SHA-256 gives the standard digest, so that files written by earlier
/// versions verify: the published test vectors, and the system's digest for every length around
/// the block and padding boundaries.</summary>
public sealed class Sha256Tests
{
    public static TheoryData<string, string> Vectors => new()
    {
        { "", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855" },
        { "abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad" },
        { "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1" },
    };

    [Theory]
    [MemberData(nameof(Vectors))]
    public void Published_vectors_hash_to_their_digests(string text, string digest)
    {
        var hash = new byte[Sha256.HashSizeInBytes];
        Sha256.HashData(System.Text.Encoding.ASCII.GetBytes(text), hash);
        Assert.Equal(digest, Convert.ToHexStringLower(hash));
    }

    [Fact]
    public void Every_length_across_the_block_and_padding_boundaries_matches_the_system_digest()
    {
        var random = new System.Random(7);
        var hash = new byte[Sha256.HashSizeInBytes];
        foreach (var length in Enumerable.Range(0, 200).Concat([1000, 8_400, 65_536 + 55]))
        {
            var data = new byte[length];
            random.NextBytes(data);
            Sha256.HashData(data, hash);
            Assert.True(SHA256.HashData(data).AsSpan().SequenceEqual(hash), $"length {length}");
        }
    }
}
