using System.Buffers;
using System.Text;

namespace Praktikum.Classroom;

/// <summary>What the local games service accepts as a player's name: 1 to 32 characters after trimming, no control characters.</summary>
public static class PlayerNameRules
{
    public const int MaxCharacters = 32;

    /// <summary>Why <paramref name="raw"/> is refused, or none with the trimmed name in <paramref name="name"/>.</summary>
    public static string? Check(string? raw, out string name)
    {
        name = (raw ?? "").Trim();
        if (name.Length == 0) return "Enter a name.";
        var characters = 0;
        for (var rest = name.AsSpan(); !rest.IsEmpty;)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done) return "The name is not valid text.";
            if (Rune.IsControl(rune)) return "A name cannot contain control characters.";
            if (++characters > MaxCharacters) return $"A name has at most {MaxCharacters} characters.";
            rest = rest[used..];
        }
        return null;
    }
}
