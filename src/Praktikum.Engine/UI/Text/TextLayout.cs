using System.Numerics;

namespace Praktikum.Engine.UI;

/// <summary>
/// A stretch of one style on one line, ready to draw: <see cref="Position"/> is the top left of the
/// text drawn at <see cref="FontSize"/> (superscripts already raised and shrunk), relative to the
/// label's rectangle.
/// </summary>
public readonly record struct TextRun(string Text, Vector2 Position, float Width, float FontSize, bool Bold, bool Superscript, string? LinkId);

/// <summary>One line: its top, height and baseline relative to the label, its left edge and width, and its runs in <see cref="TextLayout.Runs"/>.</summary>
public readonly record struct TextLine(float Top, float Height, float Baseline, float Left, float Width, int FirstRun, int RunCount);

/// <summary>The area of one link on one line, relative to the label; a link that wraps has one region per line.</summary>
public readonly record struct LinkRegion(string LinkId, Rect Rect);

/// <summary>Rich text laid out in a box: lines, runs to draw, and the link regions they form.</summary>
public sealed class TextLayout(IReadOnlyList<TextLine> lines, IReadOnlyList<TextRun> runs, IReadOnlyList<LinkRegion> links, Vector2 size)
{
    public IReadOnlyList<TextLine> Lines { get; } = lines;
    public IReadOnlyList<TextRun> Runs { get; } = runs;
    public IReadOnlyList<LinkRegion> Links { get; } = links;
    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; } = size;

    /// <summary>The id of the link whose region holds <paramref name="localPoint"/> (relative to the label), or none.</summary>
    public string? FindLink(Vector2 localPoint)
    {
        for (var i = 0; i < Links.Count; i++)
            if (Links[i].Rect.Contains(localPoint)) return Links[i].LinkId;
        return null;
    }
}
