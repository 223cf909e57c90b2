namespace Praktikum.Classroom.Wire;

/// <summary>
/// What a message tells the class server; its payload's shape follows from its kind. A new kind is a new
/// payload record here and a handler on the server: the transport, the outbox and the receipts stay as they are.
/// </summary>
public static class MessageKinds
{
    /// <summary>A saved progress record: <see cref="ProgressPayload"/>.</summary>
    public const string Progress = "progress";

    /// <summary>A score posted to a leaderboard: <see cref="ScorePayload"/>.</summary>
    public const string Score = "score";

    /// <summary>One answer to a question: <see cref="AnswerPayload"/>.</summary>
    public const string Answer = "answer";

    /// <summary>A pre-test's or a post-test's score: <see cref="TestPayload"/>.</summary>
    public const string Test = "test";
}
