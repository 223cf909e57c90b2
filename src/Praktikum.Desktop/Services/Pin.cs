namespace Praktikum.Desktop.Services;

/// <summary>A student's PIN in a class: exactly four ASCII digits.</summary>
public static class Pin
{
    public const int Length = 4;

    public static bool IsWellFormed(string? pin) => pin is { Length: Length } && pin.All(char.IsAsciiDigit);
}
