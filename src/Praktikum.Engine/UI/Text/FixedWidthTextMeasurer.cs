namespace Praktikum.Engine.UI;

/// <summary>Every character, bold or not, as wide as a fixed share of the font size: layouts that tests can work out by hand.</summary>
public sealed class FixedWidthTextMeasurer(float advancePerEm = 0.5f, float lineHeightPerEm = 1.25f, float ascentPerEm = 1f) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * advancePerEm;
    public float LineHeight(float fontSize) => fontSize * lineHeightPerEm;
    public float Ascent(float fontSize) => fontSize * ascentPerEm;
}
