/*
 * Checks which folder a player's name leads to and how two progress records combine. The folder
 * tests use an in-memory file system: SaveIn puts an encoded save into a folder, and
 * PlayerProfiles then decides from the name in the data folder's save whether a player gets that
 * folder or one of their own. The merge tests need no files and run each pair in both orders,
 * because the result must not depend on which side merges. xUnit makes a new instance for each
 * test, so saves in _files do not carry over.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

public sealed class PlayerProfilesTests
{
    private const string Root = "/data";
    private readonly MemoryFileSystem _files = new();

    /// <summary>
    /// Encodes a real save, so that the name is found by parsing and not by a shortcut. The buffer
    /// is sized first because the stream's length depends on the name.
    /// </summary>
    private void SaveIn(string folder, string name)
    {
        var record = new PlayerData { playerName = name };
        var bytes = new byte[SaveFileFormat.StreamLength(record)];
        SaveFileFormat.Write(record, bytes);
        _files.WriteAllBytes(Path.Join(folder, SaveFile.FileName), bytes);
    }

    /// <summary>
    /// The start keeps plain letters and digits in lower case, cut at 16: the long name stops at
    /// "sitinuraisyahbin". A name with none left, such as the Chinese one, starts with "p".
    /// </summary>
    [Theory]
    [InlineData("Hadi", "hadi-")]
    [InlineData("Siti Nur Aisyah binti Abdullah", "sitinuraisyahbin-")]
    [InlineData("../../etc", "etc-")]
    [InlineData("C:\\Windows", "cwindows-")]
    [InlineData("CON", "con-")]
    [InlineData("Ñandú Ü", "and-")]
    [InlineData("王小明", "p-")]
    public void A_profiles_folder_is_a_few_letters_of_the_name_and_a_hash_never_a_path(string name, string start)
    {
        var leaf = PlayerProfiles.FolderLeaf(name);

        Assert.StartsWith(start, leaf);
        // The pattern leaves no room for dots or separators, so a name cannot lead out of the
        // profiles folder. The hash after "con-" also keeps the leaf from being a reserved Windows
        // device name.
        Assert.Matches("^[a-z0-9]{1,16}-[0-9a-f]{12}$", leaf);
        Assert.Equal(Path.Join(Root, "profiles", leaf), PlayerProfiles.OwnFolder(Root, name));
    }

    [Fact]
    public void A_names_folder_stays_the_same_from_version_to_version()
    {
        // The first 12 hex digits of SHA-256 of the UTF-8 name: a change here would lose every student's profile.
        Assert.Equal("hadi-a28a45c1cac7", PlayerProfiles.FolderLeaf("Hadi"));
        Assert.Equal("sitinuraisyahbin-26a1b1a1888e", PlayerProfiles.FolderLeaf("Siti Nur Aisyah binti Abdullah"));
    }

    [Fact]
    public void Names_that_differ_only_in_case_or_signs_get_folders_of_their_own()
    {
        // Most of these reduce to the same letters, "hadi", so it is the hash that tells them
        // apart. It must be taken from the name as typed, before any trimming or change of case.
        string[] names = ["Hadi", "hadi", "HADI", "Hadi!", "Hadí", "Hadi "];
        Assert.Equal(names.Length, names.Select(PlayerProfiles.FolderLeaf).Distinct().Count());
        Assert.Equal(PlayerProfiles.FolderLeaf("Hadi"), PlayerProfiles.FolderLeaf("Hadi"));
    }

    [Fact]
    public void The_data_folder_is_its_first_players_and_everyone_else_gets_their_own()
    {
        // Nobody's yet: missing, then a new record with no name.
        Assert.Equal(Root, PlayerProfiles.FolderFor(_files, Root, "Ani"));
        SaveIn(Root, "");
        Assert.Equal(Root, PlayerProfiles.FolderFor(_files, Root, "Ani"));
        // A save exists here, but its empty name is not Ani's, so having a profile depends on the
        // name and not on the file.
        Assert.False(PlayerProfiles.Has(_files, Root, "Ani"));

        SaveIn(Root, "Ani");
        Assert.Equal(Root, PlayerProfiles.FolderFor(_files, Root, "Ani"));
        Assert.True(PlayerProfiles.Has(_files, Root, "Ani"));
        Assert.Equal(PlayerProfiles.OwnFolder(Root, "Budi"), PlayerProfiles.FolderFor(_files, Root, "Budi"));
        // Owners are matched by exact case: "ani" is a different player from "Ani".
        Assert.Equal(PlayerProfiles.OwnFolder(Root, "ani"), PlayerProfiles.FolderFor(_files, Root, "ani"));
        // FolderFor gives Budi a folder before any save stands in it; Has turns true only once the
        // save below is written.
        Assert.False(PlayerProfiles.Has(_files, Root, "Budi"));

        SaveIn(PlayerProfiles.OwnFolder(Root, "Budi"), "Budi");
        Assert.True(PlayerProfiles.Has(_files, Root, "Budi"));
        Assert.Equal("Budi", PlayerProfiles.NameIn(_files, PlayerProfiles.OwnFolder(Root, "Budi")));
    }

    [Fact]
    public void A_damaged_first_save_is_nobodys_so_the_next_to_sign_in_takes_the_data_folder_as_today()
    {
        _files.WriteAllBytes(Path.Join(Root, SaveFile.FileName), [1, 2, 3]);
        Assert.Null(PlayerProfiles.NameIn(_files, Root));
        Assert.Equal(Root, PlayerProfiles.FolderFor(_files, Root, "Ani"));
    }
}

public sealed class ProgressMergeTests
{
    private static PlayerData Record(int score, int level, params int[] flags)
    {
        var record = new PlayerData { score = score, level = level, playerName = "Hadi" };
        foreach (var flag in flags) record.SetFlag(flag, true);
        return record;
    }

    /// <summary>
    /// Indexes come out in ascending order, so the expected lists in Cases must be ascending too.
    /// </summary>
    private static int[] FlagsOf(PlayerData record) => Enumerable.Range(0, 16).Where(record.GetFlag).ToArray();

    /// <summary>
    /// Each row holds side a, side b, then the expected flags, score and level. In the first, flags
    /// 0-4 joined with 0, 1 and 6 give 0-4 and 6, and the higher score of 40 and 12 is 40.
    /// </summary>
    public static TheoryData<PlayerData, PlayerData, int[], int, int> Cases => new()
    {
        // Offline on one PC, on the other PC later: each did different missions.
        { Record(40, 1, 0, 1, 2, 3, 4), Record(12, 0, 0, 1, 6), [0, 1, 2, 3, 4, 6], 40, 1 },
        // One side is ahead in everything: the merge is that side.
        { Record(5, 0, 0), Record(90, 3, 0, 1, 2, 3, 4, 11, 12), [0, 1, 2, 3, 4, 11, 12], 90, 3 },
        // Higher score on one side, higher level on the other.
        { Record(70, 1, 0, 4), Record(60, 2, 0, 11), [0, 4, 11], 70, 2 },
        // Nothing anywhere.
        { Record(0, 0), Record(0, 0), [], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_merge_is_the_union_of_the_flags_with_the_higher_score_and_level_whichever_side_merges(
        PlayerData a, PlayerData b, int[] flags, int score, int level)
    {
        foreach (var merged in new[] { ProgressMerge.Merge(a, b), ProgressMerge.Merge(b, a) })
        {
            Assert.Equal(flags, FlagsOf(merged));
            Assert.Equal((score, level, "Hadi"), (merged.score, merged.level, merged.playerName));
            Assert.False(ProgressMerge.Adds(merged, merged));
        }
        // Adds must be true exactly when a lacks something the merge has. Comparing flag counts is
        // enough, since a's flags are a subset of the union: 1 against 7 in the second row, 0
        // against 0 in the last.
        Assert.Equal(FlagsOf(a).Length < flags.Length || a.score < score || a.level < level, ProgressMerge.Adds(ProgressMerge.Merge(a, b), a));
        // The merge is a new record: neither side changes until it takes it.
        Assert.NotSame(a, ProgressMerge.Merge(a, b));
    }

    [Fact]
    public void Flags_of_different_lengths_merge_with_the_missing_ones_unset_and_a_nameless_side_takes_the_others_name()
    {
        Assert.Equal([true, true, false, true], ProgressMerge.Merge([true, false], [false, true, false, true]));
        Assert.Equal("Hadi", ProgressMerge.Merge(new PlayerData(), Record(0, 0)).playerName);
    }
}
