using Raylib_cs;

namespace Praktikum.Desktop.Text;

/// <summary>
/// One face at one pixel size, rasterised on the CPU: its glyph table and its atlas picture. Baking
/// touches no GL, so it runs on a worker while the window opens and the splash screen shows; only the
/// texture upload (<see cref="Upload"/>) is left for the drawing thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels around each glyph in the atlas, as raylib's own loader leaves.</summary>
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _picture;
    private readonly int _count;
    private readonly int _size;

    private FontAtlas(GlyphInfo* glyphs, Rectangle* recs, Image picture, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _picture = picture;
        _count = count;
        _size = size;
    }

    public static FontAtlas Bake(string file, int size, int[] codepoints) => Bake(File.ReadAllBytes(file), file, size, codepoints);

    /// <summary>Bakes from a font file's bytes; the first face of a collection (.ttc) is taken.</summary>
    public static FontAtlas Bake(byte[] bytes, string file, int size, int[] codepoints)
    {
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidOperationException($"The font '{file}' could not be read.");
            Rectangle* recs = null;
            var picture = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            // Text is drawn from the atlas alone; each glyph's own picture would stay in memory unused.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new FontAtlas(glyphs, recs, picture, codepoints.Length, size);
        }
    }

    /// <summary>The font with its atlas on the GPU; the font owns the glyph table from then on (UnloadFont frees it).</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = Raylib.LoadTextureFromImage(_picture),
        };
        Raylib.UnloadImage(_picture);
        Forget();
        return font;
    }

    /// <summary>Frees an atlas that was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_picture);
        Forget();
    }

    /// <summary>
    /// A font collection's bytes with its first face's table directory moved to the front, where raylib
    /// reads a single face; the tables' offsets count from the file's start, so they stay right.
    /// </summary>
    public static byte[] FirstFace(byte[] bytes)
    {
        if (bytes.Length < 16 || bytes[0] != (byte)'t' || bytes[1] != (byte)'t' || bytes[2] != (byte)'c' || bytes[3] != (byte)'f') return bytes;
        var face = (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(12));
        if (face < 16 || face + 6 > bytes.Length) return bytes;
        var directory = 12 + 16 * System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(face + 4));
        if (face + directory > bytes.Length) return bytes;
        Array.Copy(bytes, face, bytes, 0, directory);
        return bytes;
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _picture = default;
    }
}
