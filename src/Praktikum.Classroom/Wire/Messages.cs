using System.Text.Json;
using System.Text.Json.Serialization;

namespace Praktikum.Classroom.Wire;

/// <summary>
/// One message from a game's outbox. <paramref name="Id"/> is made with the message and is its identity: the
/// server applies each id once, so sending it again changes nothing. <paramref name="At"/> is when the game
/// made it (UTC); <paramref name="Payload"/> is the kind's record (see <see cref="MessageKinds"/>).
/// </summary>
public sealed record Message(Guid Id, string Kind, DateTime At, JsonElement Payload);

/// <summary>
/// What became of a message: <see cref="MessageStatus"/>, with 200 when kept now or before, 422 when refused
/// (<paramref name="Reason"/> says why).
/// </summary>
public sealed record MessageOutcome(Guid Id, string Status, string? Reason = null);

public static class MessageStatus
{
    /// <summary>Kept now.</summary>
    public const string Applied = "applied";

    /// <summary>Kept before: this id was applied already, and nothing changed.</summary>
    public const string Duplicate = "duplicate";

    /// <summary>Not kept, and it never will be, sent again or not: the game drops it from its outbox.</summary>
    public const string Refused = "refused";
}

/// <summary>
/// A saved record: the completion flags as bits (see <see cref="Results.ProgressFlags"/>), score and level, and the
/// numbers of the teacher's own quiz missions (8 and up) passed. A record without any leaves them out, as a game
/// without them always did, so either side reads the other's.
/// </summary>
public sealed record ProgressPayload(int Flags, int Score, int Level,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyList<int>? AddedMissions = null);

/// <summary>A score posted to <paramref name="Leaderboard"/>; the board keeps each player's best.</summary>
public sealed record ScorePayload(string Leaderboard, long Score);

/// <summary>
/// One answer to a question of Mission Two or a quiz, for the teacher's question analysis: the mission (2 to 7), the
/// quiz within it (0 for Mission Two's panel questions), the question's position in its bank, the kind (see
/// <see cref="AnswerKindNames"/>), the question's text, the bank positions chosen in the order chosen with their texts,
/// right or wrong, and the seconds it took.
/// </summary>
public sealed record AnswerPayload(
    int Mission, int Quiz, int Question, string Kind, string Text, IReadOnlyList<int> Choice, string ChoiceText, bool Right, double Seconds);

/// <summary>The most an <see cref="AnswerPayload"/> may hold: the game cuts longer texts, the server refuses more.</summary>
public static class AnswerLimits
{
    public const int Text = 1000;
    public const int ChoiceText = 2000;
    public const int Choices = 20;
    public const int Position = 99;
    public const int Question = 199;

    /// <summary><paramref name="text"/> cut to <paramref name="most"/> characters.</summary>
    public static string Cut(string text, int most) => text.Length <= most ? text : text[..most];
}

/// <summary>The kinds of question as an <see cref="AnswerPayload"/> names them.</summary>
public static class AnswerKindNames
{
    public const string TrueFalse = "true_false";
    public const string Choice = "choice";
    public const string Order = "order";
    public const string Sequence = "sequence";

    public static IReadOnlyList<string> All { get; } = [TrueFalse, Choice, Order, Sequence];
}

/// <summary>
/// A pre-test's or a post-test's score: which test (see <see cref="TestNames"/>), how many answers were right of
/// how many, and the bank positions of the questions asked, in the order asked.
/// </summary>
public sealed record TestPayload(string Test, int Right, int Total, IReadOnlyList<int> Questions);

/// <summary>The tests as a <see cref="TestPayload"/> and the export name them.</summary>
public static class TestNames
{
    public const string Pre = "pre";
    public const string Post = "post";
}
