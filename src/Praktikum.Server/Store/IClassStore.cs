using Praktikum.Classroom;
using Praktikum.Classroom.Results;
using Praktikum.Classroom.Wire;

namespace Praktikum.Server.Store;

/// <summary>A class as the store keeps it: its number, its code for the games, the teacher's name for it, and whether its new players take the pre-test and the post-test.</summary>
public sealed record ClassRecord(long Id, string Code, string Name, bool PrePostTest = false);

/// <summary>A player of a class, found by their token, with every flag and every teacher's own quiz mission they reported.</summary>
public sealed record PlayerRecord(long ClassId, string Name, int Flags)
{
    public IReadOnlyList<int> AddedMissions { get; init; } = [];
}

/// <summary>A message as the server received it, for <see cref="IClassStore.ApplyAsync"/>.</summary>
public sealed record ReceivedMessage(Guid Id, string Kind, DateTime At);

/// <summary>A name's PIN as the store keeps it: its hash (none until chosen, or after a reset), the wrong ones in a row, and until when it is locked.</summary>
public sealed record PinAccount(string? PinHash, int Failures, DateTime? LockedUntil);

/// <summary>How <see cref="IClassStore.SignInAsync"/> went.</summary>
public enum SignInOutcome { New, Known, Taken }

/// <summary>
/// What a message changes, once its receipt is new: runs inside the store's transaction with the player's row
/// locked, and returns why the message is refused, or none when it was applied.
/// </summary>
public delegate Task<string?> MessageApplier(IStoreTransaction transaction, PlayerRecord player, CancellationToken cancel);

/// <summary>The statements a message's applier may run inside <see cref="IClassStore.ApplyAsync"/>.</summary>
public interface IStoreTransaction
{
    Task AddProgressAsync(Guid messageId, PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, int score, int level, DateTime at, CancellationToken cancel);
    Task RaiseScoreAsync(PlayerRecord player, string leaderboardId, long score, DateTime at, CancellationToken cancel);
    Task SetFlagsAsync(PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, CancellationToken cancel);
    Task AddAnswerAsync(Guid messageId, PlayerRecord player, AnswerPayload answer, DateTime at, CancellationToken cancel);
    /// <summary>Whether the player's <paramref name="test"/> (see <see cref="TestNames"/>) is kept.</summary>
    Task<bool> HasTestAsync(PlayerRecord player, string test, CancellationToken cancel);
    Task AddTestAsync(Guid messageId, PlayerRecord player, TestPayload test, DateTime at, CancellationToken cancel);
}

/// <summary>
/// Everything the class server keeps. The server holds nothing between requests, so several server processes
/// may share one store. Every method takes its values as parameters; none builds SQL from them.
/// </summary>
public interface IClassStore : IAsyncDisposable
{
    /// <summary>Where the store is, for the server's log: never with a password.</summary>
    string Shown { get; }

    /// <summary>Makes or migrates the tables.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>Throws when the store does not answer.</summary>
    Task PingAsync(CancellationToken cancel);

    /// <summary>The teacher's password hash, or none before the first start.</summary>
    Task<string?> TeacherPasswordHashAsync(CancellationToken cancel);

    /// <summary>Keeps the hash unless one is kept already; true when this call kept it.</summary>
    Task<bool> SetTeacherPasswordHashAsync(string hash, CancellationToken cancel);

    /// <summary>A new class; false when <paramref name="code"/> is taken (the caller draws another).</summary>
    Task<ClassRecord?> AddClassAsync(string code, string name, DateTime at, CancellationToken cancel);

    Task<ClassRecord?> FindClassAsync(string code, CancellationToken cancel);

    Task<IReadOnlyList<ClassRecord>> ClassesAsync(CancellationToken cancel);

    /// <summary>
    /// Signs <paramref name="playerName"/> in to the class. A new name is kept with <paramref name="newTokenHash"/>;
    /// a known one only when <paramref name="presentedTokenHash"/> is theirs, else <see cref="SignInOutcome.Taken"/>.
    /// </summary>
    Task<SignInOutcome> SignInAsync(long classId, string playerName, string newTokenHash, string? presentedTokenHash, DateTime at, CancellationToken cancel);

    /// <summary>The player whose token hashes to <paramref name="tokenHash"/>, or none.</summary>
    Task<PlayerRecord?> PlayerByTokenAsync(string tokenHash, CancellationToken cancel);

    /// <summary>
    /// Applies <paramref name="message"/> of the player whose token hashes to <paramref name="tokenHash"/> once: the
    /// player's row, a receipt for the message's id, then <paramref name="apply"/>, in one transaction. A message whose id
    /// has a receipt changes nothing and answers as it did the first time. A refusal keeps the receipt with its reason,
    /// for the teacher. None, and nothing changed, when no player has the token.
    /// </summary>
    Task<ApplyResult?> ApplyAsync(string tokenHash, ReceivedMessage message, MessageApplier apply, CancellationToken cancel);

    /// <summary>The PIN of a player of the class, or none when the class has no such player.</summary>
    Task<PinAccount?> PinAccountAsync(long classId, string playerName, CancellationToken cancel);

    /// <summary>Keeps <paramref name="pinHash"/> as the player's PIN if they have none; true when this call kept it.</summary>
    Task<bool> SetPinAsync(long classId, string playerName, string pinHash, CancellationToken cancel);

    /// <summary>Counts a wrong PIN; the fifth in a row locks the name for a while. Answers the count and the lock as they are now.</summary>
    Task<PinAccount> WrongPinAsync(long classId, string playerName, DateTime at, CancellationToken cancel);

    /// <summary>Keeps the token of a further PC the player signed in on with their PIN, and starts the count of wrong PINs again.</summary>
    Task AddTokenAsync(long classId, string playerName, string tokenHash, DateTime at, CancellationToken cancel);

    /// <summary>
    /// The teacher forgets a student's PIN (and lifts a lock): the next PIN the student gives at a sign-in becomes theirs.
    /// False when the class has no such student.
    /// </summary>
    Task<bool> ResetPinAsync(long classId, string playerName, CancellationToken cancel);

    /// <summary>The player's progress as the class holds it: every flag and added mission reported, the highest score and level reported.</summary>
    Task<Praktikum.Classroom.Wire.ProgressPayload> RecordAsync(long classId, string playerName, CancellationToken cancel);

    Task<LeaderboardStandings> StandingsAsync(long classId, string leaderboardId, string? playerName, int count, CancellationToken cancel);

    /// <summary>Every kept pre-test and post-test of the class, oldest first.</summary>
    Task<IReadOnlyList<StoredTest>> TestsAsync(long classId, CancellationToken cancel);

    /// <summary>The player's kept pre-test, or none.</summary>
    Task<TestPayload?> PreTestAsync(long classId, string playerName, CancellationToken cancel);

    /// <summary>Sets whether the class's new players take the pre-test and the post-test; false when there is no such class.</summary>
    Task<bool> SetPrePostTestAsync(long classId, bool prePostTest, CancellationToken cancel);

    /// <summary>Every player of the class, and every kept progress report of it, oldest first.</summary>
    Task<(IReadOnlyList<string> Players, IReadOnlyList<StoredProgress> Reports)> ResultsAsync(long classId, CancellationToken cancel);
}

/// <summary>What became of a message of <paramref name="Player"/>: applied now, or before (<paramref name="Duplicate"/>); a reason when refused.</summary>
public sealed record ApplyResult(bool Duplicate, string? Refused, PlayerRecord Player);
