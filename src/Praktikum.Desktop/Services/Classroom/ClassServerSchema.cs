using Npgsql;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The class server's tables, made on first use and brought up to <see cref="Version"/> step by step. They
/// go where the game's user may create them, the schema named after it in the teacher's set-up. The
/// version is kept in <c>praktikum_schema</c>; an advisory lock lets one of many starting clients migrate.
/// </summary>
internal static class ClassServerSchema
{
    // Any number the class database does not use for another lock.
    private const long MigrationLock = 0x50524B54;

    /// <summary>Step n brings a database from version n to n + 1.</summary>
    private static readonly string[][] Steps =
    [
        [
            """
            CREATE TABLE players (
                name text PRIMARY KEY,
                first_signed_in_at timestamptz NOT NULL,
                last_signed_in_at timestamptz NOT NULL)
            """,
            """
            CREATE TABLE scores (
                leaderboard_id text NOT NULL,
                player_name text NOT NULL,
                score bigint NOT NULL,
                reached_at timestamptz NOT NULL,
                PRIMARY KEY (leaderboard_id, player_name))
            """,
        ],
        [
            // One row per message applied, numbered as they arrive: a message sent again finds its row and changes nothing.
            """
            CREATE TABLE deliveries (
                message_id uuid PRIMARY KEY,
                arrival bigint GENERATED ALWAYS AS IDENTITY,
                received_at timestamptz NOT NULL DEFAULT now())
            """,
            """
            CREATE TABLE progress_reports (
                message_id uuid PRIMARY KEY REFERENCES deliveries,
                player_name text NOT NULL,
                flags integer NOT NULL,
                score integer NOT NULL,
                level integer NOT NULL,
                reported_at timestamptz NOT NULL)
            """,
            "CREATE INDEX progress_reports_by_player ON progress_reports (player_name, reported_at)",
        ],
    ];

    public static int Version => Steps.Length;

    /// <summary>Brings the database up to <paramref name="target"/> (the current version unless a test asks for an older one).</summary>
    /// <exception cref="InvalidDataException">The database is of a newer version than this game knows.</exception>
    public static async Task MigrateAsync(NpgsqlConnection connection, CancellationToken cancel, int? target = null)
    {
        var upTo = target ?? Version;
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await ExecuteAsync(connection, "SELECT pg_advisory_xact_lock(@key)", cancel, ("key", MigrationLock));
        await ExecuteAsync(connection, "CREATE TABLE IF NOT EXISTS praktikum_schema (version integer NOT NULL)", cancel);
        await using (var read = new NpgsqlCommand("SELECT version FROM praktikum_schema", connection))
        {
            var version = await read.ExecuteScalarAsync(cancel) is int found ? found : -1;
            if (version < 0)
            {
                await ExecuteAsync(connection, "INSERT INTO praktikum_schema (version) VALUES (0)", cancel);
                version = 0;
            }
            if (version > Version)
                throw new InvalidDataException($"The class database has schema version {version}; this game knows up to {Version}.");
            for (; version < upTo; version++)
            {
                foreach (var statement in Steps[version]) await ExecuteAsync(connection, statement, cancel);
                await ExecuteAsync(connection, "UPDATE praktikum_schema SET version = @version", cancel, ("version", version + 1));
            }
        }
        await transaction.CommitAsync(cancel);
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
