namespace Praktikum.Engine;

/// <summary>The kinds of question the game asks, as an answer report names them.</summary>
public enum AnswerKind
{
    /// <summary>A statement judged "Benar" (choice 0) or "Salah" (choice 1).</summary>
    TrueFalse,
    /// <summary>One option of several: the choice is the option's position in the bank.</summary>
    Choice,
    /// <summary>Words dragged into order: the choice is their bank positions in the order the player put them.</summary>
    Order,
    /// <summary>Every option tapped in turn: the choice is their bank positions in the order tapped.</summary>
    Sequence,
}

/// <summary>
/// One answer the player gave, for the teacher's question analysis: the mission (2 to 7), the quiz within it
/// (0 for Mission Two's panel questions), the question's position in its bank from 0, its text, what was chosen
/// (bank positions, never the places on screen) with the chosen texts, right or wrong, and the seconds it took.
/// </summary>
public sealed record AnswerReport(
    string PlayerName, int Mission, int Quiz, int Question, AnswerKind Kind, string QuestionText,
    IReadOnlyList<int> Choice, string ChoiceText, bool Right, float Seconds);
