using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>The progress record as the games service keeps it: a report of each save, and what a report says.</summary>
public static class PlayerProgress
{
    /// <summary>The sixteen completion flags, in the record's order.</summary>
    public const int FlagCount = 16;

    /// <summary>The HUD's progress steps: every flag but the two mission-complete ones, each set together with a step flag that already counts.</summary>
    public const int StepCount = FlagCount - 2;

    private const int MissionOneCompleted = 4;
    private const int MissionTwoCompleted = 5;
    private static readonly int[] MissionOneSteps = [1, 2, 3];
    private static readonly int[] MissionTwoSteps = [6, 7, 8, 9, 10];

    /// <summary>The report of a saved record.</summary>
    public static ProgressReport Of(PlayerData data)
    {
        var flags = new bool[FlagCount];
        for (var field = 0; field < FlagCount; field++) flags[field] = data.GetFlag(field);
        return new ProgressReport(data.playerName ?? "", flags, data.score, data.level);
    }

    /// <summary>The position in a report's flags of mission index 0 to 7 (the introduction, then Missions One to Seven).</summary>
    public static int MissionFlag(int missionIndex) =>
        PlayerData.MissionFlagIndex(missionIndex) is var field and >= 0 ? field : throw new ArgumentOutOfRangeException(nameof(missionIndex));

    /// <summary>The positions in a report's flags of the steps of mission index 0 to 7, in play order: Mission One's three and Mission Two's five; none for the others.</summary>
    public static IReadOnlyList<int> StepFlags(int missionIndex) => missionIndex switch
    {
        1 => MissionOneSteps,
        2 => MissionTwoSteps,
        >= 0 and <= 7 => [],
        _ => throw new ArgumentOutOfRangeException(nameof(missionIndex)),
    };

    /// <summary>The HUD's progress percentage for a report's flags.</summary>
    public static int Percentage(IReadOnlyList<bool> flags)
    {
        var done = 0;
        for (var field = 0; field < flags.Count; field++)
            if (flags[field] && field is not (MissionOneCompleted or MissionTwoCompleted)) done++;
        return (int)((float)done / StepCount * 100f);
    }
}
