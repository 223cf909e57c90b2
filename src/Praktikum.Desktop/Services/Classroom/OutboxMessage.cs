namespace Praktikum.Desktop.Services.Classroom;

/// <summary>What a message in the outbox tells the class server.</summary>
internal enum OutboxKind { SignIn, Score, Progress }

/// <summary>
/// One message waiting in the outbox for the class server, numbered in the order it was made. The number
/// and the machine's client id make the message's identity: the server applies each one once.
/// </summary>
internal sealed record OutboxMessage(long Sequence, OutboxKind Kind, string PlayerName, DateTime At)
{
    public string? LeaderboardId { get; init; }
    public long? Score { get; init; }
    public int? Level { get; init; }
    /// <summary>The completion flags as bits, see <see cref="ProgressFlags"/>.</summary>
    public int? Flags { get; init; }
}
