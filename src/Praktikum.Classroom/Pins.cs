namespace Praktikum.Classroom;

/// <summary>
/// A student's PIN in a class: four ASCII digits, kept only as a <see cref="SaltedHash"/> (the server's copy,
/// and the PC's for signing in while the server does not answer). Four digits are few: what guards them is the server's
/// count of wrong ones, not the hash.
/// </summary>
public static class Pins
{
    public const int Length = 4;
    /// <summary>Wrong PINs in a row after which the server locks the name for <see cref="LockTime"/>.</summary>
    public const int MaxWrong = 5;
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(5);

    private const int Iterations = 100_000;

    public static bool IsWellFormed(string? pin) => pin is { Length: Length } && pin.All(char.IsAsciiDigit);

    public static string Hash(string pin) => SaltedHash.Make(pin, Iterations);

    /// <summary>Whether <paramref name="pin"/> is the one <paramref name="stored"/> was made of; false for anything that is not such a hash.</summary>
    public static bool Verify(string pin, string stored) => SaltedHash.Verify(pin, stored);
}
