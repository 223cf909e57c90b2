using System.Security.Cryptography;
using System.Text;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// Where each student's progress lives on this PC. A profile is a folder holding that student's own
/// <c>data.bin</c> and whatever else belongs to them alone. The data folder itself is the profile of the
/// student whose name its <c>data.bin</c> holds, the PC's first player (so a PC that has only ever had one
/// player keeps its save where it always was); every other student's folder is
/// <c>profiles/&lt;name&gt;-&lt;hash&gt;</c> under the data folder, named from the student's name: a few
/// letters of it to be recognised, and a hash of the whole name, so no name can reach outside the folder,
/// and two names that differ only in case, accents or signs never share one.
/// </summary>
public static class PlayerProfiles
{
    public const string FolderName = "profiles";

    private const int ReadableLetters = 16;
    private const int HashCharacters = 12;

    /// <summary>
    /// The profile folder of <paramref name="name"/>: their own folder once they have one, else the data
    /// folder when its save is theirs or nobody's yet (missing, no name, or not a save that can be read), else the
    /// folder they get.
    /// </summary>
    public static string FolderFor(IFileSystem files, string dataPath, string name)
    {
        var own = OwnFolder(dataPath, name);
        if (files.Exists(Path.Join(own, SaveFile.FileName))) return own;
        var rootName = NameIn(files, dataPath);
        return rootName is null or "" || rootName == name ? dataPath : own;
    }

    /// <summary>The folder <paramref name="name"/> has or gets under <see cref="FolderName"/>, whoever the data folder's save belongs to.</summary>
    public static string OwnFolder(string dataPath, string name) => Path.Join(dataPath, FolderName, FolderLeaf(name));

    /// <summary>Whether <paramref name="name"/> has progress on this PC: their own folder's save, or the data folder's holding their name.</summary>
    public static bool Has(IFileSystem files, string dataPath, string name) =>
        files.Exists(Path.Join(OwnFolder(dataPath, name), SaveFile.FileName)) || NameIn(files, dataPath) == name;

    /// <summary>The name in the save of <paramref name="folder"/>; none when there is no save or it cannot be read.</summary>
    public static string? NameIn(IFileSystem files, string folder) => ReadIn(files, folder)?.playerName;

    /// <summary>
    /// The record <paramref name="name"/>'s sign-in would open on this PC: their own, or the data folder's when it is
    /// nobody's yet (a record without a name); none when there is none, or it cannot be read.
    /// </summary>
    public static PlayerData? Read(IFileSystem files, string dataPath, string name) => ReadIn(files, FolderFor(files, dataPath, name));

    /// <summary>
    /// Writes <paramref name="record"/> as its student's save on this PC (the folder <see cref="FolderFor"/> gives
    /// the record's name), byte for byte as the game saves it and as safely: whole or not at all.
    /// </summary>
    /// <exception cref="IOException">The save could not be written.</exception>
    public static void Write(IFileSystem files, string dataPath, PlayerData record)
    {
        var name = record.playerName is { Length: > 0 } n ? n : throw new ArgumentException("A profile's record needs its student's name.", nameof(record));
        var length = SaveFileFormat.StreamLength(record);
        if (length > SaveFileFormat.MaxFileBytes) throw new ArgumentException("The student's name is too long to save.", nameof(record));
        SaveFile.WriteThrough(files, FolderFor(files, dataPath, name), record, length);
    }

    private static PlayerData? ReadIn(IFileSystem files, string folder)
    {
        var path = Path.Join(folder, SaveFile.FileName);
        if (!files.Exists(path)) return null;
        try
        {
            using var stream = files.OpenRead(path);
            if (stream.CanSeek && stream.Length > SaveFileFormat.MaxFileBytes) return null;
            var buffer = new MemoryStream();
            stream.CopyTo(buffer);
            if (buffer.Length > SaveFileFormat.MaxFileBytes) return null;
            return SaveFileFormat.Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The last part of a profile's folder: up to 16 lower-case ASCII letters and digits of the name (or
    /// "p" when it has none), a dash and the first 12 hex digits of the SHA-256 of its UTF-8 bytes.
    /// </summary>
    public static string FolderLeaf(string name)
    {
        var readable = new StringBuilder(ReadableLetters);
        // Only ASCII is looked at, never the platform's text rules, so a name's folder is the same on every PC and version.
        foreach (var c in name)
        {
            if (readable.Length == ReadableLetters) break;
            if (char.IsAsciiLetterOrDigit(c)) readable.Append(char.ToLowerInvariant(c));
        }
        if (readable.Length == 0) readable.Append('p');
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)));
        return $"{readable}-{hash[..HashCharacters]}";
    }
}
