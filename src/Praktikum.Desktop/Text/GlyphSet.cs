namespace Praktikum.Desktop.Text;

/// <summary>The characters fonts are loaded with: printable ASCII and Latin-1, typographic quotes, dashes and a few signs the texts use.</summary>
internal static class GlyphSet
{
    public static int[] Codepoints { get; } = Build();

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) set.Add(c);
        foreach (var c in "\u2013\u2014\u2018\u2019\u201A\u201C\u201D\u201E\u2022\u2026\u2039\u203A\u20AC\u2122\u2190\u2191\u2192\u2193\u2212\u00D7\u2713\u2715\u25B2\u25BC\u25C0\u25B6")
            set.Add(c);
        return set.ToArray();
    }
}
