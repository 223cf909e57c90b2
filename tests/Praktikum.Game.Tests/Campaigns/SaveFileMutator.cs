using System.Text;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Campaigns;

/// <summary>
/// Makes damaged save files from real ones, one seeded case at a time: cuts, flipped bytes, inserted and
/// deleted bytes, broken length prefixes, spliced files, garbage up to 1 MB, valid files with a tail, and
/// fresh valid files of random records.
/// </summary>
internal sealed class SaveFileMutator(IReadOnlyList<byte[]> saves, int seed)
{
    public const int GarbageLimit = 1 << 20;

    private static readonly string[] Names =
    [
        "", "Ani", "Budi Santoso", "Siti Nurhaliza", "Dewi Ayu Lestari", "Çağrı", "Nguyễn Văn An", "李小龙", "👩‍🔬 Rina",
        new string('a', 127), new string('b', 128), new string('é', 100), new string('x', 200), new string('语', 700),
    ];

    private readonly Random _random = new(seed);

    public enum Kind { Cut, Flip, Insert, Delete, BrokenPrefix, Splice, Garbage, Tail, Valid }

    /// <summary>The next case: its kind and bytes.</summary>
    public (Kind Kind, byte[] Bytes) Next()
    {
        var kind = (Kind)_random.Next(Enum.GetValues<Kind>().Length);
        var bytes = kind switch
        {
            Kind.Garbage => Garbage(),
            Kind.Valid => Write(RandomRecord()),
            Kind.Splice => Splice(Pick(), Pick()),
            _ => Mutate(kind, Pick()),
        };
        // Some cases carry a second fault on top of the first.
        if (kind is not (Kind.Valid or Kind.Garbage) && _random.Next(4) == 0)
            bytes = Mutate((Kind)_random.Next((int)Kind.BrokenPrefix + 1), bytes);
        return (kind, bytes);
    }

    public PlayerData RandomRecord()
    {
        var data = new PlayerData
        {
            score = _random.Next(3) == 0 ? _random.Next(int.MinValue, int.MaxValue) : _random.Next(0, 500),
            level = _random.Next(3) == 0 ? _random.Next(int.MinValue, int.MaxValue) : _random.Next(0, 8),
            playerName = _random.Next(20) == 0 ? null : Names[_random.Next(Names.Length)],
        };
        for (var i = 0; i < SaveFileFormat.FlagCount; i++) data.SetFlag(i, _random.Next(2) == 1);
        return data;
    }

    public static byte[] Write(PlayerData data)
    {
        var bytes = new byte[SaveFileFormat.StreamLength(data)];
        SaveFileFormat.Write(data, bytes);
        return bytes;
    }

    private byte[] Pick() => saves[_random.Next(saves.Count)];

    private byte[] Mutate(Kind kind, byte[] source)
    {
        var bytes = new List<byte>(source);
        var at = _random.Next(bytes.Count + 1);
        switch (kind)
        {
            case Kind.Cut:
                return source[.._random.Next(source.Length)];
            case Kind.Flip:
                if (bytes.Count == 0) return source;
                for (var n = _random.Next(1, 5); n > 0; n--)
                {
                    var i = _random.Next(bytes.Count);
                    bytes[i] ^= _random.Next(2) == 0 ? (byte)(1 << _random.Next(8)) : (byte)_random.Next(1, 256);
                }
                break;
            case Kind.Insert:
                bytes.InsertRange(at, RandomBytes(_random.Next(1, 9)));
                break;
            case Kind.Delete:
                if (at == bytes.Count) at = Math.Max(0, at - 1);
                bytes.RemoveRange(at, Math.Min(_random.Next(1, 9), bytes.Count - at));
                break;
            case Kind.BrokenPrefix:
                return BreakPrefix(source);
            case Kind.Tail:
                bytes.AddRange(RandomBytes(_random.Next(1, 65)));
                break;
        }
        return [.. bytes];
    }

    /// <summary>Gives one of the file's length-prefixed strings a wrong length: off by one, zero, overlong, unending or huge.</summary>
    private byte[] BreakPrefix(byte[] source)
    {
        var prefixes = PrefixOffsets(source);
        if (prefixes.Count == 0) return Mutate(Kind.Flip, source);
        var at = prefixes[_random.Next(prefixes.Count)];
        var old = source[at];
        byte[] replacement = _random.Next(7) switch
        {
            0 => [(byte)(old + 1)],
            1 => [(byte)(old - 1)],
            2 => [0],
            3 => [(byte)(old | 0x80), 0x00],
            4 => [0xFF, 0xFF, 0xFF, 0xFF, 0x07],
            5 => [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01],
            _ => [(byte)_random.Next(256)],
        };
        // An old prefix of more than one byte goes whole.
        var end = at + 1;
        while (end - 1 < source.Length && (source[end - 1] & 0x80) != 0) end++;
        return [.. source[..at], .. replacement, .. source[Math.Min(end, source.Length)..]];
    }

    /// <summary>Where the length prefixes of the library, class and member names and of the player's name stand.</summary>
    private static List<int> PrefixOffsets(byte[] file)
    {
        var offsets = new List<int>();
        var from = 0;
        foreach (var text in new[] { SaveFileFormat.LibraryName, SaveFileFormat.ClassName }.Concat(SaveFileFormat.MemberNames))
        {
            var index = file.AsSpan(from).IndexOf(Encoding.UTF8.GetBytes(text));
            if (index <= 0) break;
            offsets.Add(from + index - 1);
            from += index + text.Length;
        }
        var name = SaveFileFormat.StreamLength(0) - 2;
        if (name < file.Length && file[name - 5] == 6) offsets.Add(name);
        return offsets;
    }

    private byte[] Splice(byte[] a, byte[] b) => [.. a[.._random.Next(a.Length + 1)], .. b[_random.Next(b.Length + 1)..]];

    /// <summary>Random bytes of a length spread evenly over its orders of magnitude, up to 1 MB; half begin like a save.</summary>
    private byte[] Garbage()
    {
        var length = (int)Math.Min(GarbageLimit, Math.Pow(2, _random.NextDouble() * 20.0001) - 1);
        var bytes = RandomBytes(length);
        if (_random.Next(2) == 0)
        {
            var save = Pick();
            save.AsSpan(0, Math.Min(length, _random.Next(save.Length))).CopyTo(bytes);
        }
        return bytes;
    }

    private byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        _random.NextBytes(bytes);
        return bytes;
    }
}
