using System.Globalization;
using System.Security.Cryptography;

namespace Praktikum.Classroom;

/// <summary>
/// A secret kept only as a salted PBKDF2 hash: "pbkdf2-sha256$ITERATIONS$SALT$HASH", salt and hash in base64.
/// The iteration count is kept with the hash, so a later raise does not lock out an old one.
/// </summary>
public static class SaltedHash
{
    private const string Scheme = "pbkdf2-sha256";
    private const int MaxIterations = 10_000_000;

    public static string Make(string secret, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt),
            Convert.ToBase64String(Derive(secret, salt, iterations)));
    }

    /// <summary>Whether <paramref name="secret"/> is the one <paramref name="stored"/> was made of; false for anything that is not such a hash.</summary>
    public static bool Verify(string secret, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations is < 1 or > MaxIterations)
            return false;
        try
        {
            var expected = Convert.FromBase64String(parts[3]);
            return CryptographicOperations.FixedTimeEquals(Derive(secret, Convert.FromBase64String(parts[2]), iterations), expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Derive(string secret, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(secret, salt, iterations, HashAlgorithmName.SHA256, 32);
}
