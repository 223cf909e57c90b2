using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>Everything the class page shows, read from the class's records at <see cref="Now"/>.</summary>
public sealed record ClassView(
    ClassSummary Class, IReadOnlyList<StudentProgress> Students, IReadOnlyList<MissionCompletion> Completion,
    IReadOnlyList<QuestionResult> Questions, DateTime Now)
{
    public static ClassView Of(ClassSummary summary, IReadOnlyList<StudentRecord> records, DateTime nowUtc)
    {
        var students = records.Select(StudentProgress.Of).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return new ClassView(
            summary with { Students = students.Count, Finished = students.Count(s => s.Finished) },
            students,
            MissionCompletion.Of(students),
            QuestionAnalysis.Of(records.SelectMany(r => r.Answers)),
            nowUtc);
    }
}
