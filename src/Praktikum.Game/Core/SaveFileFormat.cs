using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Praktikum.Game.Core;

/// <summary>
/// The one binary layout of <c>data.bin</c>: the record as the .NET binary object serializer writes it
/// (header, library, class with member names and types, the values, the name string, message end).
/// Everything up to the values never changes, so it is built once and compared as a whole; only the
/// flags, the two numbers and the name vary.
/// </summary>
internal static class SaveFileFormat
{
    /// <summary>Larger files are refused unread; a name that long is no player's name.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public const string ClassName = "PlayerData";

    public static readonly string[] MemberNames =
    [
        "introductionCompleted", "missionStartCompleted", "missionPickupTableCompleted", "missionTableWithSerbet",
        "mission_one_completed", "mission_two_completed", "mission_two_a_completed", "mission_two_b_completed",
        "mission_two_c_completed", "mission_two_d_completed", "mission_two_e_completed", "mission_three_completed",
        "mission_four_completed", "mission_five_completed", "mission_six_completed", "mission_seven_completed",
        "score", "level", "playerName",
    ];

    public const int FlagCount = 16;

    private const byte RecordHeader = 0, RecordClassWithMembersAndTypes = 5, RecordObjectString = 6;
    private const byte RecordObjectNull = 10, RecordMessageEnd = 11, RecordLibrary = 12;
    private const byte BinaryTypePrimitive = 0, BinaryTypeString = 1;
    private const byte PrimitiveBoolean = 1, PrimitiveInt32 = 8;
    private const int RootId = 1, LibraryId = 2, NameObjectId = 3;

    /// <summary>Header, library and class records: identical in every file.</summary>
    private static readonly byte[] s_Preamble = BuildPreamble();

    private const int ValuesLength = FlagCount + 4 + 4;
    private const int NameRecordFixed = 1 + 4;

    /// <summary>The length of the stream of a record whose name has <paramref name="nameBytes"/> UTF-8 bytes (negative: no name).</summary>
    public static int StreamLength(int nameBytes) =>
        s_Preamble.Length + ValuesLength + (nameBytes < 0 ? 1 : NameRecordFixed + PrefixLength(nameBytes) + nameBytes) + 1;

    public static int StreamLength(PlayerData data) =>
        StreamLength(data.playerName is null ? -1 : Encoding.UTF8.GetByteCount(data.playerName));

    /// <summary>Writes the stream of <paramref name="data"/>; <paramref name="destination"/> holds at least <see cref="StreamLength(PlayerData)"/> bytes.</summary>
    public static int Write(PlayerData data, Span<byte> destination)
    {
        s_Preamble.CopyTo(destination);
        var at = s_Preamble.Length;
        for (var i = 0; i < FlagCount; i++) destination[at++] = data.GetFlag(i) ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(destination[at..], data.score);
        BinaryPrimitives.WriteInt32LittleEndian(destination[(at + 4)..], data.level);
        at += 8;
        if (data.playerName is null)
        {
            destination[at++] = RecordObjectNull;
        }
        else
        {
            destination[at++] = RecordObjectString;
            BinaryPrimitives.WriteInt32LittleEndian(destination[at..], NameObjectId);
            at += 4;
            var nameBytes = Encoding.UTF8.GetByteCount(data.playerName);
            at += WritePrefix(nameBytes, destination[at..]);
            at += Encoding.UTF8.GetBytes(data.playerName, destination[at..]);
        }
        destination[at++] = RecordMessageEnd;
        return at;
    }

