using System.Security.Cryptography;

namespace Praktikum.Classroom;

/// <summary>A class's code for the games: six characters from an alphabet without look-alikes (no 0/O, 1/I/L, 2/Z, 5/S, 8/B).</summary>
public static class ClassCodes
{
    public const int Length = 6;
    public const string Alphabet = "ACDEFGHJKMNPQRTUVWXY34679";

    public static string New() => RandomNumberGenerator.GetString(Alphabet, Length);

    /// <summary>A code as typed, in the form the store keeps: trimmed and upper case; none when it cannot be one.</summary>
    public static string? Normalize(string? typed)
    {
        var code = (typed ?? "").Trim().ToUpperInvariant();
        return code.Length == Length && code.All(c => Alphabet.Contains(c, StringComparison.Ordinal)) ? code : null;
    }
}
