using System.Globalization;
using System.Text;

namespace Plodwick.Game.Platform.AnalyticsClients;

/// <summary>
/// A secret's stand-in for logs and recordings: its length and the start of its SHA-256, enough to
/// tell two keys apart and never enough to recover one (the hash is <see cref="Sha256"/>, so no start loads OpenSSL for it).
/// </summary>
public static class KeyFingerprint
{
    public static string Of(string? secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            return "(empty)";
        }
        var hash = Sha256.Hash(Encoding.UTF8.GetBytes(secret));
        return string.Create(CultureInfo.InvariantCulture, $"sha256:{Convert.ToHexStringLower(hash)[..8]} ({secret.Length} chars)");
    }
}
