namespace Praktikum.Engine.UI;

/// <summary>Sets a label's text as large as its box allows, for texts whose length the layout cannot know (names, messages).</summary>
public static class TextFit
{
    /// <summary>
    /// The label's size becomes the largest, in whole pixels from <paramref name="size"/> down to
    /// <paramref name="least"/>, at which its text fits <paramref name="width"/> on one line or, when it
    /// may wrap, fits <paramref name="height"/> in lines of that width.
    /// </summary>
    public static void Shrink(Label label, float size, float least, float width, float height, bool wrap)
    {
        label.FontSize = size;
        while (label.FontSize > least && !Fits(label, width, height, wrap)) label.FontSize -= 1f;
    }

    private static bool Fits(Label label, float width, float height, bool wrap) =>
        label.PreferredWidth <= width || (wrap && label.PreferredHeightFor(width) <= height);
}
