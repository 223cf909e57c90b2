/*
 * Checks what the games service is told about progress: each save sends a report of the record
 * just written, whichever route the save took. It also checks the percentage worked out from a
 * report's flags.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class ProgressReportTests : GameSlotsTest
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Every_save_reports_the_record_it_wrote_to_the_games_service()
    {
        PlayerData.Create(_host.Platform);
        PlayerData.SetMissionDataByIndex(3, true);
        SaveDataManager.Save(_host.Scene, new PlayerData { mission_seven_completed = true, score = 28, level = 2, playerName = "Ani" });

        var reports = _host.GamesService.ProgressReports;
        // One report each from Create writing the first record, from setting the mission flag and
        // from SaveDataManager. The last save replaced the whole record, so flag 3 is absent from
        // its report.
        Assert.Equal(3, reports.Count);
        Assert.Equal(("", 0, 0), (reports[0].PlayerName, reports[0].Score, reports[0].Level));
        Assert.Equal([PlayerProgress.MissionFlag(3)], SetFlags(reports[1]));
        Assert.Equal(("Ani", 28, 2), (reports[2].PlayerName, reports[2].Score, reports[2].Level));
        Assert.Equal([PlayerProgress.MissionFlag(7)], SetFlags(reports[2]));
    }

    /// <summary>
    /// The results fit 14 counted flags with the fraction cut off: one gives 7, four give 28 and
    /// nine give 64. Two of the 16 flags therefore add nothing.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 7)]
    [InlineData(new[] { 0, 1, 2, 3, 4 }, 28)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 64)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, 100)]
    public void The_percentage_of_a_report_is_the_huds(int[] set, int percentage)
    {
        var record = new PlayerData();
        foreach (var field in set) record.SetFlag(field, true);
        Assert.Equal(percentage, PlayerProgress.Percentage(PlayerProgress.Of(record).Flags));
    }

    private static List<int> SetFlags(ProgressReport report) =>
        Enumerable.Range(0, report.Flags.Count).Where(i => report.Flags[i]).ToList();
}
