/*
 * Turns a password into a string of four parts joined by dollar signs (scheme, iteration count,
 * salt, hash), and checks one by deriving it again with the count and salt read back from that
 * string.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Ombra.Accounts.Users;

/// <summary>Slow salted hashes, each of which names its own cost so that the cost can rise.</summary>
static class Passwords
{
    const string Scheme = "pbkdf2-sha256";

    public static string Hash(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return $"{Scheme}${iterations}${Convert.ToBase64String(salt)}${Derive(password, salt, iterations)}";
    }

    /// <summary>
    /// A string without exactly four parts, or of another scheme, gives false before anything is
    /// derived.
    /// </summary>
    public static bool Verify(string password, string stored) =>
        stored.Split('$') is [Scheme, var iterations, var salt, var hash]
        && Secrets.Match(
            hash, Derive(password, Convert.FromBase64String(salt), int.Parse(iterations, CultureInfo.InvariantCulture)));

    static string Derive(string password, byte[] salt, int iterations) =>
        Convert.ToBase64String(Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, 32));
}
