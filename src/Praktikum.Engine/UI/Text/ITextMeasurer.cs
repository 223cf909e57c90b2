namespace Praktikum.Engine.UI;

/// <summary>Font metrics that text layout needs, in canvas pixels; the desktop answers from its real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Advance width of <paramref name="text"/> drawn at <paramref name="fontSize"/> in the regular or bold face.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
    /// <summary>Distance from one line's top to the next at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
    /// <summary>Distance from a line's top to its baseline at <paramref name="fontSize"/>.</summary>
    float Ascent(float fontSize);
}
