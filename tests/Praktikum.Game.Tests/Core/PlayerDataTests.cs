/*
 * Checks how the player's record is kept in two places: the save file and the shared
 * PlayerData.instance. PlayerData.Create must run first, since it sets the platform and fills the
 * shared record from the file, or writes a new file when there is none. After that, Save writes to
 * the file alone, Read returns a separate copy, and Change and SetMissionDataByIndex update both.
 * The tests compare the file, decoded by SaveFileDecoder, with the shared record to tell which of
 * the two a call touched. As both are static state, the class belongs to the game collection,
 * whose tests do not run in parallel with each other.
 */
using System.Text;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class PlayerDataTests : GameSlotsTest
{
    private const string SavePath = HeadlessPlatform.DataPath + "/data.bin";
    private readonly Platform _platform = HeadlessPlatform.Create();
    private MemoryFileSystem Files => (MemoryFileSystem)_platform.Files;
    /// <summary>
    /// Looked up anew at each use, so it shows the file after the latest write and throws when the
    /// file is missing.
    /// </summary>
    private byte[] SavedBytes => Files.Files[SavePath];

    [Fact]
    public void First_start_writes_a_583_byte_new_record_that_the_class_library_reads()
    {
        PlayerData.Create(_platform);

        Assert.Equal(583, SavedBytes.Length);
        var decoded = SaveFileDecoder.Decode(SavedBytes);
        SaveFileDecoder.AssertSame(new PlayerData(), decoded);
        Assert.Equal("", decoded.playerName);
        SaveFileDecoder.AssertSame(new PlayerData(), PlayerData.instance!);
        Assert.Equal(SavePath, PlayerData.GetPath());
    }

    /// <summary>
    /// A name and the bytes it adds to the 583 of a record with an empty name. Text is stored as
    /// UTF-8 behind a length that takes one byte up to 127 and two from 128, hence the + 1; 100
    /// times "é" is 200 bytes, so it needs the longer length as well. A null name makes the file 5
    /// bytes shorter than an empty one.
    /// </summary>
    public static TheoryData<string?, int> Names => new()
    {
        { "Budi", 4 },
        { "Sití Ñur 漢字 🧪", Encoding.UTF8.GetByteCount("Sití Ñur 漢字 🧪") },
        { new string('a', 127), 127 },
        { new string('b', 128), 128 + 1 },
        { new string('é', 100), 200 + 1 },
        { null, -5 },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_record_round_trips_through_the_file_field_by_field(string? name, int extraBytes)
    {
        PlayerData.Create(_platform);
        var record = new PlayerData { score = -7, level = int.MaxValue, playerName = name };
        // Sets flags 0, 3, 6, 9, 12 and 15, so that a field read from its neighbour's place shows
        // up.
        for (var i = 0; i < 16; i += 3) record.SetFlag(i, true);

        PlayerData.Save(record);

        Assert.Equal(583 + extraBytes, SavedBytes.Length);
        // Decoding the bytes separately from Read matters: a mistake made alike in Save and Read
        // would cancel out in the next check.
        SaveFileDecoder.AssertSame(record, SaveFileDecoder.Decode(SavedBytes));
        SaveFileDecoder.AssertSame(record, PlayerData.Read());
    }

    [Fact]
    public void Read_without_a_file_writes_it_from_the_shared_record_and_returns_a_separate_copy()
    {
        PlayerData.Create(_platform);
        // Changed in memory only, so a 50 in the new file can have come from nowhere but the
        // shared record.
        PlayerData.instance!.score = 50;
        Files.Delete(SavePath);

        var copy = PlayerData.Read();

        Assert.NotSame(PlayerData.instance, copy);
        SaveFileDecoder.AssertSame(new PlayerData { score = 50 }, copy);
        SaveFileDecoder.AssertSame(new PlayerData { score = 50 }, SaveFileDecoder.Decode(SavedBytes));
        Assert.Equal(50, PlayerData.instance.score);
    }

    [Fact]
    public void Create_loads_an_existing_file_once_and_ignores_later_changes()
    {
        PlayerData.Create(_platform);
        PlayerData.Save(new PlayerData { score = 12, mission_one_completed = true, playerName = "Ani" });
        // Drops the shared record; without this the next Create would keep it and never load the
        // file saved above.
        PlayerData.ResetShared();

        PlayerData.Create(_platform);
        var shared = PlayerData.instance!;
        PlayerData.Save(new PlayerData { score = 99 });
        // A second Create while a shared record exists must neither replace it nor take over the
        // 99 now on file.
        PlayerData.Create(_platform);

        Assert.Same(shared, PlayerData.instance);
        Assert.Equal(12, shared.score);
        Assert.True(shared.mission_one_completed);
        Assert.Equal("Ani", shared.playerName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(int.MinValue)]
    public void An_index_outside_0_to_7_reads_false_and_still_creates_the_file(int index)
    {
        PlayerData.Create(_platform);
        // With all 16 flags set, a false answer can only come from the index being out of range.
        for (var i = 0; i < 16; i++) PlayerData.instance!.SetFlag(i, true);
        // The file is removed to show that even a call with a useless index brings it back.
        Files.Delete(SavePath);

        Assert.False(PlayerData.GetMissionDataByIndex(index));
        Assert.True(Files.Exists(SavePath));
    }

    [Fact]
    public void Mission_flags_are_answered_from_the_shared_record_not_the_file()
    {
        PlayerData.Create(_platform);
        // Save leaves the shared record alone, so file and memory now disagree about mission 4.
        PlayerData.Save(new PlayerData { mission_four_completed = true });

        Assert.False(PlayerData.GetMissionDataByIndex(4));
        PlayerData.instance!.mission_four_completed = true;
        Assert.True(PlayerData.GetMissionDataByIndex(4));
    }

    [Fact]
    public void The_per_frame_completion_check_looks_into_the_file_only_when_it_changed_on_disk()
    {
        PlayerData.Create(_platform);
        PlayerData.instance!.mission_three_completed = true;
        string[] Damaged() => Files.Files.Keys.Where(k => k.Contains(".damaged-")).ToArray();
        Assert.True(PlayerData.GetMissionDataByIndex(3));

        // Bytes changed behind the file system's back leave the file's stamp as it was: the check reads nothing.
        SavedBytes[0] ^= 0xFF;
        for (var frame = 0; frame < 3; frame++) Assert.True(PlayerData.GetMissionDataByIndex(3));
        // Had the check read the altered bytes, a damaged copy would have been put aside here.
        Assert.Empty(Damaged());

        // A file written anew is looked at as a read would: damaged, it is kept aside and the shared record saved in its place.
        Files.WriteAllBytes(SavePath, [1, 2, 3]);
        Assert.True(PlayerData.GetMissionDataByIndex(3));
        Assert.Single(Damaged());
        Assert.True(SaveFileDecoder.Decode(SavedBytes).mission_three_completed);
        Assert.True(PlayerData.GetMissionDataByIndex(3));
        // Still one copy: the file written in place of the damaged one is sound and is not put
        // aside again.
        Assert.Single(Damaged());
    }

    [Theory]
    [InlineData(0, "introductionCompleted")]
    [InlineData(1, "mission_one_completed")]
    [InlineData(2, "mission_two_completed")]
    [InlineData(3, "mission_three_completed")]
    [InlineData(5, "mission_five_completed")]
    [InlineData(7, "mission_seven_completed")]
    public void Setting_a_mission_flag_changes_that_flag_in_file_and_shared_record_and_keeps_the_file_otherwise(int index, string field)
    {
        PlayerData.Create(_platform);
        var onFile = new PlayerData { score = 30, level = 2, missionStartCompleted = true, playerName = "Dewi" };
        // From here on the file holds score, level, name and a flag that the shared record lacks.
        // The call must set one flag in each without copying anything else across.
        PlayerData.Save(onFile);

        PlayerData.SetMissionDataByIndex(index, true);

        // SetFlag counts all 16 flags, while the tested index counts missions, so the position is
        // found by field name: mission 3 is flag 11, for example.
        var fieldIndex = Array.IndexOf(SaveFileDecoder.Flags, field);
        onFile.SetFlag(fieldIndex, true);
        SaveFileDecoder.AssertSame(onFile, SaveFileDecoder.Decode(SavedBytes));
        var expectedShared = new PlayerData();
        expectedShared.SetFlag(fieldIndex, true);
        SaveFileDecoder.AssertSame(expectedShared, PlayerData.instance!);
        Assert.True(PlayerData.GetMissionDataByIndex(index));
    }

    [Fact]
    public void Setting_an_unknown_index_rewrites_the_file_unchanged()
    {
        PlayerData.Create(_platform);
        PlayerData.Save(new PlayerData { score = 4, mission_six_completed = true, playerName = "Eko" });
        // A copy, so the comparison cannot end up holding an array against itself.
        var before = SavedBytes.ToArray();

        PlayerData.SetMissionDataByIndex(9, true);

        Assert.Equal(before, SavedBytes);
        SaveFileDecoder.AssertSame(new PlayerData(), PlayerData.instance!);
    }

    [Fact]
    public void Read_modify_save_keeps_the_file_and_the_shared_record_in_step()
    {
        PlayerData.Create(_platform);
        var shared = PlayerData.instance!;

        // Three gains make 10 + 8 + 6 = 24 points and three levels. Each change must build on the
        // one before, in the file and in memory.
        foreach (var gain in new[] { 10, 8, 6 })
            PlayerData.Change(record =>
            {
                record.score += gain;
                record.level++;
            });
        PlayerData.Change(record => record.playerName = "Rina");

        SaveFileDecoder.AssertSame(shared, SaveFileDecoder.Decode(SavedBytes));
        Assert.Equal(24, shared.score);
        Assert.Equal(3, shared.level);

        // A flag another writer saved meanwhile, unknown to the shared record, survives the next change.
        var elsewhere = PlayerData.Read();
        elsewhere.mission_three_completed = true;
        PlayerData.Save(elsewhere);
        PlayerData.Change(record => record.score++);
        var saved = SaveFileDecoder.Decode(SavedBytes);
        Assert.True(saved.mission_three_completed);
        // The score goes on from 24 to 25 although another record was saved in between.
        Assert.Equal(25, saved.score);
    }

    [Fact]
    public void Using_the_record_before_Create_says_so()
    {
        // No Create has run in this test, so there is no platform to read from; the message must
        // name the call that is missing.
        var error = Assert.Throws<InvalidOperationException>(() => PlayerData.Read());
        Assert.Contains("PlayerData.Create", error.Message);
    }
}
