using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Cryptography.KeyDerivation;

namespace Praktikum.Server.Accounts;

/// <summary>
/// The teacher's password, kept only as a salted PBKDF2 hash: "pbkdf2-sha256$ITERATIONS$SALT$HASH", salt and
/// hash in base64. The iteration count is kept with the hash, so a later raise does not lock out an old one.
/// </summary>
public static class TeacherPassword
{
    public const string EnvironmentVariable = "PRAKTIKUM_TEACHER_PASSWORD";
    public const int MinLength = 8;
    private const string Scheme = "pbkdf2-sha256";
    private const int Iterations = 600_000;

    public static string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(16);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt),
            Convert.ToBase64String(Derive(password, salt, Iterations)));
    }

    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations))
            return false;
        var expected = Convert.FromBase64String(parts[3]);
        return CryptographicOperations.FixedTimeEquals(Derive(password, Convert.FromBase64String(parts[2]), iterations), expected);
    }

    /// <summary>Why <paramref name="password"/> cannot be the teacher's, or none.</summary>
    public static string? Check(string password) =>
        password.Length < MinLength ? $"the teacher's password has fewer than {MinLength} characters" : null;

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        KeyDerivation.Pbkdf2(password, salt, KeyDerivationPrf.HMACSHA256, iterations, 32);
}