    /// <summary>
    /// Reads a record from a whole file. Anything but exactly this layout, to the last byte, is refused
    /// with <see cref="InvalidDataException"/> naming the offset; nothing is read past the end and the only
    /// allocations are the record and its name.
    /// </summary>
    public static PlayerData Parse(ReadOnlySpan<byte> file)
    {
        var preamble = s_Preamble.AsSpan();
        if (!file.StartsWith(preamble))
        {
            var at = file.CommonPrefixLength(preamble);
            throw Damaged(at, at == file.Length ? "the file ends inside the record's description" : "the record's description differs");
        }

        var values = file[preamble.Length..];
        if (values.Length < ValuesLength + 2) throw Damaged(file.Length, "the file ends inside the values");
        var data = new PlayerData();
        for (var i = 0; i < FlagCount; i++)
        {
            var flag = values[i];
            if (flag > 1) throw Damaged(preamble.Length + i, $"a flag holds {flag}, not 0 or 1");
            data.SetFlag(i, flag == 1);
        }
        data.score = BinaryPrimitives.ReadInt32LittleEndian(values[FlagCount..]);
        data.level = BinaryPrimitives.ReadInt32LittleEndian(values[(FlagCount + 4)..]);

        var offset = preamble.Length + ValuesLength;
        var rest = file[offset..];
        int used;
        switch (rest[0])
        {
            case RecordObjectNull:
                data.playerName = null;
                used = 1;
                break;
            case RecordObjectString:
                data.playerName = ParseName(rest, offset, out used);
                break;
            default:
                throw Damaged(offset, $"record type {rest[0]} where the name belongs");
        }

        if (used >= rest.Length) throw Damaged(file.Length, "the message end is missing");
        if (rest[used] != RecordMessageEnd) throw Damaged(offset + used, $"record type {rest[used]} where the message ends");
        if (used + 1 != rest.Length) throw Damaged(offset + used + 1, $"{rest.Length - used - 1} bytes follow the message end");
        return data;
    }

    private static string ParseName(ReadOnlySpan<byte> rest, int offset, out int used)
    {
        if (rest.Length < NameRecordFixed + 1) throw Damaged(offset + rest.Length, "the file ends inside the name");
        var id = BinaryPrimitives.ReadInt32LittleEndian(rest[1..]);
        if (id != NameObjectId) throw Damaged(offset + 1, $"the name has object id {id}, not {NameObjectId}");
        var at = NameRecordFixed;
        var length = ReadPrefix(rest, ref at, offset);
        if (length > rest.Length - at) throw Damaged(offset + NameRecordFixed, $"the name claims {length} bytes, more than the file holds");
        var bytes = rest.Slice(at, length);
        if (!Utf8.IsValid(bytes)) throw Damaged(offset + at, "the name is not valid UTF-8");
        used = at + length;
        return length == 0 ? "" : Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A 7-bit encoded length: low groups first, the high bit says another byte follows; at most 5 bytes.</summary>
    private static int ReadPrefix(ReadOnlySpan<byte> rest, ref int at, int offset)
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (at >= rest.Length) throw Damaged(offset + at, "the file ends inside a length");
            var b = rest[at++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (shift == 28 && b > 0x07) throw Damaged(offset + at - 1, "a length beyond 2^31 - 1");
                return (int)value;
            }
        }
        throw Damaged(offset + at - 1, "a length longer than 5 bytes");
    }

    private static int PrefixLength(int value)
    {
        var n = 1;
        for (var v = (uint)value; v >= 0x80; v >>= 7) n++;
        return n;
    }

    private static int WritePrefix(int value, Span<byte> destination)
    {
        var n = 0;
        var v = (uint)value;
        for (; v >= 0x80; v >>= 7) destination[n++] = (byte)(v | 0x80);
        destination[n++] = (byte)v;
        return n;
    }

    private static InvalidDataException Damaged(int offset, string what) =>
        new($"not a PlayerData save at byte {offset}: {what}");

    private static byte[] BuildPreamble()
    {
        var bytes = new List<byte>(600);
        void Int(int v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }
        void Text(string s)
        {
            var utf8 = Encoding.UTF8.GetBytes(s);
            Span<byte> prefix = stackalloc byte[5];
            bytes.AddRange(prefix[..WritePrefix(utf8.Length, prefix)]);
            bytes.AddRange(utf8);
        }

        bytes.Add(RecordHeader);
        Int(RootId); Int(-1); Int(1); Int(0);

        bytes.Add(RecordLibrary);
        Int(LibraryId); Text(LibraryName);

        bytes.Add(RecordClassWithMembersAndTypes);
        Int(RootId); Text(ClassName); Int(MemberNames.Length);
        foreach (var name in MemberNames) Text(name);
        for (var i = 0; i < MemberNames.Length; i++) bytes.Add(i < MemberNames.Length - 1 ? BinaryTypePrimitive : BinaryTypeString);
        for (var i = 0; i < MemberNames.Length - 1; i++) bytes.Add(i < FlagCount ? PrimitiveBoolean : PrimitiveInt32);
        Int(LibraryId);
        return bytes.ToArray();
    }
}
