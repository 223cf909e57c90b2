using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>
/// Draws laid-out runs glyph by glyph at the measurer's advances, from the face loaded nearest the
/// drawn size. Bold without a bold file is drawn twice, a hair apart.
/// </summary>
internal sealed class TextPainter(FontLibrary fonts, FontTextMeasurer measurer)
{
    /// <summary>Draws <paramref name="text"/> with its line top at <paramref name="topLeft"/>, in target pixels.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, Color color)
    {
        if (text.IsEmpty || size <= 0.5f || color.A == 0) return;
        // Placed by the size asked for, drawn at the whole size nearest it (a few hundredths apart).
        var drawn = FontLibrary.DrawnSize(size);
        var face = fonts.Face(bold, drawn);
        // Glyphs start on whole pixels: a stem that falls between two is smoothed over both and never
        // reaches its colour, which thin text cannot spare.
        var top = MathF.Round(topLeft.Y + (LineTopOffset(size) - face.Baseline * drawn + fonts.Metrics(false).Baseline * size));
        var thicken = bold && fonts.SynthesizesBold ? MathF.Max(1f, size / 24f) : 0f;
        var x = topLeft.X;
        for (var i = 0; i < text.Length; i++)
        {
            var c = FontTextMeasurer.CodepointAt(text, ref i);
            if (c != ' ')
            {
                var at = new Vector2(MathF.Round(x), top);
                face.DrawGlyph(c, at, drawn, color);
                if (thicken > 0) face.DrawGlyph(c, at + new Vector2(thicken, 0), drawn, color);
            }
            x += measurer.Advance(c, size, bold);
        }
    }

    /// <summary>A line under a run, a little below its baseline (links are shown this way).</summary>
    public void Underline(Vector2 topLeft, float width, float size, Color color)
    {
        var y = topLeft.Y + measurer.Ascent(size) + size * 0.1f;
        var thickness = MathF.Max(1f, size / 14f);
        Raylib.DrawRectangleRec(new Rectangle(topLeft.X, y, width, thickness), color);
    }

    // Runs are placed by the top of their line box; the letters start half the extra spacing lower.
    private static float LineTopOffset(float size) => size * (FontTextMeasurer.LineSpacing - 1f) / 2f;
}
