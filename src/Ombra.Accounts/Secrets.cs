using System.Security.Cryptography;
using System.Text;

namespace Ombra.Accounts;

/// <summary>Unguessable values, and the digests that are kept in their place.</summary>
static class Secrets
{
    public const int Length = 64;

    public static string New() => RandomNumberGenerator.GetHexString(Length, lowercase: true);

    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A keyed digest, by which a holder shows that they have the secret without sending it.</summary>
    public static string Prove(string secret, string challenge) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(challenge)));

    public static bool Match(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(left), Encoding.UTF8.GetBytes(right));
}
