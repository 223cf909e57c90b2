using Praktikum.Engine.UI;

namespace Praktikum.Desktop.Text;

/// <summary>
/// Real font metrics for the engine's text layout. Widths come from one face per weight at one size,
/// the same advances <see cref="TextPainter"/> places glyphs by, so link regions lie where the words are drawn.
/// </summary>
internal sealed class FontTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    /// <summary>raylib's built-in font sits tight; a tenth of the size between letters keeps it legible.</summary>
    private const float BuiltInLetterSpacing = 0.1f;

    public float LetterSpacing => fonts.UsesBuiltInFont ? BuiltInLetterSpacing : 0f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        fonts.Want(text);
        var face = fonts.Metrics(bold);
        var width = 0f;
        var count = 0;
        for (var i = 0; i < text.Length; i++, count++) width += face.Advance(CodepointAt(text, ref i), fontSize);
        return count == 0 ? 0 : width + LetterSpacing * fontSize * count;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    /// <summary>The line's extra height is split above and below the letters.</summary>
    public float Ascent(float fontSize) => fontSize * ((LineSpacing - 1f) / 2f + fonts.Metrics(false).Baseline);

    public float Advance(int codepoint, float fontSize, bool bold)
    {
        fonts.Want(codepoint);
        return fonts.Metrics(bold).Advance(codepoint, fontSize) + LetterSpacing * fontSize;
    }

    /// <summary>The character at <paramref name="i"/>, joining a surrogate pair (and stepping past its second half).</summary>
    public static int CodepointAt(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(text[i], text[++i]);
        return text[i];
    }
}
