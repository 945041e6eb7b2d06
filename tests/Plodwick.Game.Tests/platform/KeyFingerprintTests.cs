/*
 * Compares the game's own SHA-256 and its key fingerprint with the platform's implementation,
 * which serves as the reference.
 */
using System.Security.Cryptography;
using System.Text;
using Plodwick.Game.Platform.AnalyticsClients;

namespace Plodwick.Game.Tests.Platform;

public sealed class KeyFingerprintTests
{
    /// <summary>Lengths around the block's edges (55 and 56 bytes decide whether the length takes a second block) and a long message.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(128)]
    [InlineData(1000)]
    public void The_hash_is_the_platforms_SHA_256(int length)
    {
        var message = new byte[length];
        // Seeded with the length, so each case hashes the same bytes on every run and a failure
        // can be repeated.
        new Random(length).NextBytes(message);

        Assert.Equal(SHA256.HashData(message), Sha256.Hash(message));
    }

    [Fact]
    public void A_fingerprint_is_the_start_of_the_keys_SHA_256_and_its_length()
    {
        const string key = "Q2xK9pLm4TzA8bVn3RcW7y";
        // Eight hex digits are the first four bytes of the hash; the count after them is the key's
        // length in characters.
        string expected = "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)))[..8] + " (22 chars)";

        Assert.Equal(expected, KeyFingerprint.Of(key));
        // An empty key gets a text of its own instead of a hash.
        Assert.Equal("(empty)", KeyFingerprint.Of(""));
    }
}
