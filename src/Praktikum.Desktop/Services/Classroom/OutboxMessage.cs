using System.Text.Json;
using Praktikum.Classroom.Wire;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>What a message in the outbox tells the class server.</summary>
internal enum OutboxKind { SignIn, Score, Progress, Answer, Test }

/// <summary>
/// One message waiting in the outbox for the class server, numbered in the order it was made. Its id, made
/// with it, is its identity: the server applies each id once, so a message sent again, or sent by a copy of
/// the data folder (a cloned school PC), changes nothing the second time.
/// </summary>
internal sealed record OutboxMessage(long Sequence, OutboxKind Kind, string PlayerName, DateTime At)
{
    public Guid Id { get; init; } = Guid.NewGuid();
    public string? LeaderboardId { get; init; }
    public long? Score { get; init; }
    public int? Level { get; init; }
    /// <summary>The completion flags as bits, see <see cref="Praktikum.Classroom.Results.ProgressFlags"/>.</summary>
    public int? Flags { get; init; }
    /// <summary>A progress message's teacher's own quiz missions passed, by number; none for the shipped game.</summary>
    public IReadOnlyList<int>? AddedMissions { get; init; }
    /// <summary>An answer's payload as the server takes it, JSON.</summary>
    public string? Payload { get; init; }

    /// <summary>The answer message of <paramref name="answer"/>, made at <paramref name="at"/>.</summary>
    public static OutboxMessage Of(AnswerReport answer, string player, DateTime at)
    {
        var kind = answer.Kind switch
        {
            AnswerKind.TrueFalse => AnswerKindNames.TrueFalse,
            AnswerKind.Choice => AnswerKindNames.Choice,
            AnswerKind.Order => AnswerKindNames.Order,
            _ => AnswerKindNames.Sequence,
        };
        // A teacher's bank may hold a longer text than the server takes: the start of it still names the question.
        var payload = new AnswerPayload(answer.Mission, answer.Quiz, answer.Question, kind, AnswerLimits.Cut(answer.QuestionText, AnswerLimits.Text),
            [.. answer.Choice], AnswerLimits.Cut(answer.ChoiceText, AnswerLimits.ChoiceText), answer.Right, Math.Round(answer.Seconds, 1));
        return new OutboxMessage(0, OutboxKind.Answer, player, at) { Payload = JsonSerializer.Serialize(payload, WireJson.Default.AnswerPayload) };
    }

    /// <summary>The test message of <paramref name="test"/>, made at <paramref name="at"/>.</summary>
    public static OutboxMessage Of(TestReport test, string player, DateTime at)
    {
        var payload = new TestPayload(TestName(test.Test), test.Right, test.Total, [.. test.Questions]);
        return new OutboxMessage(0, OutboxKind.Test, player, at) { Payload = JsonSerializer.Serialize(payload, WireJson.Default.TestPayload) };
    }

    /// <summary>How the wire and the export name a test.</summary>
    public static string TestName(TestKind test) => test == TestKind.Pre ? TestNames.Pre : TestNames.Post;

    /// <summary>The message as the server's messages take it; a sign-in is not one of them.</summary>
    public Message ToWire()
    {
        var at = DateTime.SpecifyKind(At, DateTimeKind.Utc);
        return Kind switch
        {
            OutboxKind.Progress => new Message(Id, MessageKinds.Progress, at,
                JsonSerializer.SerializeToElement(new ProgressPayload(Flags ?? 0, (int)(Score ?? 0), Level ?? 0, AddedMissions), WireJson.Default.ProgressPayload)),
            OutboxKind.Score => new Message(Id, MessageKinds.Score, at,
                JsonSerializer.SerializeToElement(new ScorePayload(LeaderboardId ?? "", Score ?? 0), WireJson.Default.ScorePayload)),
            OutboxKind.Answer => new Message(Id, MessageKinds.Answer, at, JsonDocument.Parse(Payload ?? "{}").RootElement.Clone()),
            OutboxKind.Test => new Message(Id, MessageKinds.Test, at, JsonDocument.Parse(Payload ?? "{}").RootElement.Clone()),
            _ => throw new InvalidOperationException($"A {Kind} message is not sent as a message."),
        };
    }
}
