using Praktikum.Game.Core;

namespace Praktikum.Classroom.Results;

/// <summary>
/// What one player has reached, from every progress report of theirs: the best score and level, the HUD's
/// percentage over every flag they have set, and when each mission was first done. A player who played on
/// several machines is one player: the reports of all of them count.
/// </summary>
/// <see cref="MissionsDone"/> follows <see cref="ClassResults.Missions"/>, then <see cref="AddedMissions"/>: a teacher's own quiz
/// missions that any player of the table has passed, the same list for every row.
public sealed record PlayerResult(string Player, int Score, int Level, int Progress, DateTime? FirstReport, IReadOnlyList<DateTime?> MissionsDone)
{
    public IReadOnlyList<int> AddedMissions { get; init; } = [];

    /// <summary>The right answers of the player's first pre-test; none before they took one.</summary>
    public int? PreTest { get; init; }

    /// <summary>The right answers of the player's first post-test; none before they took one.</summary>
    public int? PostTest { get; init; }
}

public static class ClassResults
{
    /// <summary>The missions of the export, by mission index: the introduction, then Missions One to Seven, as the catalog names their columns.</summary>
    public static readonly string[] Missions = [.. MissionCatalog.Shipped.Missions.Select(m => m.Column!)];

    /// <summary>
    /// One result per player named in <paramref name="players"/> or in a report, ordered by name, with the first
    /// pre-test and post-test of each among <paramref name="tests"/>.
    /// </summary>
    public static IReadOnlyList<PlayerResult> Of(IEnumerable<string> players, IReadOnlyList<StoredProgress> reports, IReadOnlyList<StoredTest>? tests = null)
    {
        var byPlayer = reports.ToLookup(r => r.PlayerName, StringComparer.Ordinal);
        var testsOf = (tests ?? []).ToLookup(t => t.PlayerName, StringComparer.Ordinal);
        IReadOnlyList<int> added = [.. reports.SelectMany(r => r.AddedMissions ?? []).Distinct().Order()];
        return players.Concat(reports.Select(r => r.PlayerName)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal)
            .Select(player => Of(player, byPlayer[player].OrderBy(r => r.At).ToList(), added) with
            {
                PreTest = First(testsOf[player], Wire.TestNames.Pre),
                PostTest = First(testsOf[player], Wire.TestNames.Post),
            })
            .ToList();
    }

    private static int? First(IEnumerable<StoredTest> tests, string test) =>
        tests.Where(t => t.Test == test).OrderBy(t => t.At).Select(t => (int?)t.Right).FirstOrDefault();

    private static PlayerResult Of(string player, IReadOnlyList<StoredProgress> reports, IReadOnlyList<int> added)
    {
        var flags = reports.Aggregate(0, (all, r) => all | r.Flags);
        var done = Missions.Select((_, index) => FirstWith(reports, PlayerProgress.MissionFlag(index)))
            .Concat(added.Select(mission => FirstPassing(reports, mission)))
            .ToList();
        return new PlayerResult(
            player,
            reports.Count == 0 ? 0 : reports.Max(r => r.Score),
            reports.Count == 0 ? 0 : reports.Max(r => r.Level),
            PlayerProgress.Percentage(ProgressFlags.FromMask(flags, PlayerProgress.FlagCount)),
            reports.Count == 0 ? null : reports[0].At,
            done) { AddedMissions = added };
    }

    /// <summary>When the teacher's own <paramref name="mission"/> was first reported passed, or none.</summary>
    private static DateTime? FirstPassing(IReadOnlyList<StoredProgress> reports, int mission)
    {
        foreach (var report in reports)
            if (report.AddedMissions?.Contains(mission) == true) return report.At;
        return null;
    }

    /// <summary>When the flag at <paramref name="field"/> was first reported set, or none.</summary>
    private static DateTime? FirstWith(IReadOnlyList<StoredProgress> reports, int field)
    {
        foreach (var report in reports)
            if (ProgressFlags.IsSet(report.Flags, field)) return report.At;
        return null;
    }
}
