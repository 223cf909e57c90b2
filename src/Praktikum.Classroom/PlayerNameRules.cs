using System.Buffers;
using System.Globalization;
using System.Text;

namespace Praktikum.Classroom;

/// <summary>
/// What the games service and the class server accept as a player's name: 1 to 32 characters after
/// trimming, one line, no control characters, and at least one that can be seen.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxCharacters = 32;

    /// <summary>Why <paramref name="raw"/> is refused, or none with the trimmed name in <paramref name="name"/>.</summary>
    public static string? Check(string? raw, out string name)
    {
        name = (raw ?? "").Trim();
        if (name.Length == 0) return "Enter a name.";
        var characters = 0;
        var seen = false;
        for (var rest = name.AsSpan(); !rest.IsEmpty;)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out var used) != OperationStatus.Done) return "The name is not valid text.";
            if (Rune.IsControl(rune) || Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return "A name cannot contain control characters.";
            if (++characters > MaxCharacters) return $"A name has at most {MaxCharacters} characters.";
            seen |= Visible(rune);
            rest = rest[used..];
        }
        // Zero-width spaces, direction marks, a byte order mark or blank fillers alone look like no name at all.
        return seen ? null : "Enter a name.";
    }

    private static bool Visible(Rune rune) =>
        !Rune.IsWhiteSpace(rune)
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpaceSeparator)
        // Letters and symbols that draw nothing: the Hangul fillers, the blank Braille pattern.
        && rune.Value is not (0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800);
}
