namespace Praktikum.Game.Core;

/// <summary>How many answers each scoring part of the game asks: Mission Two's five steps, and each quiz mission's quiz by number.</summary>
public sealed record MissionSizes(IReadOnlyList<int> MissionTwoSteps, IReadOnlyDictionary<int, int> QuizMissions)
{
    /// <summary>The teacher's own quiz missions the content has (numbered 8 and up), in order.</summary>
    public IReadOnlyList<int> AddedMissions => [.. QuizMissions.Keys.Where(n => n >= MissionCatalog.FirstAddedMission).Order()];
}

/// <summary>
/// The most score and level a record can carry for the flags it has set and the teacher's own quiz missions it
/// has passed, by the game's rules, over the <see cref="MissionCatalog"/> of the played content (each row's
/// <see cref="MissionEntry.MostScore"/>): every answer gives at most <see cref="MostPerAnswer"/>; Mission One
/// gives one answer's worth and a level, each step of Mission Two its answers, and each quiz mission, the
/// added ones too, its quiz's answers and a level. A class server checks what a game reports against these.
/// </summary>
public static class ScoreLimits
{
    public const int MostPerAnswer = MissionCatalog.MostPerAnswer;

    /// <summary>
    /// The most score of a record with <paramref name="flags"/> (bit n set for flag n) and the added missions
    /// <paramref name="added"/> passed (numbers the content of <paramref name="sizes"/> lacks give nothing).
    /// </summary>
    public static int MostScore(int flags, MissionSizes sizes, IReadOnlyCollection<int>? added = null) =>
        Played(sizes).MostScore(flags, sizes, Passed(added));

    /// <summary>
    /// The most a score posted before the save of <paramref name="flags"/> and <paramref name="added"/> can be: the
    /// game posts a mission's score just before the save that marks it done, so one mission more than the record
    /// shows is allowed.
    /// </summary>
    public static int MostScoreBeforeSave(int flags, MissionSizes sizes, IReadOnlyCollection<int>? added = null)
    {
        var catalog = Played(sizes);
        var most = catalog.MostScore(flags, sizes, Passed(added));
        var next = 0;
        foreach (var entry in catalog.Entries)
        {
            var done = entry.IsAdded ? added?.Contains(entry.Number) == true : IsSet(flags, entry.Flag);
            if (!done) next = Math.Max(next, entry.MostScore(sizes));
        }
        return most + next;
    }

    /// <summary>The most level of such a record: one for Mission One, one per quiz mission passed, the added ones included.</summary>
    public static int MostLevel(int flags, MissionSizes? sizes = null, IReadOnlyCollection<int>? added = null) =>
        (sizes is null ? MissionCatalog.Shipped : Played(sizes)).MostLevel(flags, Passed(added));

    // The shipped catalog with the added missions the content has; their titles play no part in a limit.
    private static MissionCatalog Played(MissionSizes sizes) =>
        sizes.AddedMissions.Count == 0 ? MissionCatalog.Shipped : MissionCatalog.Shipped.WithQuizMissions(sizes.AddedMissions.Select(n => (n, "")));

    private static Func<MissionEntry, bool>? Passed(IReadOnlyCollection<int>? added) =>
        added is null ? null : entry => added.Contains(entry.Number);

    private static bool IsSet(int flags, int flag) => (flags & (1 << flag)) != 0;
}
