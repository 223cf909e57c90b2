using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Praktikum.Server.Store;

/// <summary>
/// The default store: one SQLite file, <c>class.db</c> in the server's data folder, for a teacher's laptop
/// with no database to install. Write transactions take the file's write lock at their start, so that
/// messages of one player apply one after the other.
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

    public override string Shown => path;

    protected override async Task<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(cancel);
            // Readers do not wait for the writer, and a commit is one append.
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL", cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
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
