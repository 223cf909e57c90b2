using System.Data.Common;
using Npgsql;

namespace Praktikum.Server.Store;

/// <summary>
/// A PostgreSQL store, for a school or a district, which several server processes may share. The tables go
/// where the server's database user may create them. A migration holds an advisory lock, so that of many
/// servers starting at once one migrates and the others find it done.
/// </summary>
internal sealed class PostgresClassStore : SqlClassStore
{
    // Any number the class database does not use for another lock.
    private const long MigrationLock = 0x50524B54;

    private readonly NpgsqlDataSource _source;

    /// <exception cref="ArgumentException">Not a connection string.</exception>
    public PostgresClassStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (string.IsNullOrWhiteSpace(builder.Host)) throw new ArgumentException("The connection string names no Host.");
        Shown = $"PostgreSQL database {builder.Database} on {builder.Host}:{builder.Port} as {builder.Username}";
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

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
