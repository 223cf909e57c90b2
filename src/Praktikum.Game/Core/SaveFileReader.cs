using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Praktikum.Game.Core;

/// <summary>
/// Reads a <c>data.bin</c> stream by its own member list, so a record of an older or a later version
/// reads: members the game knows are read by name, in the game's order; flags the stream lacks (an older
/// writer's) stay false; members after the last known one (a later writer's, of a plain kind: a
/// primitive or a text) are read past and ignored. Everything else, what no writer makes, is refused with
/// <see cref="InvalidDataException"/> naming the offset: another header, library or class, a member twice
/// or out of the game's order, an unknown member before a known one, a missing score, level or name, a
/// known member of another kind, a value no writer writes, bytes after the message end.
/// Nothing is read past the end and the only allocations are the record and its name.
/// </summary>
internal ref struct SaveFileReader
{
    /// <summary>More members than this is no record's; the bound keeps the member tables on the stack.</summary>
    public const int MaxMembers = 256;

    private const byte RecordClassWithMembersAndTypes = 5, RecordObjectString = 6, RecordObjectNull = 10, RecordMessageEnd = 11;
    private const byte BinaryTypePrimitive = 0, BinaryTypeString = 1;
    private const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8;
    private const byte Unknown = 0xFF;

    private readonly ReadOnlySpan<byte> m_File;
    private int m_At;

    private SaveFileReader(ReadOnlySpan<byte> file) => m_File = file;

    public static PlayerData Parse(ReadOnlySpan<byte> file) => new SaveFileReader(file).Record();

    private PlayerData Record()
    {
        Expect(SaveFileFormat.HeaderAndLibrary, "the header or the library differs");
        if (Byte("the class record") != RecordClassWithMembersAndTypes) throw Damaged(m_At - 1, "the class record is not where it belongs");
        if (Int32("the class record") != SaveFileFormat.RootId) throw Damaged(m_At - 4, "the record has another object id");
        if (!Text("the class name").SequenceEqual(SaveFileFormat.ClassNameBytes)) throw Damaged(m_At - 1, "another class than PlayerData");
        var count = Int32("the member count");
        if (count is < 1 or > MaxMembers) throw Damaged(m_At - 4, $"{count} members, not 1 to {MaxMembers}");

        // Per member in stream order: the index of the game's member (Unknown if none) and its value's kind.
        Span<byte> known = stackalloc byte[count];
        Span<byte> kinds = stackalloc byte[count];
        Members(known);
        Kinds(known, kinds);
        if (Int32("the library id") != SaveFileFormat.LibraryId) throw Damaged(m_At - 4, "the class names another library");

        var data = new PlayerData();
        var nextObjectId = SaveFileFormat.NameObjectId;
        for (var i = 0; i < count; i++) Value(data, known[i], kinds[i], ref nextObjectId);
        if (Byte("the message end") != RecordMessageEnd) throw Damaged(m_At - 1, $"record type {m_File[m_At - 1]} where the message ends");
        if (m_At != m_File.Length) throw Damaged(m_At, $"{m_File.Length - m_At} bytes follow the message end");
        return data;
    }

    private void Members(scoped Span<byte> known)
    {
        var namesAt = m_At;
        var last = -1;
        var unknownSeen = false;
        for (var i = 0; i < known.Length; i++)
        {
            var start = m_At;
            var name = Text("a member name");
            if (!IsMemberName(name)) throw Damaged(start, "a member name no compiler makes");
            var index = SaveFileFormat.IndexOfMember(name);
            if (index < 0)
            {
                if (known[..i].IndexOf(Unknown) >= 0 && IsRepeated(name, namesAt, i)) throw Damaged(start, "a member named twice");
                unknownSeen = true;
                known[i] = Unknown;
                continue;
            }
            if (unknownSeen) throw Damaged(start, $"'{SaveFileFormat.MemberNames[index]}' after a member the game does not know");
            if (index <= last) throw Damaged(start, $"'{SaveFileFormat.MemberNames[index]}' out of the record's order");
            known[i] = (byte)index;
            last = index;
        }
        for (var required = SaveFileFormat.FlagCount; required < SaveFileFormat.MemberNames.Length; required++)
            if (known.IndexOf((byte)required) < 0) throw Damaged(m_At, $"no '{SaveFileFormat.MemberNames[required]}'");
    }

    // Only a later writer's members are unknown: rare enough to read the names again rather than keep them.
    private readonly bool IsRepeated(scoped ReadOnlySpan<byte> name, int namesAt, int before)
    {
        var scan = new SaveFileReader(m_File) { m_At = namesAt };
        for (var i = 0; i < before; i++)
            if (scan.Text("a member name").SequenceEqual(name)) return true;
        return false;
    }

    private void Kinds(scoped ReadOnlySpan<byte> known, scoped Span<byte> kinds)
    {
        var start = m_At;
        for (var i = 0; i < known.Length; i++)
        {
            var type = Byte("the member types");
            if (type is not (BinaryTypePrimitive or BinaryTypeString)) throw Damaged(m_At - 1, $"member type {type}, not a primitive or a text");
            kinds[i] = type == BinaryTypeString ? Unknown : (byte)0;
        }
        for (var i = 0; i < known.Length; i++)
        {
            if (kinds[i] == Unknown) continue;
            var primitive = Byte("the member types");
            if (PrimitiveSize(primitive) == 0) throw Damaged(m_At - 1, $"primitive type {primitive}, not one of fixed size");
            kinds[i] = primitive;
        }
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i] == Unknown) continue;
            var expected = known[i] < SaveFileFormat.FlagCount ? PrimitiveBoolean
                : known[i] == SaveFileFormat.MemberNames.Length - 1 ? Unknown : PrimitiveInt32;
            if (kinds[i] != expected) throw Damaged(start + i, $"'{SaveFileFormat.MemberNames[known[i]]}' is of another kind");
        }
    }

    private void Value(PlayerData data, byte member, byte kind, ref int nextObjectId)
    {
        var start = m_At;
        if (kind == Unknown)
        {
            var text = TextValue(ref nextObjectId);
            if (member != Unknown) data.playerName = text;
            return;
        }
        var value = Bytes(PrimitiveSize(kind), "the values");
        if (kind == PrimitiveBoolean && value[0] > 1) throw Damaged(start, $"a flag holds {value[0]}, not 0 or 1");
        if (member == Unknown) return;
        if (member < SaveFileFormat.FlagCount) data.SetFlag(member, value[0] == 1);
        else if (member == SaveFileFormat.FlagCount) data.score = BinaryPrimitives.ReadInt32LittleEndian(value);
        else data.level = BinaryPrimitives.ReadInt32LittleEndian(value);
    }

    private string? TextValue(ref int nextObjectId)
    {
        var start = m_At;
        var record = Byte("a text");
        if (record == RecordObjectNull) return null;
        if (record != RecordObjectString) throw Damaged(start, $"record type {record} where a text belongs");
        var id = Int32("a text");
        if (id != nextObjectId) throw Damaged(start + 1, $"the text has object id {id}, not {nextObjectId}");
        nextObjectId++;
        var textAt = m_At;
        var bytes = Text("a text");
        if (!Utf8.IsValid(bytes)) throw Damaged(textAt, "the text is not valid UTF-8");
        return bytes.Length == 0 ? "" : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Names as the compiler gives fields: ASCII letters, digits and underscores, with the angle brackets of a property's backing field.</summary>
    private static bool IsMemberName(ReadOnlySpan<byte> name)
    {
        if (name.IsEmpty || name[0] is >= (byte)'0' and <= (byte)'9') return false;
        foreach (var b in name)
            if (b is not ((>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9') or (byte)'_' or (byte)'<' or (byte)'>'))
                return false;
        return true;
    }

    /// <summary>The bytes of a primitive value; 0 for kinds of no fixed size (char, decimal) or none at all.</summary>
    private static int PrimitiveSize(byte primitive) => primitive switch
    {
        1 or 2 or 10 => 1,   // boolean, byte, signed byte
        7 or 14 => 2,        // 16-bit
        8 or 11 or 15 => 4,  // 32-bit, single
        6 or 9 or 12 or 13 or 16 => 8, // double, 64-bit, time span, date
        _ => 0,
    };

    private void Expect(ReadOnlySpan<byte> expected, string what)
    {
        var rest = m_File[m_At..];
        if (!rest.StartsWith(expected))
        {
            var at = m_At + rest.CommonPrefixLength(expected);
            throw Damaged(at, at == m_File.Length ? "the file ends inside the record's description" : what);
        }
        m_At += expected.Length;
    }

    private ReadOnlySpan<byte> Bytes(int length, string what)
    {
        if (length > m_File.Length - m_At) throw Damaged(m_File.Length, $"the file ends inside {what}");
        var bytes = m_File.Slice(m_At, length);
        m_At += length;
        return bytes;
    }

    private byte Byte(string what) => Bytes(1, what)[0];

    private int Int32(string what) => BinaryPrimitives.ReadInt32LittleEndian(Bytes(4, what));

    /// <summary>A length-prefixed UTF-8 text.</summary>
    private ReadOnlySpan<byte> Text(string what)
    {
        var start = m_At;
        var length = Prefix(what);
        if (length > m_File.Length - m_At) throw Damaged(start, $"{what} claims {length} bytes, more than the file holds");
        return Bytes(length, what);
    }

    /// <summary>A 7-bit encoded length: low groups first, the high bit says another byte follows; at most 5 bytes.</summary>
    private int Prefix(string what)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte($"the length of {what}");
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (shift == 28 && b > 0x07) throw Damaged(m_At - 1, "a length beyond 2^31 - 1");
                return (int)value;
            }
        }
        throw Damaged(m_At - 1, "a length longer than 5 bytes");
    }

    private static InvalidDataException Damaged(int offset, string what) => new($"not a PlayerData save at byte {offset}: {what}");
}
