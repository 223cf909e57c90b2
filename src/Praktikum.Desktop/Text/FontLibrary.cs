using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>
/// The game's fonts: a regular and a bold face of the family the finder chose, each at a few pixel
/// sizes, so text is drawn from the nearest size at or above the one asked for and stays sharp. Every
/// size is rasterised on workers from the start, so a size first asked for in the middle of play is
/// ready instead of holding up that frame. Without a family, raylib's built-in font serves, with a
/// warning in the log.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Every whole size of small text, which is drawn at its own size (see <see cref="DrawnSize"/>); larger text from the size above.</summary>
    private static readonly int[] Sizes = [10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 28, 32, 40, 48, 64, 96];
    private const int LargestWholeSize = 24;
    /// <summary>Advances are read at this size for every measurement, so a text measures the same whatever size draws it.</summary>
    public const int MetricsSize = 64;

    private readonly FontFiles? _files;
    private readonly Dictionary<(bool Bold, int Size), FontFace> _faces = new();
    private readonly Dictionary<(bool Bold, int Size), Task<FontAtlas>> _baking = new();
    private FontFace? _builtIn;
    private readonly ExtraGlyphs _extras;
    private readonly Dictionary<string, byte[]> _fileBytes = new();
    private readonly Log _log;

    public FontLibrary(FontFiles? files, Log log)
    {
        _files = files;
        _log = log;
        _extras = new ExtraGlyphs(files?.Extras ?? ExtraFontFiles.None);
        if (files is null) log.Error("No TrueType font found on this system; using raylib's built-in font (Latin-1 only, plain).");
        else log.Info($"Fonts: {files.Regular}{(files.Bold is null ? " (no bold face; bold is drawn thicker)" : ", " + files.Bold)}");
        if (files is null) return;
        foreach (var bold in files.Bold is null ? [false] : new[] { false, true })
        foreach (var size in Sizes)
            _baking[(bold, size)] = Task.Run(() => FontAtlas.Bake(bold ? files.Bold! : files.Regular, size, GlyphSet.Codepoints));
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
        if (!_faces.TryGetValue((hasBold, bucket), out var face))
        {
            // Waits only when the size is asked for before its worker is done.
            face = new FontFace(Uploaded(_baking[(hasBold, bucket)].Result), owned: true);
            _faces[(hasBold, bucket)] = face;
        }
        if (face.ExtrasVersion != _extras.Version) LoadExtras(face, hasBold, bucket);
        return face;
    }

    /// <summary>Notes the letters of <paramref name="text"/> the faces lack, to load them from the faces of other scripts.</summary>
    public void Want(ReadOnlySpan<char> text) => _extras.Want(text);

    public void Want(int codepoint) => _extras.Want(codepoint);

    // A name in another script arrives once; its letters are baked then, a few glyphs at this one size.
    private void LoadExtras(FontFace face, bool bold, int size)
    {
        var extras = new List<FontFace>();
        foreach (var (file, codepoints) in _extras.Sources(bold))
        {
            try
            {
                var atlas = FontAtlas.Bake(Bytes(file), file, size, codepoints);
                extras.Add(new FontFace(Uploaded(atlas), owned: true));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                _log.Error($"Fonts: the letters of other scripts could not be loaded from {file} ({ex.Message}); they are drawn as boxes.");
            }
        }
        face.SetExtras(extras, _extras.Version);
    }

    private byte[] Bytes(string file)
    {
        if (!_fileBytes.TryGetValue(file, out var bytes)) _fileBytes[file] = bytes = FontAtlas.FirstFace(File.ReadAllBytes(file));
        return bytes;
    }

    private static Font Uploaded(FontAtlas atlas)
    {
        var font = atlas.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>
    /// The size small text is drawn at: the nearest whole one, whose face maps each of its texels onto one
    /// pixel, so thin stems keep their full colour. Larger text is drawn at the size asked for.
    /// </summary>
    public static float DrawnSize(float size) => size <= LargestWholeSize + 0.5f ? MathF.Max(Sizes[0], MathF.Round(size)) : size;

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
        // Atlases never asked for were never uploaded; an uploaded one is empty and frees nothing.
        foreach (var baking in _baking.Values) baking.Result.Dispose();
        _baking.Clear();
    }
}
