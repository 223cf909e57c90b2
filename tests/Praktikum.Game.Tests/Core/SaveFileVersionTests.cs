/*
 * Checks which record layouts the parser accepts besides the one the game writes today.
 * SaveStreamWriter turns a list of named values into a stream, so each test reshapes the list from
 * Today and gives the bytes to SaveFileFormat.Parse, or puts them on disk for PlayerData to load.
 * Unknown members at the end are skipped and a missing flag reads as false, while the other
 * deviations tried here raise InvalidDataException. The first test, which matches both writers
 * byte for byte, is what the others rest on.
 */
using System.Formats.Nrbf;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

/// <summary>Records of older and later versions of the game, written by the tests' own writer.</summary>
[Collection(GameCollection.Name)]
public sealed class SaveFileVersionTests : GameSlotsTest
{
    /// <summary>
    /// Shared by the tests, so it must not be changed; a test that needs a variant takes its own
    /// from NewSample.
    /// </summary>
    private static readonly PlayerData Sample = NewSample();

    private static PlayerData NewSample()
    {
        var data = new PlayerData { score = 412, level = 5, playerName = "Ani" };
        // Flags 14 and 15 are set so that a record lacking one of them reads differently from the
        // sample.
        foreach (var flag in new[] { 0, 1, 4, 5, 11, 14, 15 }) data.SetFlag(flag, true);
        return data;
    }

    private static List<(string Name, object? Value)> Today() => SaveStreamWriter.Members(Sample);

    [Fact]
    public void The_tests_writer_and_the_games_writer_make_the_same_bytes_and_the_decoder_reads_them()
    {
        var bytes = SaveStreamWriter.Write(Today());
        Assert.Equal(SaveFileFormat_Write(Sample), bytes);
        SaveFileDecoder.AssertSame(Sample, SaveFileDecoder.Decode(bytes));
    }

    [Fact]
    public void A_later_versions_record_with_a_seventeenth_flag_and_more_at_the_end_reads_and_ignores_them()
    {
        // The extras are a boolean, a text, a 64-bit number and a null, since the parser has to
        // step over each kind by its own size.
        var bytes = SaveStreamWriter.Write([.. Today(), ("mission_eight_completed", true), ("classCode", "XII-A"), ("streak", 3L), ("note", null)]);
        // 16 flags, score, level, name and four extras make 23, which proves that the extras
        // really are in the stream.
        Assert.Equal(23, NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).MemberNames.Count());
        SaveFileDecoder.AssertSame(Sample, SaveFileFormat.Parse(bytes));
    }

    [Fact]
    public void An_older_versions_record_with_fifteen_flags_reads_and_the_missing_flag_is_false()
    {
        var older = Today().Where(m => m.Name != "mission_seven_completed").ToList();
        Assert.Equal(15, older.Count(m => m.Value is bool));
        var read = SaveFileFormat.Parse(SaveStreamWriter.Write(older));
        var expected = NewSample();
        // The sample has this flag set, so false can come only from the member's absence.
        expected.mission_seven_completed = false;
        SaveFileDecoder.AssertSame(expected, read);
    }

    [Fact]
    public void An_older_record_on_disk_is_read_kept_and_saved_back_in_todays_layout()
    {
        var platform = HeadlessPlatform.Create();
        var files = (MemoryFileSystem)platform.Files;
        var path = HeadlessPlatform.DataPath + "/data.bin";
        // The missing flag lies before the last one, so a parser that read by position would shift
        // the values after it. The file must be there before Create loads it.
        files.WriteAllBytes(path, SaveStreamWriter.Write(Today().Where(m => m.Name != "mission_six_completed")));

        PlayerData.Create(platform);
        PlayerData.Change(d => d.score += 8);

        Assert.Empty(platform.Log.Errors);
        Assert.Empty(files.List(HeadlessPlatform.DataPath, "data.bin.damaged-*"));
        // Decode insists on the full member list, so it passes only if the change rewrote the file
        // in today's layout. The score is 412 + 8 = 420, and flag seven kept its value across the
        // gap.
        var saved = SaveFileDecoder.Decode(files.Files[path]);
        Assert.Equal((420, false, true), (saved.score, saved.mission_six_completed, saved.mission_seven_completed));
    }

    public static TheoryData<string, List<(string, object?)>> NoWriterMakes()
    {
        // Starts from a fresh list for each case, so every record differs from a valid one only by
        // its own change.
        List<(string, object?)> With(Func<List<(string Name, object? Value)>, IEnumerable<(string, object?)>> change) => [.. change(Today())];
        return new()
        {
            { "an unknown member before a known one", With(m => [.. m.Take(16), ("mission_eight_completed", true), .. m.Skip(16)]) },
            { "a known member twice", With(m => [.. m, ("score", 5)]) },
            { "an unknown member twice", With(m => [.. m, ("extra", 1), ("extra", 2)]) },
            { "known members out of order", With(m => [m[1], m[0], .. m.Skip(2)]) },
            { "no score", With(m => m.Where(x => x.Name != "score")) },
            { "no name", With(m => m.Where(x => x.Name != "playerName")) },
            { "the score as a text", With(m => m.Select(x => x.Name == "score" ? (x.Name, (object?)"412") : x)) },
            { "a flag as a number", With(m => m.Select(x => x.Name == "mission_one_completed" ? (x.Name, (object?)1) : x)) },
            { "the name as a number", With(m => m.Select(x => x.Name == "playerName" ? (x.Name, (object?)7) : x)) },
            { "a member name no compiler makes", With(m => [.. m, ("two words", true)]) },
            { "a changed letter in the last member's name", With(m => m.Select(x => x.Name == "playerName" ? ("playerNamf", x.Value) : x)) },
        };
    }

    [Theory]
    [MemberData(nameof(NoWriterMakes))]
    public void A_record_no_writer_makes_is_refused(string fault, List<(string, object?)> members)
    {
        var bytes = SaveStreamWriter.Write(members);
        // Catches whatever is thrown, so that the assertion below can name the case and say
        // "accepted" when nothing was.
        var error = Record.Exception(() => SaveFileFormat.Parse(bytes));
        Assert.True(error is InvalidDataException, $"{fault}: {error?.Message ?? "accepted"}");
        Assert.StartsWith("not a PlayerData save at byte ", error!.Message);
    }

    [Fact]
    public void Another_class_or_a_member_of_a_kind_no_writer_reads_past_is_refused()
    {
        Assert.Throws<InvalidDataException>(() => SaveFileFormat.Parse(SaveStreamWriter.Write(Today(), "PlayerProfile")));
        var bytes = SaveStreamWriter.Write([.. Today(), ("extra", true)], "PlayerData", out var valuesAt);
        // Before the values: 20 binary types, 19 primitive codes, the library id. The extra member becomes an object.
        var typesAt = valuesAt - 4 - 19 - 20;
        // Confirms that the offset arithmetic landed on the extra member's type, 0 for a
        // primitive, before it is overwritten. There are 20 types but 19 codes because the name, a
        // string, has no primitive code.
        Assert.Equal(0, bytes[typesAt + 19]);
        bytes[typesAt + 19] = 2;
        Assert.Throws<InvalidDataException>(() => SaveFileFormat.Parse(bytes));
    }

    private static byte[] SaveFileFormat_Write(PlayerData data)
    {
        var bytes = new byte[SaveFileFormat.StreamLength(data)];
        SaveFileFormat.Write(data, bytes);
        return bytes;
    }
}
