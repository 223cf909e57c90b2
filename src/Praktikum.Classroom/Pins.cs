using System.Globalization;
using System.Security.Cryptography;

namespace Praktikum.Classroom;

/// <summary>
/// A student's PIN in a class: four ASCII digits, kept only as a salted PBKDF2 hash,
/// "pbkdf2-sha256$ITERATIONS$SALT$HASH" with salt and hash in base64 (the server's copy, and the PC's for
/// signing in while the server does not answer). Four digits are few: what guards them is the server's
/// count of wrong ones, not the hash.
/// </summary>
public static class Pins
{
    public const int Length = 4;
    /// <summary>Wrong PINs in a row after which the server locks the name for <see cref="LockTime"/>.</summary>
    public const int MaxWrong = 5;
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(5);

    private const string Scheme = "pbkdf2-sha256";
    private const int Iterations = 100_000;

    public static bool IsWellFormed(string? pin) => pin is { Length: Length } && pin.All(char.IsAsciiDigit);

    public static string Hash(string pin)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt),
            Convert.ToBase64String(Derive(pin, salt, Iterations)));
    }

    /// <summary>Whether <paramref name="pin"/> is the one <paramref name="stored"/> was made of; false for anything that is not such a hash.</summary>
    public static bool Verify(string pin, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations is < 1 or > 10_000_000)
            return false;
        try
        {
            var expected = Convert.FromBase64String(parts[3]);
            return CryptographicOperations.FixedTimeEquals(Derive(pin, Convert.FromBase64String(parts[2]), iterations), expected);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static byte[] Derive(string pin, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(pin, salt, iterations, HashAlgorithmName.SHA256, 32);
}
