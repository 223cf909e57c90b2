using Praktikum.Game.Core;

namespace Praktikum.Dashboard.Analysis;

/// <summary>One mission as the teacher's pages show it: its index 0 to 7, its name, its flag and the flags of its steps.</summary>
/// <summary>A quiz mission may be taken in any order once Mission Two is done.</summary>
public sealed record ClassMission(int Index, string Name, int Flag, IReadOnlyList<int> StepFlags, bool IsQuiz);

/// <summary>The missions in play order, from the game's catalog: the introduction, Mission One, Mission Two and the quiz missions.</summary>
public static class ClassMissions
{
    public static IReadOnlyList<ClassMission> All { get; } = MissionCatalog.Shipped.Missions
        .Where(m => !m.IsAdded)
        .Select((m, index) => new ClassMission(index, m.Number == 0 ? "Pendahuluan" : $"Misi {m.Number}", m.Flag,
            MissionCatalog.Shipped.Entries.Where(e => e.Number == m.Number && e.Kind is MissionKind.MissionOneStep or MissionKind.MissionTwoStep)
                .OrderBy(e => e.Step).Select(e => e.Flag).ToList(),
            m.Kind == MissionKind.Quiz))
        .ToList();

    /// <summary>Whether <paramref name="flags"/> (a report's bits) has <paramref name="field"/> set.</summary>
    public static bool IsSet(int flags, int field) => field >= 0 && (flags & (1 << field)) != 0;

    /// <summary>The HUD's progress percentage for a report's bits.</summary>
    public static int Percentage(int flags) => MissionCatalog.Shipped.Percentage(entry => IsSet(flags, entry.Flag));
}
