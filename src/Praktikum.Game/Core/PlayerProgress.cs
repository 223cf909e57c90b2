using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>The progress record as the games service keeps it: a report of each save, and what a report says.</summary>
public static class PlayerProgress
{
    /// <summary>The sixteen completion flags, in the record's order.</summary>
    public const int FlagCount = 16;

    /// <summary>The HUD's progress steps of the shipped game (see <see cref="MissionCatalog.ProgressSteps"/>).</summary>
    public static int StepCount => MissionCatalog.Shipped.ProgressSteps;

    /// <summary>The report of a saved record.</summary>
    public static ProgressReport Of(PlayerData data)
    {
        var flags = new bool[FlagCount];
        for (var field = 0; field < FlagCount; field++) flags[field] = data.GetFlag(field);
        var added = GameManager.CurrentCatalog?.QuizMissions.Where(m => m.IsAdded && AddedMissions.IsDone(m)).Select(m => m.Number).ToList();
        return new ProgressReport(data.playerName ?? "", flags, data.score, data.level, added is { Count: > 0 } ? added : null);
    }

    /// <summary>The position in a report's flags of mission index 0 to 7 (the introduction, then Missions One to Seven).</summary>
    public static int MissionFlag(int missionIndex) =>
        PlayerData.MissionFlagIndex(missionIndex) is var field and >= 0 ? field : throw new ArgumentOutOfRangeException(nameof(missionIndex));

    /// <summary>The HUD's progress percentage for a report's flags.</summary>
    public static int Percentage(IReadOnlyList<bool> flags) =>
        MissionCatalog.Shipped.Percentage(entry => entry.Flag < flags.Count && flags[entry.Flag]);
}
