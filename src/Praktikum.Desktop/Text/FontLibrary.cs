using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>
/// The game's fonts: a regular and a bold face of the family the finder chose, each loaded at a few
/// pixel sizes on first use, so text is drawn from the nearest size at or above the one asked for and
/// stays sharp. Without a family, raylib's built-in font serves, with a warning in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = [14, 18, 24, 32, 48, 64, 96];
    /// <summary>Advances are read at this size for every measurement, so a text measures the same whatever size draws it.</summary>
    public const int MetricsSize = 64;

    private readonly FontFiles? _files;
    private readonly Dictionary<(bool Bold, int Size), FontFace> _faces = new();
    private FontFace? _builtIn;

    public FontLibrary(FontFiles? files, Log log)
    {
        _files = files;
        if (files is null) log.Error("No TrueType font found on this system; using raylib's built-in font (Latin-1 only, plain).");
        else log.Info($"Fonts: {files.Regular}{(files.Bold is null ? " (no bold face; bold is drawn thicker)" : ", " + files.Bold)}");
    }

    public bool UsesBuiltInFont => _files is null;

    /// <summary>Whether bold text must be thickened by hand (no bold file).</summary>
    public bool SynthesizesBold => _files?.Bold is null;

    /// <summary>The face whose advances every measurement uses.</summary>
    public FontFace Metrics(bool bold) => Face(bold, MetricsSize);

    public FontFace Face(bool bold, float size)
    {
        if (_files is null) return _builtIn ??= new FontFace(Raylib.GetFontDefault(), owned: false);
        var bucket = Bucket(size);
        var hasBold = bold && _files.Bold is not null;
        if (_faces.TryGetValue((hasBold, bucket), out var face)) return face;
        var font = Raylib.LoadFontEx(hasBold ? _files.Bold! : _files.Regular, bucket, GlyphSet.Codepoints, GlyphSet.Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphPictures(font);
        face = new FontFace(font, owned: true);
        _faces[(hasBold, bucket)] = face;
        return face;
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's picture beside the atlas texture, megabytes per size; text is
    /// drawn from the atlas alone. Unloading the font later skips the emptied pictures.
    /// </summary>
    private static unsafe void DropGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static int Bucket(float size)
    {
        foreach (var s in Sizes)
            if (s >= size) return s;
        return Sizes[^1];
    }

    public void Dispose()
    {
        foreach (var face in _faces.Values) face.Dispose();
        _faces.Clear();
    }
}
