/*
 * Checks that damaged save bytes are refused with InvalidDataException, and that the game then
 * keeps the file aside and carries on. The parser tests take the bytes from Valid and cut, flip or
 * splice them at offsets measured with the tests' own writer, so both writers must agree on the
 * layout. The later tests run PlayerData on a headless platform and compare the shared record, the
 * file at SavePath, the copy at KeptPath and the logged error. That record is static, so the class
 * belongs to the game collection, whose tests do not run side by side.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class SaveFileDamageTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";
    /// <summary>
    /// The time stamp is part of the expected name, so the tests hold only while the headless
    /// platform's clock gives this time.
    /// </summary>
    private const string KeptPath = SavePath + ".damaged-20250101T120000Z";
    /// <summary>Where the flags begin, as the tests' own writer lays the record out.</summary>
    private static readonly int ValuesOffset = ValuesAt();

    /// <summary>Where the name's length stands: after the values (16 flags, two numbers), the record type and the object id.</summary>
    private static readonly int NameLengthOffset = ValuesOffset + 24 + 5;

    /// <summary>
    /// Runs during static initialisation, which follows the order of the text: ValuesOffset must
    /// stay above NameLengthOffset, or the latter would be computed from 0.
    /// </summary>
    private static int ValuesAt()
    {
        SaveStreamWriter.Write(SaveStreamWriter.Members(new PlayerData()), "PlayerData", out var valuesAt);
        return valuesAt;
    }

    private static byte[] Valid(string? name = "Ani")
    {
        var data = new PlayerData { score = 300, level = 4, missionStartCompleted = true, playerName = name };
        var bytes = new byte[SaveFileFormat.StreamLength(data)];
        SaveFileFormat.Write(data, bytes);
        return bytes;
    }

    [Theory]
    [InlineData("Ani")]
    [InlineData(null)]
    public void Every_cut_of_a_valid_file_is_refused(string? name)
    {
        var bytes = Valid(name);
        // Starts with the empty span and stops one byte short of the whole file, which is valid.
        for (var length = 0; length < bytes.Length; length++)
            Assert.Throws<InvalidDataException>(() => SaveFileFormat.Parse(bytes.AsSpan(0, length)));
    }

    [Fact]
    public void Every_flipped_byte_is_refused_except_in_the_two_numbers()
    {
        var bytes = Valid();
        for (var i = 0; i < bytes.Length; i++)
        {
            var flipped = bytes.ToArray();
            // Inverting all bits turns a flag's 0 into 255 and its 1 into 254, neither of which is
            // a legal boolean.
            flipped[i] ^= 0xFF;
            // The two four-byte numbers follow the 16 flag bytes. Any bits make a valid integer,
            // so a flip there shows only as another value: 300 with its lowest byte flipped reads
            // as 467.
            var inNumbers = i >= ValuesOffset + 16 && i < ValuesOffset + 24;
            if (inNumbers)
                Assert.NotEqual((300, 4), ParseNumbers(flipped));
            else
                Assert.True(Refuses(flipped), $"a flip at byte {i} was accepted");
        }
    }

    public static TheoryData<string, byte[]> Malformed()
    {
        var valid = Valid();
        // The name's record is one type byte, four id bytes, then the length, which is why the
        // case with another object id changes the byte at nameRecord + 1.
        var nameRecord = ValuesOffset + 24;
        // Replaces everything from the name's length on and closes with 11, the end-of-stream
        // byte, so that the name is the only fault. Lengths hold seven bits per byte, lowest
        // first: four 0xFF and 0x07 make 2,147,483,647, while 0x0F as the fifth byte needs a 32nd
        // bit. With length 2 before A, B, C, the parser meets C where the end should be.
        byte[] WithName(params byte[] lengthAndBytes) => [.. valid[..NameLengthOffset], .. lengthAndBytes, 11];
        return new()
        {
            { "name length of 2 GB", WithName(0xFF, 0xFF, 0xFF, 0xFF, 0x07, (byte)'A') },
            { "name length beyond 31 bits", WithName(0xFF, 0xFF, 0xFF, 0xFF, 0x0F, (byte)'A') },
            { "name length of six bytes", WithName(0x81, 0x80, 0x80, 0x80, 0x80, 0x00) },
            { "name length one short", WithName(2, (byte)'A', (byte)'B', (byte)'C') },
            { "name that is not UTF-8", WithName(2, 0xC3, 0x28) },
            { "bytes after the end", [.. valid, 0] },
            { "another record instead of the name", [.. valid[..nameRecord], 9, 3, 0, 0, 0, 11] },
            { "name with another object id", [.. valid[..(nameRecord + 1)], 4, .. valid[(nameRecord + 2)..]] },
            { "a flag holding 2", [.. valid[..ValuesOffset], 2, .. valid[(ValuesOffset + 1)..]] },
            { "another class name", Replace(valid, "PlayerData", "PlayerDatb") },
            { "another library", Replace(valid, "Assembly-CSharp", "Assembly-CSharq") },
            { "garbage", Enumerable.Range(0, valid.Length).Select(i => (byte)(i * 37 + 11)).ToArray() },
            { "text", "{\"score\": 10}"u8.ToArray() },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_streams_are_refused(string fault, byte[] bytes)
    {
        Assert.True(Refuses(bytes), fault);
    }

    /// <summary>
    /// These go through the game's file handling and not just the parser. Valid() must stay longer
    /// than 300 bytes for the second case to be a cut.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "cut short", Valid()[..300] },
        { "name length of 2 GB", [.. Valid("")[..NameLengthOffset], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, 11] },
        { "megabytes", new byte[3 * 1024 * 1024] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Create_keeps_a_damaged_file_aside_and_starts_a_new_player(string fault, byte[] bytes)
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        files.WriteAllBytes(SavePath, bytes);

        PlayerData.Create(platform);

        SaveFileDecoder.AssertSame(new PlayerData(), PlayerData.instance!);
        SaveFileDecoder.AssertSame(new PlayerData(), SaveFileDecoder.Decode(files.Files[SavePath]));
        Assert.True(bytes.AsSpan().SequenceEqual(files.Files[KeptPath]), fault);
        var error = Assert.Single(platform.Log.Errors);
        Assert.StartsWith($"Save file {SavePath} is damaged (not a PlayerData save", error.Message);
        Assert.EndsWith($"kept it as {KeptPath} and started a new record.", error.Message);
    }

    [Fact]
    public void Read_of_a_damaged_file_keeps_it_aside_and_yields_a_copy_of_the_shared_record_without_touching_older_copies()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        PlayerData.Create(platform);
        // Set directly, without Change, so 70 is in memory only. Finding it in the file afterwards
        // shows that the file was rewritten from the shared record.
        PlayerData.instance!.score = 70;
        // Takes the first choice of name, so the new copy has to move on to the "-2" suffix and
        // must leave this one alone.
        files.WriteAllBytes(KeptPath, [1]);
        files.WriteAllBytes(SavePath, [0, 1, 2]);

        var copy = PlayerData.Read();

        SaveFileDecoder.AssertSame(PlayerData.instance, copy);
        Assert.NotSame(PlayerData.instance, copy);
        Assert.Equal([1], files.Files[KeptPath]);
        Assert.Equal([0, 1, 2], files.Files[KeptPath + "-2"]);
        SaveFileDecoder.AssertSame(PlayerData.instance, SaveFileDecoder.Decode(files.Files[SavePath]));
        Assert.EndsWith($"kept it as {KeptPath}-2 and saved the progress in memory in its place.", Assert.Single(platform.Log.Errors).Message);
    }

    /// <summary>
    /// Only InvalidDataException counts as a refusal. Any other exception, such as an index out of
    /// range, escapes and fails the test.
    /// </summary>
    private static bool Refuses(byte[] bytes)
    {
        try
        {
            SaveFileFormat.Parse(bytes);
            return false;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }

    private static (int, int) ParseNumbers(byte[] bytes)
    {
        var data = SaveFileFormat.Parse(bytes);
        return (data.score, data.level);
    }

    /// <summary>
    /// Latin-1 maps each byte to one character and back, so the binary parts survive. The texts
    /// must be equally long, or the length prefix before them would no longer fit.
    /// </summary>
    private static byte[] Replace(byte[] bytes, string from, string to)
    {
        var text = System.Text.Encoding.Latin1.GetString(bytes);
        return System.Text.Encoding.Latin1.GetBytes(text.Replace(from, to));
    }
}
