using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>One loaded raylib font at one pixel size, with its glyph table and advances kept on the managed side.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly float[] _advance;
    private readonly int _fallbackGlyph;
    private readonly bool _owned;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphIndex.TryAdd(glyph.Value, i);
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }
        _fallbackGlyph = _glyphIndex.GetValueOrDefault('?', 0);
        Baseline = FindBaseline();
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    /// <summary>The baseline's distance below the top of a line, as a fraction of the size.</summary>
    public float Baseline { get; }

    /// <summary>Advance of one character drawn at <paramref name="size"/> pixels; unknown characters advance as '?'.</summary>
    public float Advance(int codepoint, float size) => _advance[_glyphIndex.GetValueOrDefault(codepoint, _fallbackGlyph)] * size / BaseSize;

    public void DrawGlyph(int codepoint, Vector2 lineTopLeft, float size, Color color) =>
        Raylib.DrawTextCodepoint(Font, _glyphIndex.ContainsKey(codepoint) ? codepoint : '?', lineTopLeft, size, color);

    // The bottom of 'H' sits on the baseline; raylib places glyphs from the top of the line.
    private float FindBaseline()
    {
        if (!_glyphIndex.TryGetValue('H', out var i)) return 0.8f;
        return (Font.Glyphs[i].OffsetY + Font.Recs[i].Height) / BaseSize;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
