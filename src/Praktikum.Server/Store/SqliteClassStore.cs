using System.Collections.Concurrent;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Praktikum.Server.Store;

/// <summary>
/// The default store: one SQLite file, <c>class.db</c> in the server's data folder, for a teacher's laptop
/// with no database to install. Write transactions take the file's write lock at their start, so that
/// messages of one player apply one after the other. The file has one writer at a time: this server's writers
/// wait their turn here, without holding a thread, rather than each retrying the file's lock (which the SQLite
/// client does by sleeping its thread), which under a whole class's reports starved the server of threads.
/// Messages that arrive while one is being written are applied together in the next transaction, each in a
/// savepoint of its own, so that the file is made durable once for all of them; each is answered after that commit.
/// </summary>
internal sealed class SqliteClassStore(string path) : SqlClassStore
{
    public const string FileName = "class.db";

    private readonly string _connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        // How long a statement waits for another's write lock before it fails.
        DefaultTimeout = 15,
    }.ToString();

    protected override IReadOnlyList<string[]> Steps { get; } =
    [
        [
            "CREATE TABLE teacher (id INTEGER PRIMARY KEY CHECK (id = 1), password_hash TEXT NOT NULL)",
            "CREATE TABLE classes (id INTEGER PRIMARY KEY, code TEXT NOT NULL UNIQUE, name TEXT NOT NULL, created_at TEXT NOT NULL)",
            """
            CREATE TABLE players (
                class_id INTEGER NOT NULL REFERENCES classes,
                name TEXT NOT NULL,
                token_hash TEXT NOT NULL UNIQUE,
                flags INTEGER NOT NULL,
                first_signed_in_at TEXT NOT NULL,
                last_signed_in_at TEXT NOT NULL,
                PRIMARY KEY (class_id, name))
            """,
            // One row per message received, numbered as they arrive; a refused one keeps why.
            """
            CREATE TABLE deliveries (
                arrival INTEGER PRIMARY KEY,
                message_id BLOB NOT NULL UNIQUE,
                class_id INTEGER NOT NULL,
                player_name TEXT NOT NULL,
                kind TEXT NOT NULL,
                made_at TEXT NOT NULL,
                received_at TEXT NOT NULL,
                refused TEXT)
            """,
            """
            CREATE TABLE progress_reports (
                message_id BLOB PRIMARY KEY REFERENCES deliveries (message_id),
                class_id INTEGER NOT NULL,
                player_name TEXT NOT NULL,
                flags INTEGER NOT NULL,
                score INTEGER NOT NULL,
                level INTEGER NOT NULL,
                reported_at TEXT NOT NULL)
            """,
            "CREATE INDEX progress_reports_by_class ON progress_reports (class_id, reported_at)",
            """
            CREATE TABLE scores (
                class_id INTEGER NOT NULL,
                leaderboard_id TEXT NOT NULL,
                player_name TEXT NOT NULL,
                score INTEGER NOT NULL,
                reached_at TEXT NOT NULL,
                PRIMARY KEY (class_id, leaderboard_id, player_name))
            """,
        ],
        DashboardSchema.Sqlite,
        PinSchema.Sqlite,
        AddedMissionsColumn.Step,
        TestSchema.Sqlite,
        TestQuestionsSchema.Sqlite,
    ];

    // The most messages one transaction applies: enough for a class at once, few enough that the first is answered soon.
    private const int MostTogether = 128;

    // Taken in turn, first come first served.
    private readonly SemaphoreSlim _turn = new(1, 1);
    private readonly ConcurrentQueue<Waiting> _waiting = new();
    private int _applying;
    private volatile bool _journalSet;

    public override string Shown => path;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            if (!_journalSet)
            {
                // Readers do not wait for the writer, and a commit is one append. The file keeps the mode.
                await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
                _journalSet = true;
            }
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override async Task<Writer> OpenWriterAsync(CancellationToken cancel)
    {
        await _turn.WaitAsync(cancel);
        try
        {
            return new Writer(await OpenAsync(cancel), _turn);
        }
        catch
        {
            _turn.Release();
            throw;
        }
    }

    public override Task<ApplyResult?> ApplyAsync(string tokenHash, ReceivedMessage message, MessageApplier apply, CancellationToken cancel)
    {
        var waiting = new Waiting(tokenHash, message, apply, cancel);
        _waiting.Enqueue(waiting);
        if (Interlocked.Exchange(ref _applying, 1) == 0) _ = Task.Run(ApplyWaitingAsync, CancellationToken.None);
        return waiting.Done.Task;
    }

    /// <summary>Applies what waits, a transaction at a time, until nothing does.</summary>
    private async Task ApplyWaitingAsync()
    {
        while (true)
        {
            var together = new List<Waiting>();
            while (together.Count < MostTogether && _waiting.TryDequeue(out var next)) together.Add(next);
            if (together.Count > 0)
            {
                await ApplyTogetherAsync(together);
                continue;
            }
            Volatile.Write(ref _applying, 0);
            // A message queued after the queue was found empty and before the flag fell would wait for ever: take it up.
            if (_waiting.IsEmpty || Interlocked.Exchange(ref _applying, 1) == 1) return;
        }
    }

    private async Task ApplyTogetherAsync(List<Waiting> together)
    {
        var results = new ApplyResult?[together.Count];
        var applied = new bool[together.Count];
        try
        {
            await using var writer = await OpenWriterAsync(CancellationToken.None);
            var connection = writer.Connection;
            await using var transaction = await BeginAsync(connection, migrating: false, CancellationToken.None);
            for (var i = 0; i < together.Count; i++)
            {
                var waiting = together[i];
                if (waiting.Cancel.IsCancellationRequested)
                {
                    waiting.Done.TrySetCanceled(waiting.Cancel);
                    continue;
                }
                // A message that fails takes back only its own statements.
                await transaction.SaveAsync(Savepoint, CancellationToken.None);
                try
                {
                    results[i] = await ApplyInAsync(connection, transaction, waiting.TokenHash, waiting.Message, waiting.Apply, waiting.Cancel);
                    await transaction.ReleaseAsync(Savepoint, CancellationToken.None);
                    applied[i] = true;
                }
                catch (Exception ex)
                {
                    await transaction.RollbackAsync(Savepoint, CancellationToken.None);
                    await transaction.ReleaseAsync(Savepoint, CancellationToken.None);
                    waiting.Done.TrySetException(ex);
                }
            }
            await transaction.CommitAsync(CancellationToken.None);
        }
        catch (Exception ex)
        {
            // Nothing of this transaction is kept: every message not yet answered hears why.
            foreach (var waiting in together) waiting.Done.TrySetException(ex);
            return;
        }
        for (var i = 0; i < together.Count; i++)
            if (applied[i]) together[i].Done.TrySetResult(results[i]);
    }

    private const string Savepoint = "message";

    private sealed record Waiting(string TokenHash, ReceivedMessage Message, MessageApplier Apply, CancellationToken Cancel)
    {
        public TaskCompletionSource<ApplyResult?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    // Microsoft.Data.Sqlite begins IMMEDIATE unless asked for a deferred transaction: the write lock is taken at once.
    protected override async Task<DbTransaction> BeginAsync(DbConnection connection, bool migrating, CancellationToken cancel) =>
        await connection.BeginTransactionAsync(cancel);

    protected override string ForUpdate => "";

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
