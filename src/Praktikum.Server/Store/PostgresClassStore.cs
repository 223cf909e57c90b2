using System.Collections.Concurrent;
using System.Data.Common;
using Npgsql;

namespace Praktikum.Server.Store;

/// <summary>
/// A PostgreSQL store, for a school or a district, which several server processes may share. The tables go
/// where the server's database user may create them. A migration holds an advisory lock, so that of many
/// servers starting at once one migrates and the others find it done.
/// <para>
/// Messages are applied by a few writers, each taking what waits and applying it in one transaction of two round
/// trips: every message's player row and receipt, then every message's changes and the commit. A class's reports
/// then share the commit's wait for the disk and hold a pooled connection for a batch, not one each; each message is
/// answered only once its batch is committed. A batch that fails is taken back whole and its messages are applied
/// one by one, each in a transaction of its own.
/// </para>
/// </summary>
internal sealed class PostgresClassStore : SqlClassStore
{
    // Any number the class database does not use for another lock.
    private const long MigrationLock = 0x50524B54;

    private const int MostTogether = 100;

    private readonly NpgsqlDataSource _source;
    // Enough writers that batches' round trips overlap each other's commits (16 kept a class of 500 fastest on 15
    // cores); a quarter of the pool at most, which leaves the rest to sign-ins, boards and the teacher's pages.
    private readonly int _writers;
    private readonly ConcurrentQueue<Waiting> _waiting = new();
    private int _writing;

