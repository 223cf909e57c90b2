using Praktikum.Engine;

namespace Praktikum.Content.Loading;

/// <summary>
/// Where the content files are read from: <see cref="Folder"/> of <see cref="Files"/>, and for a file it
/// lacks, <see cref="Fallback"/> (the shipped folder, under a teacher's own).
/// </summary>
public sealed record ContentFolder(IFileSystem Files, string Folder, ContentFolder? Fallback = null)
{
    /// <summary>The data folder shipped with the program.</summary>
    public static ContentFolder Shipped(Platform platform) => Shipped(platform.Assets, platform.AssetsPath);

    /// <summary>The data folder shipped in <paramref name="assetsPath"/>, the program's own folder.</summary>
    public static ContentFolder Shipped(IFileSystem assets, string assetsPath) => new(assets, Path.Combine(assetsPath, "data"));

    /// <summary>The folder that holds <paramref name="name"/>: this one, else the fallback's; null when none does.</summary>
    public ContentFolder? Holding(string name) =>
        Files.Exists(PathOf(name)) ? this : Fallback?.Holding(name);

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// Why this folder (or a fallback under it) cannot be looked into, else none: a folder that cannot be
    /// listed would look empty, and the game would quietly play the shipped files instead of the teacher's.
    /// </summary>
    public (string Folder, string Fault)? Unopenable()
    {
        try
        {
            _ = Files.List(Folder).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (Folder, $"the folder cannot be opened ({e.Message})");
        }
        return Fallback?.Unopenable();
    }
}
