namespace Praktikum.Dashboard.Analysis;

/// <summary>How many students of a class have not started a mission, are in it, have done it.</summary>
public sealed record MissionCompletion(ClassMission Mission, int NotStarted, int InProgress, int Done)
{
    public int Students => NotStarted + InProgress + Done;

    /// <summary>One count per mission of <paramref name="missions"/> (the shipped ones when none are given), in play order.</summary>
    public static IReadOnlyList<MissionCompletion> Of(IReadOnlyList<StudentProgress> students, IReadOnlyList<ClassMission>? missions = null) =>
        (missions ?? ClassMissions.All).Select(mission => new MissionCompletion(
            mission,
            students.Count(s => s.Missions[mission.Index] == MissionState.NotStarted),
            students.Count(s => s.Missions[mission.Index] == MissionState.InProgress),
            students.Count(s => s.Missions[mission.Index] == MissionState.Done))).ToList();
}
