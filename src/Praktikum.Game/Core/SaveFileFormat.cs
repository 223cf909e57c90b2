using System.Buffers.Binary;
using System.Text;
using System.Text.Unicode;

namespace Praktikum.Game.Core;

/// <summary>
/// The binary layout of <c>data.bin</c>: the record as the .NET binary object serializer writes it
/// (header, library, class with member names and types, the values, the name string, message end).
/// The game writes exactly today's members, so everything up to the values never changes and is built
/// once; only the flags, the two numbers and the name vary. Reading goes by the stream's own members.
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
    public const int RootId = 1, LibraryId = 2, NameObjectId = 3;

    private static readonly byte[][] s_MemberNameBytes = [.. MemberNames.Select(Encoding.UTF8.GetBytes)];
    internal static readonly byte[] ClassNameBytes = Encoding.UTF8.GetBytes(ClassName);

    /// <summary>Header, library and class records as this game writes them: identical in every file it writes.</summary>
    private static readonly byte[] s_Preamble = BuildPreamble();

    /// <summary>The header and library records, the same in every writer's file.</summary>
    internal static ReadOnlySpan<byte> HeaderAndLibrary => s_Preamble.AsSpan(0, HeaderAndLibraryLength);

    private static readonly int HeaderAndLibraryLength = 1 + 16 + 1 + 4 + PrefixLength(LibraryName.Length) + LibraryName.Length;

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

    /// <summary>Reads a record from a whole file by the stream's own member list (see <see cref="SaveFileReader"/>).</summary>
    public static PlayerData Parse(ReadOnlySpan<byte> file) => SaveFileReader.Parse(file);

    /// <summary>The position of the member named <paramref name="utf8Name"/> in <see cref="MemberNames"/>, or -1.</summary>
    public static int IndexOfMember(ReadOnlySpan<byte> utf8Name)
    {
        for (var i = 0; i < s_MemberNameBytes.Length; i++)
            if (utf8Name.SequenceEqual(s_MemberNameBytes[i])) return i;
        return -1;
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
