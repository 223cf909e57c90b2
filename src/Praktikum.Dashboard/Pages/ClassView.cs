using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>Everything the class page shows, read from the class's records at <see cref="Now"/>.</summary>
/// <param name="AverageGain">The class's average gain from the pre-test to the post-test, over the students who took both; none before any did.</param>
public sealed record ClassView(
    ClassSummary Class, IReadOnlyList<StudentProgress> Students, IReadOnlyList<MissionCompletion> Completion,
    IReadOnlyList<QuestionResult> Questions, DateTime Now, double? AverageGain = null)
{
    public static ClassView Of(ClassSummary summary, IReadOnlyList<StudentRecord> records, DateTime nowUtc)
    {
        var students = records.Select(StudentProgress.Of).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return new ClassView(
            summary with { Students = students.Count, Finished = students.Count(s => s.Finished) },
            students,
            MissionCompletion.Of(students),
            QuestionAnalysis.Of(records.SelectMany(r => r.Answers)),
            nowUtc,
            records.Where(r => r.Tests.Gain is not null).Select(r => (double)r.Tests.Gain!.Value).DefaultIfEmpty(double.NaN).Average() is var gain && !double.IsNaN(gain) ? gain : null);
    }
}
