using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>
/// One loaded raylib font at one pixel size, with its advances kept on the managed side so text is
/// measured without native calls or allocation.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly float[] _advance;
    private readonly bool _owned;

    public FontFace(Font font, bool owned, float spacingPerPixel)
    {
        Font = font;
        _owned = owned;
        SpacingPerPixel = spacingPerPixel;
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
    /// <summary>Extra space between letters per pixel of size (raylib's own font needs a little).</summary>
    public float SpacingPerPixel { get; }
    /// <summary>The baseline's distance below the top of a line, as a fraction of the size.</summary>
    public float Baseline { get; }

    public float Advance(int codepoint, float size)
    {
        var i = _glyphIndex.GetValueOrDefault(codepoint, _glyphIndex.GetValueOrDefault('?', 0));
        return _advance[i] * size / BaseSize + SpacingPerPixel * size;
    }

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) codepoint = char.ConvertToUtf32(text[i], text[++i]);
            width += Advance(codepoint, size);
        }
        return text.Length == 0 ? 0 : width - SpacingPerPixel * size;
    }

    /// <summary>Draws one line with its top left at <paramref name="position"/>, without allocating.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (text.IsEmpty) return;
        var byteCount = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = byteCount <= 1024 ? stackalloc byte[byteCount] : new byte[byteCount];
        var written = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(Font, (sbyte*)p, position, size, SpacingPerPixel * size, color);
    }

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
