namespace Praktikum.Game.Core;

/// <summary>How many answers each scoring part of the game asks: Mission Two's five steps, and each quiz mission's quiz by number.</summary>
public sealed record MissionSizes(IReadOnlyList<int> MissionTwoSteps, IReadOnlyDictionary<int, int> QuizMissions);

/// <summary>
/// The most score and level a record can carry for the flags it has set, by the game's rules, over the
/// shipped <see cref="MissionCatalog"/> (each row's <see cref="MissionEntry.MostScore"/>): every answer gives
/// at most <see cref="MostPerAnswer"/>; Mission One gives one answer's worth and a level, each step of Mission
/// Two its answers, and each quiz mission its quiz's answers and a level. A class server checks what a game
/// reports against these.
/// </summary>
public static class ScoreLimits
{
    public const int MostPerAnswer = MissionCatalog.MostPerAnswer;

    /// <summary>The most score of a record with <paramref name="flags"/> (bit n set for flag n).</summary>
    public static int MostScore(int flags, MissionSizes sizes) => MissionCatalog.Shipped.MostScore(flags, sizes);

    /// <summary>
    /// The most a score posted before the save of <paramref name="flags"/> can be: the game posts a mission's
    /// score just before the save that sets its flag, so one mission more than the flags show is allowed.
    /// </summary>
    public static int MostScoreBeforeSave(int flags, MissionSizes sizes)
    {
        var most = MostScore(flags, sizes);
        var next = 0;
        for (var flag = 0; flag < PlayerProgress.FlagCount; flag++)
            if (!IsSet(flags, flag)) next = Math.Max(next, MostScore(flags | (1 << flag), sizes) - most);
        return most + next;
    }

    /// <summary>The most level of a record with <paramref name="flags"/>: one for Mission One, one per quiz mission.</summary>
    public static int MostLevel(int flags) => MissionCatalog.Shipped.MostLevel(flags);

    private static bool IsSet(int flags, int flag) => (flags & (1 << flag)) != 0;
}
