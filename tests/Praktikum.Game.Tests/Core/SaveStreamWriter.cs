using System.Text;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

/// <summary>
/// Writes a PlayerData record with any member list, as the .NET binary object serializer lays one out,
/// written from that layout alone and not from the game's writer: the records of older and later
/// versions of the game, and the streams no writer makes.
/// </summary>
internal static class SaveStreamWriter
{
    public const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>Today's members with <paramref name="data"/>'s values, in the order the game declares them.</summary>
    public static List<(string Name, object? Value)> Members(PlayerData data) =>
    [
        .. SaveFileDecoder.Flags.Select((flag, i) => (flag, (object?)data.GetFlag(i))),
        ("score", data.score), ("level", data.level), ("playerName", data.playerName),
    ];

    /// <summary>The stream of a record whose members are <paramref name="members"/>: bool, int, long, double, text or none (a text member left empty).</summary>
    public static byte[] Write(IEnumerable<(string Name, object? Value)> members, string className = "PlayerData") =>
        Write(members, className, out _);

    /// <summary>As <see cref="Write(IEnumerable{ValueTuple{string, object}}, string)"/>, with where the first value stands.</summary>
    public static byte[] Write(IEnumerable<(string Name, object? Value)> members, string className, out int valuesAt)
    {
        var list = members.ToList();
        var s = new MemoryStream();
        var w = new BinaryWriter(s, Encoding.UTF8);
        // Header: root id 1, header id -1, version 1.0.
        w.Write((byte)0); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        // The library, id 2.
        w.Write((byte)12); w.Write(2); w.Write(LibraryName);
        // The class with its members and their types, in library 2.
        w.Write((byte)5); w.Write(1); w.Write(className); w.Write(list.Count);
        foreach (var (name, _) in list) w.Write(name);
        foreach (var (_, value) in list) w.Write(value is string or null ? (byte)1 : (byte)0);
        foreach (var (_, value) in list)
        {
            byte? primitive = value switch { bool => 1, int => 8, long => 9, double => 6, _ => null };
            if (primitive is { } type) w.Write(type);
        }
        w.Write(2);
        w.Flush();
        valuesAt = (int)s.Length;
        var nextId = 3;
        foreach (var (_, value) in list)
        {
            switch (value)
            {
                case bool b: w.Write(b); break;
                case int i: w.Write(i); break;
                case long l: w.Write(l); break;
                case double d: w.Write(d); break;
                case string text: w.Write((byte)6); w.Write(nextId++); w.Write(text); break;
                default: w.Write((byte)10); break;
            }
        }
        w.Write((byte)11);
        w.Flush();
        return s.ToArray();
    }
}
