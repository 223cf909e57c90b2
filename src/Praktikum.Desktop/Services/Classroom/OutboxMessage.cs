namespace Praktikum.Desktop.Services.Classroom;

/// <summary>What a message in the outbox tells the class server.</summary>
internal enum OutboxKind { SignIn, Score, Progress }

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
}
