/*
 * Reads just enough of ELF, Mach-O and PE headers from a byte array to tell what a published
 * program is, without running it. Describe names the format and processor, IsSigned walks the
 * Mach-O load commands, and ResourceCounts follows the PE resource tree through DirectoryEntries.
 * Offsets are taken from the file as they stand, so a file cut short within a header makes a read
 * throw. The methods share no state.
 */
using System.Buffers.Binary;

namespace Praktikum.Desktop.Tests.Publishing;

/// <summary>What kind of program a file is, read from its header: the format, the processor and, for Windows, the subsystem and resources.</summary>
internal static class ExecutableHeader
{
    public const int IconImage = 3;
    public const int IconGroup = 14;

    /// <summary>"ELF x86-64", "PE x86-64 GUI", "Mach-O arm64", "Mach-O x86-64", else "unknown".</summary>
    public static string Describe(byte[] file)
    {
        var span = file.AsSpan();
        // The signature is compared in two pieces because C# reads up to four hex digits after \x,
        // so the E of "\x7fELF" would become part of the escape.
        if (span.StartsWith("\x7f"u8) && span[1..].StartsWith("ELF"u8))
            return BinaryPrimitives.ReadUInt16LittleEndian(span[18..]) == 0x3E ? "ELF x86-64" : "ELF other";
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) == 0xFEEDFACF)
            return BinaryPrimitives.ReadUInt32LittleEndian(span[4..]) switch
            {
                0x0100000C => "Mach-O arm64",
                0x01000007 => "Mach-O x86-64",
                _ => "Mach-O other",
            };
        if (span.StartsWith("MZ"u8))
        {
            // The four bytes at 0x3C give the position of the PE signature. The machine field
            // follows its 4 bytes; the optional header starts 24 bytes in and holds the subsystem
            // at offset 68.
            var pe = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
            var machine = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 4)..]);
            var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 24 + 68)..]);
            return $"PE {(machine == 0x8664 ? "x86-64" : "other")} {(subsystem == 2 ? "GUI" : "console")}";
        }
        return "unknown";
    }

    /// <summary>Whether a 64-bit Mach-O file carries a code signature: Apple silicon runs no code without one.</summary>
    public static bool IsSigned(byte[] file)
    {
        var span = file.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != 0xFEEDFACF) return false;
        const uint codeSignature = 0x1D;
        var commands = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        // The load commands follow the 32-byte header, and each holds its kind and then its own
        // size, which leads to the next one.
        for (int i = 0, at = 32; i < commands; i++, at += (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]))
            if (BinaryPrimitives.ReadUInt32LittleEndian(span[at..]) == codeSignature) return true;
        return false;
    }

    /// <summary>The number of resources of each type in a 64-bit Windows executable.</summary>
    public static IReadOnlyDictionary<int, int> ResourceCounts(byte[] file)
    {
        var span = file.AsSpan();
        var pe = BinaryPrimitives.ReadInt32LittleEndian(span[0x3C..]);
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 6)..]);
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(span[(pe + 20)..]);
        var optional = pe + 24;
        var resourceRva = BinaryPrimitives.ReadUInt32LittleEndian(span[(optional + 112 + 2 * 8)..]); // data directory 2, PE32+
        // The directory gives an address in memory, so the section that covers it is needed to
        // find the place in the file. For address 0x5010, a section loaded at 0x5000 and stored at
        // 0x3000 gives 0x3010. If no section covers it, root stays null and the result is empty.
        int? root = null;
        for (var i = 0; i < sections; i++)
        {
            var header = optional + optionalSize + 40 * i;
            var virtualSize = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 8)..]);
            var virtualAddress = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 12)..]);
            var rawAt = BinaryPrimitives.ReadUInt32LittleEndian(span[(header + 20)..]);
            if (resourceRva >= virtualAddress && resourceRva < virtualAddress + virtualSize) root = (int)(resourceRva - virtualAddress + rawAt);
        }
        var counts = new Dictionary<int, int>();
        if (root is not { } at) return counts;
        // The top level has one entry per resource type and the level below one per resource, so
        // counting that level gives the number; the languages further down are not counted.
        foreach (var (type, child) in DirectoryEntries(span, at, at))
            counts[type] = child is { } sub ? DirectoryEntries(span, at, sub).Count() : 0;
        return counts;
    }

    /// <summary>
    /// Fills a list instead of yielding, since a span cannot be kept across a yield. Entries are 8
    /// bytes each and start 16 bytes into the directory, the named ones before the numbered.
    /// </summary>
    private static IEnumerable<(int Id, int? Subdirectory)> DirectoryEntries(ReadOnlySpan<byte> file, int root, int directory)
    {
        var named = BinaryPrimitives.ReadUInt16LittleEndian(file[(directory + 12)..]);
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(file[(directory + 14)..]);
        var entries = new List<(int, int?)>();
        for (var i = 0; i < named + numbered; i++)
        {
            var id = BinaryPrimitives.ReadInt32LittleEndian(file[(directory + 16 + 8 * i)..]);
            var target = BinaryPrimitives.ReadUInt32LittleEndian(file[(directory + 20 + 8 * i)..]);
            // A set top bit marks a subdirectory, and the other 31 bits are its offset from the
            // resource root, not from this directory: 0x80000018 means root + 0x18. Otherwise the
            // entry points to data and gets null.
            entries.Add((id, (target & 0x80000000) != 0 ? root + (int)(target & 0x7FFFFFFF) : null));
        }
        return entries;
    }
}
