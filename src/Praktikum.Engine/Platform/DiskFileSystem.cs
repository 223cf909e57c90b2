namespace Praktikum.Engine;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);
    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.None);
    public Stream Create(string path) => new DurableFileStream(path);
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);
    public void Delete(string path) => File.Delete(path);
    public string ReadAllText(string path) => File.ReadAllText(path);
    public IEnumerable<string> List(string directory, string pattern = "*") =>
        Directory.Exists(directory) ? Directory.EnumerateFiles(directory, pattern).Order(StringComparer.Ordinal) : [];
    public void CreateDirectory(string path) => Directory.CreateDirectory(path);
    // A save replaces the file with a newly written one, so its time of writing moves on; a missing file reads as 1601.
    public long? ChangeStamp(string path) => File.GetLastWriteTimeUtc(path).Ticks;

    /// <summary>A write stream whose Flush reaches the disk, not only the OS cache.</summary>
    private sealed class DurableFileStream(string path) : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 4096)
    {
        public override void Flush() => Flush(flushToDisk: true);
    }
}
