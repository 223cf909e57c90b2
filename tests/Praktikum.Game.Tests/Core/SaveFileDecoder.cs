using System.Formats.Nrbf;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

/// <summary>Reads a save file with the class library's own stream decoder, independent of the game's parser.</summary>
internal static class SaveFileDecoder
{
    public static readonly string[] Flags =
    [
        "introductionCompleted", "missionStartCompleted", "missionPickupTableCompleted", "missionTableWithSerbet",
        "mission_one_completed", "mission_two_completed", "mission_two_a_completed", "mission_two_b_completed",
        "mission_two_c_completed", "mission_two_d_completed", "mission_two_e_completed", "mission_three_completed",
        "mission_four_completed", "mission_five_completed", "mission_six_completed", "mission_seven_completed",
    ];

    public static readonly string[] Members = [.. Flags, "score", "level", "playerName"];

    /// <summary>Decodes <paramref name="bytes"/>, checks the record's class, library and member order, and returns its values.</summary>
    public static PlayerData Decode(byte[] bytes)
    {
        var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("PlayerData", record.TypeName.FullName);
        Assert.Equal(LibraryName, record.TypeName.AssemblyName?.FullName);
        Assert.Equal(Members, record.MemberNames);
        return Values(record);
    }

    /// <summary>The record's values when the decoder reads a PlayerData record of this layout from <paramref name="bytes"/>; none when it refuses them or reads anything else.</summary>
    public static PlayerData? TryDecode(byte[] bytes)
    {
        try
        {
            var record = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
            var isPlayerData = record.TypeName.FullName == "PlayerData" && record.TypeName.AssemblyName?.FullName == LibraryName
                               && record.MemberNames.SequenceEqual(Members);
            return isPlayerData ? Values(record) : null;
        }
        catch (Exception)
        {
            // Whatever the decoder throws, the stream is not a record it reads.
            return null;
        }
    }

    private const string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    private static PlayerData Values(ClassRecord record)
    {
        var data = new PlayerData
        {
            score = record.GetInt32("score"),
            level = record.GetInt32("level"),
            playerName = record.GetString("playerName"),
        };
        for (var i = 0; i < Flags.Length; i++) data.SetFlag(i, record.GetBoolean(Flags[i]));
        return data;
    }

    public static void AssertSame(PlayerData expected, PlayerData actual)
    {
        for (var i = 0; i < Flags.Length; i++) Assert.True(expected.GetFlag(i) == actual.GetFlag(i), $"{Flags[i]}: expected {expected.GetFlag(i)}");
        Assert.Equal(expected.score, actual.score);
        Assert.Equal(expected.level, actual.level);
        Assert.Equal(expected.playerName, actual.playerName);
    }

    public static bool SameAs(PlayerData a, PlayerData b) =>
        Enumerable.Range(0, Flags.Length).All(i => a.GetFlag(i) == b.GetFlag(i))
        && a.score == b.score && a.level == b.level && a.playerName == b.playerName;
}
