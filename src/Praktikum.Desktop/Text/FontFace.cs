using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>One loaded raylib font at one pixel size, with its glyph table and advances kept on the managed side.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly float[] _advance;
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
        Baseline = FindBaseline();
    }

    public Font Font { get; }
    public int BaseSize => Font.BaseSize;
    /// <summary>The baseline's distance below the top of a line, as a fraction of the size.</summary>
    public float Baseline { get; }

    /// <summary>Faces of other scripts at this size, asked for letters this one lacks; see <see cref="ExtraGlyphs"/>.</summary>
    public IReadOnlyList<FontFace> Extras { get; private set; } = [];
    /// <summary>The <see cref="ExtraGlyphs.Version"/> the extras were made for.</summary>
    public int ExtrasVersion { get; private set; }
    public void SetExtras(IReadOnlyList<FontFace> extras, int version)
    {
        foreach (var old in Extras) old.Dispose();
        Extras = extras;
        ExtrasVersion = version;
    }

    public bool Has(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    /// <summary>Advance of one character drawn at <paramref name="size"/> pixels; a character no face has advances as a box.</summary>
    public float Advance(int codepoint, float size)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var i)) return _advance[i] * size / BaseSize;
        foreach (var extra in Extras)
            if (extra.Has(codepoint)) return extra.Advance(codepoint, size);
        if (ExtraGlyphs.Invisible(codepoint)) return 0f;
        return size * BoxWidth;
    }

    public void DrawGlyph(int codepoint, Vector2 lineTopLeft, float size, Color color)
    {
        if (_glyphIndex.ContainsKey(codepoint))
        {
            Raylib.DrawTextCodepoint(Font, codepoint, lineTopLeft, size, color);
            return;
        }
        foreach (var extra in Extras)
        {
            if (!extra.Has(codepoint)) continue;
            // Another face's letters sit on this face's baseline.
            extra.DrawGlyph(codepoint, lineTopLeft + new Vector2(0, (Baseline - extra.Baseline) * size), size, color);
            return;
        }
        if (ExtraGlyphs.Invisible(codepoint)) return;
        // A letter no font here has: a plain box, not a '?' that reads as part of the text.
        var box = new Rectangle(lineTopLeft.X + size * 0.08f, lineTopLeft.Y + size * (Baseline - 0.72f), size * (BoxWidth - 0.16f), size * 0.72f);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, size / 16f), color);
    }

    private const float BoxWidth = 0.6f;

    // The bottom of 'H' sits on the baseline; raylib places glyphs from the top of the line.
    private float FindBaseline()
    {
        if (!_glyphIndex.TryGetValue('H', out var i)) return 0.8f;
        return (Font.Glyphs[i].OffsetY + Font.Recs[i].Height) / BaseSize;
    }

    public void Dispose()
    {
        foreach (var extra in Extras) extra.Dispose();
        Extras = [];
        if (_owned) Raylib.UnloadFont(Font);
    }
}
