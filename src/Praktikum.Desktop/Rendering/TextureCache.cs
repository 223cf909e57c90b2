using Praktikum.Engine;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>Textures of materials, loaded once by file name; a missing file is reported once and drawn plain.</summary>
internal sealed class TextureCache(Log log) : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    /// <summary>raylib's 1x1 white texture: a material without a texture shows its colour.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(string? file)
    {
        if (file is null) return White;
        if (_textures.TryGetValue(file, out var texture)) return texture;
        var path = Path.IsPathRooted(file) ? file : Path.Combine(AppContext.BaseDirectory, file);
        if (File.Exists(path))
        {
            texture = Raylib.LoadTexture(path);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        if (texture.Id == 0)
        {
            log.Error($"Texture '{file}' could not be loaded; drawing its colour only.");
            texture = White;
        }
        _textures[file] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
            if (texture.Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
