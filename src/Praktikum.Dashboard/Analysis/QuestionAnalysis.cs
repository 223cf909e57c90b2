using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Analysis;

/// <summary>
/// How a class did on one question: how many answers came (every try counts), from how many students, how many of
/// them were right at their first try, and the wrong choice made most often with its text and count.
/// </summary>
public sealed record QuestionResult(
    QuestionKey Question, string Kind, string Text, int Answers, int Students, int RightFirst, double AverageSeconds,
    string? WrongChoice, string? WrongChoiceText, int WrongChoiceCount)
{
    /// <summary>The share, 0 to 1, of the students whose first answer was right.</summary>
    public double RightFirstShare => Students == 0 ? 0 : (double)RightFirst / Students;
}

public static class QuestionAnalysis
{
    /// <summary>One result per question answered, hardest first: the lowest share right at the first try, then the most students.</summary>
    public static IReadOnlyList<QuestionResult> Of(IEnumerable<StudentAnswer> answers) =>
        answers
            .Select((answer, arrival) => (answer, arrival))
            .GroupBy(a => a.answer.Question)
            .Select(group => Result(group.Key, group.OrderBy(a => a.answer.At).ThenBy(a => a.arrival).Select(a => a.answer).ToList()))
            .OrderBy(r => r.RightFirstShare)
            .ThenByDescending(r => r.Students)
            .ThenBy(r => r.Question)
            .ToList();

    private static QuestionResult Result(QuestionKey question, IReadOnlyList<StudentAnswer> answers)
    {
        var latest = answers[^1];
        var firsts = answers.GroupBy(a => a.Player, StringComparer.Ordinal).Select(g => g.First()).ToList();
        // Ties go to the choice made first, so the same answers always name the same option.
        var wrong = answers.Where(a => !a.Right)
            .GroupBy(a => a.Choice, StringComparer.Ordinal)
            .OrderByDescending(g => g.Count())
            .FirstOrDefault();
        return new QuestionResult(
            question, latest.Kind, latest.QuestionText, answers.Count, firsts.Count, firsts.Count(a => a.Right),
            answers.Average(a => a.Seconds),
            wrong?.Key, wrong?.Last().ChoiceText, wrong?.Count() ?? 0);
    }
}
