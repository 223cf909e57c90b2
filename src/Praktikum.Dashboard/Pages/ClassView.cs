using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>Everything the class page shows, read from the class's records at <see cref="Now"/>.</summary>
/// <param name="AverageGain">The class's average gain from the pre-test to the post-test, over the students who took both; none before any did.</param>
public sealed record ClassView(
    ClassSummary Class, IReadOnlyList<StudentProgress> Students, IReadOnlyList<MissionCompletion> Completion,
    IReadOnlyList<QuestionResult> Questions, DateTime Now, double? AverageGain = null)
{
    /// <summary>The missions the class plays, in the students' and the chart's order.</summary>
    public IReadOnlyList<ClassMission> Missions { get; init; } = ClassMissions.All;

    /// <param name="missions">The missions the class plays; the shipped ones when none are given.</param>
    public static ClassView Of(ClassSummary summary, IReadOnlyList<StudentRecord> records, DateTime nowUtc, IReadOnlyList<ClassMission>? missions = null)
    {
        missions ??= ClassMissions.All;
        var students = records.Select(r => StudentProgress.Of(r, missions)).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return new ClassView(
            summary with { Students = students.Count, Finished = students.Count(s => s.Finished) },
            students,
            MissionCompletion.Of(students, missions),
            QuestionAnalysis.Of(records.SelectMany(r => r.Answers)),
            nowUtc,
            records.Where(r => r.Tests.Gain is not null).Select(r => (double)r.Tests.Gain!.Value).DefaultIfEmpty(double.NaN).Average() is var gain && !double.IsNaN(gain) ? gain : null)
        {
            Missions = missions,
        };
    }
}
