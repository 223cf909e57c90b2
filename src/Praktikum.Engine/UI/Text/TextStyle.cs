namespace Praktikum.Engine.UI;

/// <summary>How a stretch of rich text is set: weight, size relative to the label's, raised as a superscript, inside a link.</summary>
public readonly record struct TextStyle(bool Bold, float SizeScale, bool Superscript, string? LinkId)
{
    public static readonly TextStyle Plain = new(false, 1f, false, null);
}

/// <summary>A stretch of text in one style.</summary>
public readonly record struct StyledRun(string Text, TextStyle Style);
