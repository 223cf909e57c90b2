namespace Praktikum.Engine;

/// <summary>
/// The real file system, through <see cref="OwnFiles"/>: reads open regular files only, text with a size
/// limit, and writes never follow a link. <paramref name="log"/> is told, one line each, what stood in
/// the way of a write and was removed.
/// </summary>
public sealed class DiskFileSystem(Log? log = null) : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);
    public Stream OpenRead(string path) => OwnFiles.OpenRegular(path);
    public Stream Create(string path) => OwnFiles.CreateNew(path, Removed, durable: true);
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);
    public void Delete(string path) => File.Delete(path);
    public string ReadAllText(string path, int maxBytes = IFileSystem.MaxTextBytes) => OwnFiles.ReadAllText(path, maxBytes);
    public IEnumerable<string> List(string directory, string pattern = "*") =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory, pattern).Order(StringComparer.Ordinal) : [];
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    // A save replaces the file with a newly written one, so its time of writing moves on; a missing file reads as 1601.
    public long? ChangeStamp(string path) => File.GetLastWriteTimeUtc(path).Ticks;

    private void Removed(string what) => log?.Error(what);
}
