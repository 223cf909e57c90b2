/*
 * Checks which names PlayerNameRules.Check accepts and how it words each refusal. A null answer
 * means accepted, with the trimmed name in the out parameter; otherwise the answer is the sentence
 * to show. The tests call it directly and share no state.
 */
using Praktikum.Classroom;
using Praktikum.Desktop.Services;

namespace Praktikum.Desktop.Tests.Services;

public sealed class PlayerNameRulesTests
{
    /// <summary>
    /// The Latin row is exactly 32 letters, the limit. Emoji take two UTF-16 units each, so their
    /// row shows that length is not counted in those units. Zero-width marks at the ends survive
    /// the trim.
    /// </summary>
    [Theory]
    [InlineData("Ani", "Ani")]
    [InlineData("  Siti Nurhaliza \t", "Siti Nurhaliza")]
    [InlineData("Ñoño 漢字 🧪", "Ñoño 漢字 🧪")]
    [InlineData("محمد", "محمد")]
    [InlineData("\u200Bשרה\u200F", "\u200Bשרה\u200F")]
    [InlineData("abcdefghijklmnopqrstuvwxyz012345", "abcdefghijklmnopqrstuvwxyz012345")]
    [InlineData("🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪", "🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪🧪")]
    public void Accepted_names_are_trimmed(string raw, string name)
    {
        Assert.Null(PlayerNameRules.Check(raw, out var trimmed));
        Assert.Equal(name, trimmed);
    }

    /// <summary>
    /// 33 characters are one too many. U+2028 between letters is refused as a control character,
    /// but alone it leaves nothing visible and is answered as an empty name.
    /// </summary>
    [Theory]
    [InlineData("", "Enter a name.")]
    [InlineData("   ", "Enter a name.")]
    [InlineData(null, "Enter a name.")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", "A name has at most 32 characters.")]
    [InlineData("Ani\nBudi", "A name cannot contain control characters.")]
    [InlineData("Ani\u0007", "A name cannot contain control characters.")]
    [InlineData("Ani\u2028Budi", "A name cannot contain control characters.")]
    [InlineData("\u200B\u200B", "Enter a name.")]
    [InlineData("\u2028", "Enter a name.")]
    [InlineData("\u202E\u200F", "Enter a name.")]
    [InlineData("\uFEFF", "Enter a name.")]
    [InlineData("\u3164\u2800 \u0301", "Enter a name.")]
    public void Refused_names_say_why(string? raw, string reason)
    {
        Assert.Equal(reason, PlayerNameRules.Check(raw, out _));
    }

    [Fact]
    public void A_broken_surrogate_is_refused()
    {
        // Kept out of the table: test data serialisation would mend the broken text.
        Assert.Equal("The name is not valid text.", PlayerNameRules.Check("Ani\ud800", out _));
    }
}
