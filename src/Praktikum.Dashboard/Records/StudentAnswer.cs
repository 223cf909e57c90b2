namespace Praktikum.Dashboard.Records;

/// <summary>
/// Which question an answer is to: the mission (2 to 7), the quiz within it (0 for Mission Two's panel questions,
/// 1 and 2 for its two quizzes, 1 for a quiz mission's quiz) and the question's position in the bank, from 0.
/// Ordered as the game asks them.
/// </summary>
public readonly record struct QuestionKey(int Mission, int Quiz, int Question) : IComparable<QuestionKey>
{
    public int CompareTo(QuestionKey other) =>
        Mission != other.Mission ? Mission.CompareTo(other.Mission)
        : Quiz != other.Quiz ? Quiz.CompareTo(other.Quiz)
        : Question.CompareTo(other.Question);

    /// <summary>How the teacher's pages name the question, counted from 1 as the game shows it.</summary>
    public string Label => Quiz == 0 || Mission != 2
        ? $"Misi {Mission}, soal {Question + 1}"
        : $"Misi {Mission}, kuis {Quiz}, soal {Question + 1}";
}

/// <summary>The kinds of question the game asks; the answer's choice reads differently for each.</summary>
public static class AnswerKinds
{
    public const string TrueFalse = "true_false";
    public const string Choice = "choice";
    /// <summary>Words dragged into order: the choice is the bank positions in the order the student put them.</summary>
    public const string Order = "order";
    /// <summary>Every option tapped in turn: the choice is the bank positions in the order tapped.</summary>
    public const string Sequence = "sequence";

    public static bool IsOrdered(string kind) => kind is Order or Sequence;
}

/// <summary>
/// One answer a student gave, as the class server keeps it: the question and its text, the bank positions chosen
/// (comma-separated, in the order chosen) with their texts, right or wrong, the seconds it took and when it came.
/// Every text came from a student's machine: it is shown only encoded.
/// </summary>
public sealed record StudentAnswer(
    string Player, QuestionKey Question, string Kind, string QuestionText, string Choice, string ChoiceText, bool Right, double Seconds, DateTime At);