    /// <exception cref="ArgumentException">Not a connection string.</exception>
    public PostgresClassStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (string.IsNullOrWhiteSpace(builder.Host)) throw new ArgumentException("The connection string names no Host.");
        Shown = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port} as {builder.Username}";
        _writers = Math.Clamp(builder.MaxPoolSize / 4, 1, 16);
        _source = NpgsqlDataSource.Create(builder);
    }

    protected override IReadOnlyList<string[]> Steps { get; } =
    [
        [
            "CREATE TABLE teacher (id integer PRIMARY KEY CHECK (id = 1), password_hash text NOT NULL)",
            "CREATE TABLE classes (id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY, code text NOT NULL UNIQUE, name text NOT NULL, created_at timestamptz NOT NULL)",
            """
            CREATE TABLE players (
                class_id bigint NOT NULL REFERENCES classes,
                name text NOT NULL,
                token_hash text NOT NULL UNIQUE,
                flags integer NOT NULL,
                first_signed_in_at timestamptz NOT NULL,
                last_signed_in_at timestamptz NOT NULL,
                PRIMARY KEY (class_id, name))
            """,
            """
            CREATE TABLE deliveries (
                arrival bigint GENERATED ALWAYS AS IDENTITY,
                message_id uuid PRIMARY KEY,
                class_id bigint NOT NULL,
                player_name text NOT NULL,
                kind text NOT NULL,
                made_at timestamptz NOT NULL,
                received_at timestamptz NOT NULL,
                refused text)
            """,
            """
            CREATE TABLE progress_reports (
                message_id uuid PRIMARY KEY REFERENCES deliveries,
                class_id bigint NOT NULL,
                player_name text NOT NULL,
                flags integer NOT NULL,
                score integer NOT NULL,
                level integer NOT NULL,
                reported_at timestamptz NOT NULL)
            """,
            "CREATE INDEX progress_reports_by_class ON progress_reports (class_id, reported_at)",
            """
            CREATE TABLE scores (
                class_id bigint NOT NULL,
                leaderboard_id text NOT NULL,
                player_name text NOT NULL,
                score bigint NOT NULL,
                reached_at timestamptz NOT NULL,
                PRIMARY KEY (class_id, leaderboard_id, player_name))
            """,
        ],
        DashboardSchema.Postgres,
        PinSchema.Postgres,
        AddedMissionsColumn.Step,
        TestSchema.Postgres,
        TestQuestionsSchema.Postgres,
    ];

    public override string Shown { get; }

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel) => await _source.OpenConnectionAsync(cancel);

    protected override async Task<DbTransaction> BeginAsync(DbConnection connection, bool migrating, CancellationToken cancel)
    {
        var transaction = await connection.BeginTransactionAsync(cancel);
        if (migrating) await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", MigrationLock));
        return transaction;
    }

    protected override string ForUpdate => " FOR UPDATE";

    // A message's changes and its commit in one batch: each round trip holds a pooled connection while the server is busy.
    protected override Statement? CommitWithChanges { get; } = new("COMMIT", []);

    public override Task<ApplyResult?> ApplyAsync(string tokenHash, ReceivedMessage message, MessageApplier apply, CancellationToken cancel)
    {
        var waiting = new Waiting(tokenHash, message, apply, cancel);
        _waiting.Enqueue(waiting);
        if (TakeWriter()) _ = Task.Run(WriteAsync, CancellationToken.None);
        return waiting.Done.Task;
    }

    private bool TakeWriter()
    {
        while (true)
        {
            var writing = Volatile.Read(ref _writing);
            if (writing >= _writers) return false;
            if (Interlocked.CompareExchange(ref _writing, writing + 1, writing) == writing) return true;
        }
    }

    /// <summary>Applies what waits, a batch at a time, until nothing does.</summary>
    private async Task WriteAsync()
    {
        while (true)
        {
            var together = new List<Waiting>();
            while (together.Count < MostTogether && _waiting.TryDequeue(out var next))
            {
                if (next.Cancel.IsCancellationRequested) next.Done.TrySetCanceled(next.Cancel);
                else together.Add(next);
            }
            if (together.Count > 0)
            {
                await ApplyTogetherAsync(together);
                continue;
            }
            Interlocked.Decrement(ref _writing);
            // A message queued after the queue was found empty, while every writer was still counted, would wait for ever: take it up.
            if (_waiting.IsEmpty || !TakeWriter()) return;
        }
    }

    private async Task ApplyTogetherAsync(List<Waiting> arrived)
    {
        // Rows are locked in the order of the tokens, so that two batches lock the same players in the same order; within
        // a batch one player's messages keep the order they came in (across writers they may not, but each sees the last).
        var together = arrived.OrderBy(w => w.TokenHash, StringComparer.Ordinal).ToList();
        ApplyResult?[] results;
        try
        {
            results = await TryTogetherAsync(together);
        }
        catch (Exception)
        {
            // Nothing of the batch was kept: each message again, alone, where it meets only its own fault.
            foreach (var waiting in together)
            {
                try
                {
                    waiting.Done.TrySetResult(await base.ApplyAsync(waiting.TokenHash, waiting.Message, waiting.Apply, waiting.Cancel));
                }
                catch (Exception ex)
                {
                    waiting.Done.TrySetException(ex);
                }
            }
            return;
        }
        for (var i = 0; i < together.Count; i++) together[i].Done.TrySetResult(results[i]);
    }

    /// <summary>The batch in one transaction, committed; throws, with nothing kept, when any of it fails.</summary>
    private async Task<ApplyResult?[]> TryTogetherAsync(List<Waiting> together)
    {
        await using var connection = await _source.OpenConnectionAsync(CancellationToken.None);
        await using var transaction = await connection.BeginTransactionAsync(CancellationToken.None);
        var receipts = new List<Statement>();
        foreach (var waiting in together)
        {
            receipts.Add(ReceiptStatement(waiting.TokenHash, waiting.Message));
            receipts.Add(new Statement("SELECT refused FROM deliveries WHERE message_id = @id", [("id", waiting.Message.Id)]));
        }
        var rows = new List<(PlayerRecord? Player, bool Fresh, string? Earlier)>();
        await using (var batch = Batch(connection, transaction, receipts))
        await using (var reader = await batch.ExecuteReaderAsync(CancellationToken.None))
        {
            for (var i = 0; i < together.Count; i++)
            {
                PlayerRecord? player = null;
                var fresh = false;
                if (await reader.ReadAsync(CancellationToken.None))
                {
                    player = PlayerOf(reader);
                    fresh = reader.GetBoolean(4);
                }
                await reader.NextResultAsync(CancellationToken.None);
                var earlier = await reader.ReadAsync(CancellationToken.None) && !reader.IsDBNull(0) ? reader.GetString(0) : null;
                await reader.NextResultAsync(CancellationToken.None);
                rows.Add((player, fresh, earlier));
            }
        }

        // The rules of each message see what the messages before it in the batch did, as they would one after the other.
        var results = new ApplyResult?[together.Count];
        var players = new Dictionary<(long, string), (int Flags, IReadOnlyList<int> AddedMissions)>();
        var firstOf = new Dictionary<Guid, int>();
        var changes = new List<Statement>();
        for (var i = 0; i < together.Count; i++)
        {
            var (found, fresh, earlier) = rows[i];
            if (found is null) continue;
            var id = together[i].Message.Id;
            if (!fresh)
            {
                results[i] = new ApplyResult(Duplicate: true, firstOf.TryGetValue(id, out var first) ? results[first]!.Refused : earlier, found);
                continue;
            }
            var key = (found.ClassId, found.Name);
            var player = players.TryGetValue(key, out var now) ? found with { Flags = now.Flags, AddedMissions = now.AddedMissions } : found;
            var statements = new Transaction(connection, transaction, changes);
            var refused = await together[i].Apply(statements, player, CancellationToken.None);
            if (refused is not null)
                changes.Add(new Statement("UPDATE deliveries SET refused = @reason WHERE message_id = @id", [("reason", refused), ("id", id)]));
            if (statements.PlayerSet is { } set) players[key] = set;
            firstOf[id] = i;
            results[i] = new ApplyResult(Duplicate: false, refused, player);
        }
        await ExecuteAllAsync(connection, transaction, changes, CancellationToken.None);
        await transaction.CommitAsync(CancellationToken.None);
        return results;
    }

    private static NpgsqlBatch Batch(NpgsqlConnection connection, NpgsqlTransaction transaction, IEnumerable<Statement> statements)
    {
        var batch = new NpgsqlBatch(connection, transaction);
        foreach (var statement in statements)
        {
            var command = new NpgsqlBatchCommand(statement.Sql);
            foreach (var (name, value) in statement.Parameters) command.Parameters.Add(new NpgsqlParameter(name, value ?? DBNull.Value));
            batch.BatchCommands.Add(command);
        }
        return batch;
    }

    private sealed record Waiting(string TokenHash, ReceivedMessage Message, MessageApplier Apply, CancellationToken Cancel)
    {
        public TaskCompletionSource<ApplyResult?> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    // The player's row held and the receipt kept in one statement, one round trip with the transaction's start.
    protected override async Task<(PlayerRecord Player, bool Fresh, string? Earlier)?> ReceiptAsync(DbConnection connection, DbTransaction transaction,
        string tokenHash, ReceivedMessage message, CancellationToken cancel)
    {
        PlayerRecord player;
        bool fresh;
        var receipt = ReceiptStatement(tokenHash, message);
        await using (var command = Command(connection, transaction, receipt.Sql, receipt.Parameters))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            if (!await reader.ReadAsync(cancel)) return null;
            player = PlayerOf(reader);
            fresh = reader.GetBoolean(4);
        }
        // Read by a statement of its own, which sees the first one's receipt even when it was kept while this one waited.
        var earlier = fresh ? null : await ScalarAsync(connection, transaction, "SELECT refused FROM deliveries WHERE message_id = @id", cancel, ("id", message.Id));
        return (player, fresh, earlier as string);
    }

    /// <summary>The token's player, their row locked, and whether the message's receipt is new: no row when no player has the token.</summary>
    private static Statement ReceiptStatement(string tokenHash, ReceivedMessage message) => new($"""
        WITH player AS (SELECT class_id, name, flags, added_missions FROM players WHERE {PlayerOfToken} FOR UPDATE),
        receipt AS (
            INSERT INTO deliveries (message_id, class_id, player_name, kind, made_at, received_at)
            SELECT @id, class_id, name, @kind, @at, @received FROM player
            ON CONFLICT (message_id) DO NOTHING RETURNING message_id)
        SELECT class_id, name, flags, added_missions, EXISTS (SELECT 1 FROM receipt) FROM player
        """, [("token", tokenHash), ("id", message.Id), ("kind", message.Kind), ("at", Utc(message.At)), ("received", DateTime.UtcNow)]);

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
