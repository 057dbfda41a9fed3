using System.Security.Cryptography;
using System.Text;

namespace Ombra.Accounts;

/// <summary>Unguessable values, and the digests that are kept in their place.</summary>
static class Secrets
{
    public const int Length = 64;

    public static string New() => RandomNumberGenerator.GetHexString(Length, lowercase: true);

    public static string Digest(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool Match(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(left), Encoding.UTF8.GetBytes(right));
}
