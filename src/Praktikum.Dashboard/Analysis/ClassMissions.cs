using Praktikum.Dashboard.Records;
using Praktikum.Game.Core;

namespace Praktikum.Dashboard.Analysis;

/// <summary>
/// One mission as the teacher's pages show it: its place in play order, its name, its flag (none, -1, for a teacher's own
/// quiz mission, which a report names by <see cref="Number"/>) and the flags of its steps. A quiz mission may be taken in any
/// order once Mission Two is done.
/// </summary>
public sealed record ClassMission(int Index, string Name, int Flag, IReadOnlyList<int> StepFlags, bool IsQuiz, int Number)
{
    /// <summary>Whether <paramref name="report"/> has this mission done.</summary>
    public bool IsDoneIn(ProgressPoint report) =>
        Flag >= 0 ? ClassMissions.IsSet(report.Flags, Flag) : report.AddedMissions?.Contains(Number) == true;
}

/// <summary>The missions in play order, from the game's catalog: the introduction, Mission One, Mission Two and the quiz missions.</summary>
public static class ClassMissions
{
    /// <summary>The shipped missions.</summary>
    public static IReadOnlyList<ClassMission> All { get; } = For([]);

    /// <summary>The shipped missions, then the teacher's own quiz missions <paramref name="added"/> (the numbers the server's content has).</summary>
    public static IReadOnlyList<ClassMission> For(IReadOnlyList<int> added) =>
        [.. Catalog(added).Missions.Select((m, index) => new ClassMission(index, m.Number == 0 ? "Pendahuluan" : $"Misi {m.Number}", m.Flag,
            MissionCatalog.Shipped.Entries.Where(e => e.Number == m.Number && e.Kind is MissionKind.MissionOneStep or MissionKind.MissionTwoStep)
                .OrderBy(e => e.Step).Select(e => e.Flag).ToList(),
            m.Kind == MissionKind.Quiz, m.Number))];

    /// <summary>Whether <paramref name="flags"/> (a report's bits) has <paramref name="field"/> set.</summary>
    public static bool IsSet(int flags, int field) => field >= 0 && (flags & (1 << field)) != 0;

    /// <summary>The HUD's progress percentage for a report's bits and the teacher's own missions passed, over <paramref name="missions"/>.</summary>
    public static int Percentage(int flags, IReadOnlyCollection<int> added, IReadOnlyList<ClassMission> missions) =>
        Catalog([.. missions.Where(m => m.Flag < 0).Select(m => m.Number)])
            .Percentage(entry => entry.IsAdded ? added.Contains(entry.Number) : IsSet(flags, entry.Flag));

    private static MissionCatalog Catalog(IReadOnlyList<int> added) =>
        added.Count == 0 ? MissionCatalog.Shipped : MissionCatalog.Shipped.WithQuizMissions(added.Select(n => (n, "")));
}
