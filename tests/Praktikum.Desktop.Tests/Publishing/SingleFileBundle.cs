/*
 * Opens a published single-file executable without running it, so that tests can look at what was
 * packed. The static Read loads the whole file, finds the header through the marker and builds the
 * list of entries. Find then picks an entry by its path, and the instance Read cuts that entry's
 * bytes out of the same array, inflating them if needed.
 */
using System.IO.Compression;
using System.Text;

namespace Praktikum.Desktop.Tests.Publishing;

/// <summary>
/// Reads the list of files that `dotnet publish` packed into a single-file executable, and their
/// bytes: the bundle's header sits at an offset stored just before a fixed 32-byte marker.
/// </summary>
internal sealed class SingleFileBundle
{
    private static readonly byte[] Marker =
    [
        0x8b, 0x12, 0x02, 0xb9, 0x6a, 0x61, 0x20, 0x38, 0x72, 0x7b, 0x93, 0x02, 0x14, 0xd7, 0xa0, 0x32,
        0x13, 0xf5, 0xb9, 0xe6, 0xef, 0xae, 0x33, 0x18, 0xee, 0x3b, 0x2d, 0xce, 0x24, 0xb3, 0x6a, 0xae,
    ];

    public enum Kind : byte { Content = 0, Assembly = 1, NativeLibrary = 2, DepsJson = 3, RuntimeConfig = 4, Symbols = 5 }

    /// <summary>
    /// Offset counts from the start of the executable. Size is the unpacked length, and a
    /// CompressedSize of 0 means the bytes are stored as they are.
    /// </summary>
    public sealed record Entry(string Path, Kind Kind, long Offset, long Size, long CompressedSize);

    private readonly byte[] _file;

    private SingleFileBundle(byte[] file, IReadOnlyList<Entry> entries)
    {
        _file = file;
        Entries = entries;
    }

    public IReadOnlyList<Entry> Entries { get; }

    public Entry? Find(string path) => Entries.FirstOrDefault(e => e.Path == path);

    public byte[] Read(Entry entry)
    {
        if (entry.CompressedSize == 0) return _file.AsSpan((int)entry.Offset, (int)entry.Size).ToArray();
        using var packed = new MemoryStream(_file, (int)entry.Offset, (int)entry.CompressedSize);
        using var inflate = new DeflateStream(packed, CompressionMode.Decompress);
        var bytes = new MemoryStream();
        inflate.CopyTo(bytes);
        return bytes.ToArray();
    }

    public static SingleFileBundle Read(string path)
    {
        var file = File.ReadAllBytes(path);
        var marker = file.AsSpan().IndexOf(Marker);
        // IndexOf gives -1 when there is no marker, and the header's offset needs the 8 bytes
        // before it; both cases end here.
        if (marker < 8) throw new InvalidDataException($"{path} is not a single-file bundle.");
        var reader = new BinaryReader(new MemoryStream(file), Encoding.UTF8);
        reader.BaseStream.Position = BitConverter.ToInt64(file, marker - 8);
        var major = reader.ReadUInt32();
        reader.ReadUInt32(); // minor
        var count = reader.ReadInt32();
        reader.ReadString(); // bundle id
        // Skips 4 * 8 + 8 = 40 bytes, which headers before version 2 do not have.
        if (major >= 2) reader.BaseStream.Position += 4 * sizeof(long) + sizeof(ulong); // deps.json and runtimeconfig.json places, flags
        var entries = new List<Entry>(count);
        for (var i = 0; i < count; i++)
        {
            var offset = reader.ReadInt64();
            var size = reader.ReadInt64();
            var compressed = major >= 6 ? reader.ReadInt64() : 0;
            var kind = (Kind)reader.ReadByte();
            // The path comes last in each record. The reads follow the order on disk, and one left
            // out or moved would shift all the entries after it.
            entries.Add(new Entry(reader.ReadString(), kind, offset, size, compressed));
        }
        return new SingleFileBundle(file, entries);
    }
}
