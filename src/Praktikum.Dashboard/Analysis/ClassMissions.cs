using Praktikum.Game.Core;

namespace Praktikum.Dashboard.Analysis;

/// <summary>One mission as the teacher's pages show it: its index 0 to 7, its name, its flag and the flags of its steps.</summary>
public sealed record ClassMission(int Index, string Name, int Flag, IReadOnlyList<int> StepFlags)
{
    /// <summary>The quiz missions, three to seven, may be taken in any order once Mission Two is done.</summary>
    public bool IsQuiz => Index >= 3;
}

/// <summary>The missions in play order: the introduction, Mission One, Mission Two and the quiz missions three to seven.</summary>
public static class ClassMissions
{
    public static IReadOnlyList<ClassMission> All { get; } = Enumerable.Range(0, 8)
        .Select(index => new ClassMission(index, index == 0 ? "Pendahuluan" : $"Misi {index}", PlayerProgress.MissionFlag(index), PlayerProgress.StepFlags(index)))
        .ToList();

    /// <summary>Whether <paramref name="flags"/> (a report's bits) has <paramref name="field"/> set.</summary>
    public static bool IsSet(int flags, int field) => (flags & (1 << field)) != 0;

    /// <summary>The HUD's progress percentage for a report's bits.</summary>
    public static int Percentage(int flags) =>
        PlayerProgress.Percentage(Enumerable.Range(0, PlayerProgress.FlagCount).Select(field => IsSet(flags, field)).ToArray());
}
