namespace Praktikum.Desktop.Text;

/// <summary>
/// The letters the game's texts use beyond the fonts' loaded set (a name in Arabic, Hebrew or Chinese):
/// gathered as texts are measured, and each given the face that draws it, DejaVu Sans for most scripts
/// and Noto Sans CJK for Chinese, Japanese and Korean. A letter no face here has is drawn as a box.
/// </summary>
internal sealed class ExtraGlyphs(ExtraFontFiles files)
{
    private static readonly HashSet<int> Loaded = [.. GlyphSet.Codepoints];
    private readonly HashSet<int> _seen = new();
    private readonly SortedSet<int> _broad = new(), _cjk = new();

    /// <summary>Goes up each time letters are added, so faces know to load them.</summary>
    public int Version { get; private set; }

    /// <summary>Notes the letters of <paramref name="text"/> that the loaded set lacks.</summary>
    public void Want(ReadOnlySpan<char> text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] < 0x100) continue;
            Want(FontTextMeasurer.CodepointAt(text, ref i));
        }
    }

    public void Want(int codepoint)
    {
        if (codepoint < 0x100 || Loaded.Contains(codepoint) || !_seen.Add(codepoint) || Invisible(codepoint)) return;
        var cjk = IsCjk(codepoint);
        if (cjk && files.Cjk is not null) _cjk.Add(codepoint);
        else if (!cjk && files.Broad is not null) _broad.Add(codepoint);
        else return;
        Version++;
    }

    // 'H' finds each face's baseline; the digits give raylib's atlas sizing room for a few large letters.
    private static readonly int[] Filler = [.. "H0123456789".Select(c => (int)c)];

    /// <summary>Each face file with the letters it is to draw, and a few Latin ones besides.</summary>
    public IEnumerable<(string File, int[] Codepoints)> Sources(bool bold)
    {
        if (files.Broad is { } broad && _broad.Count > 0) yield return (bold ? broad.Bold ?? broad.Regular : broad.Regular, [.. Filler, .. _broad]);
        if (files.Cjk is { } cjk && _cjk.Count > 0) yield return (bold ? cjk.Bold ?? cjk.Regular : cjk.Regular, [.. Filler, .. _cjk]);
    }

    /// <summary>Zero-width spaces, joiners and direction marks: they take no room and draw nothing.</summary>
    public static bool Invisible(int codepoint) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint) == System.Globalization.UnicodeCategory.Format;

    /// <summary>Hangul, the CJK radicals, kana and ideographs, and the full-width forms.</summary>
    public static bool IsCjk(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xA960 and <= 0xA97F or >= 0xAC00 and <= 0xD7FF
            or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
