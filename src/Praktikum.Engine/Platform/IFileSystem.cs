namespace Praktikum.Engine;

/// <summary>Files as the game needs them. Paths are full paths, usually under <see cref="Platform.DataPath"/>.</summary>
public interface IFileSystem
{
    /// <summary>The most a text file the game reads may hold, unless its reader says less.</summary>
    const int MaxTextBytes = 4 << 20;

    bool Exists(string path);
    /// <summary>Opens a file for reading; throws <see cref="FileNotFoundException"/> when it is absent.</summary>
    Stream OpenRead(string path);
    /// <summary>Creates or truncates a file for writing. <see cref="Stream.Flush()"/> on the stream pushes it to disk.</summary>
    Stream Create(string path);
    /// <summary>Puts <paramref name="source"/> in the place of <paramref name="destination"/> in one step, replacing it.</summary>
    void Replace(string source, string destination);
    void Delete(string path);
    /// <summary>
    /// A file's UTF-8 text (a byte order mark dropped); throws <see cref="RefusedFileException"/> when it is not a
    /// regular file, holds more than <paramref name="maxBytes"/> bytes or bytes that are not UTF-8.
    /// </summary>
    string ReadAllText(string path, int maxBytes = MaxTextBytes);
    IEnumerable<string> List(string directory, string pattern = "*");
    void CreateDirectory(string path);
    /// <summary>
    /// A value that changes whenever the file at <paramref name="path"/> is written, replaced or removed
    /// (a missing file has one too); none when this file system cannot tell, and the caller must look inside.
    /// </summary>
    long? ChangeStamp(string path) => null;
}
