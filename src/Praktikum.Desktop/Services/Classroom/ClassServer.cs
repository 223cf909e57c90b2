using Praktikum.Classroom;
using Npgsql;
using Praktikum.Classroom.Results;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The class's PostgreSQL database: the players who signed in, per leaderboard each player's best score,
/// and every progress report. Messages from a machine's outbox are applied once each, keyed by the message's
/// id, so sending again after a lost answer changes nothing. Every statement
/// takes its values as parameters. Calls go over the network: callers keep them off the frame.
/// </summary>
internal sealed class ClassServer(ClassServerSettings settings) : IAsyncDisposable
{
    private const string Fresh = "fresh AS (INSERT INTO deliveries (message_id) VALUES (@id) ON CONFLICT DO NOTHING RETURNING 1)";
    private const string Seen = """
        seen AS (INSERT INTO players (name, first_signed_in_at, last_signed_in_at) SELECT @player, @at, @at FROM fresh
                 ON CONFLICT (name) DO UPDATE SET last_signed_in_at = GREATEST(players.last_signed_in_at, excluded.last_signed_in_at)
                 RETURNING 1)
        """;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(settings.ConnectionString);

    public ClassServerSettings Settings => settings;

    /// <summary>Makes or migrates the tables.</summary>
    public async Task PrepareAsync(CancellationToken cancel, int? schemaVersion = null)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await ClassServerSchema.MigrateAsync(connection, cancel, schemaVersion);
    }

    /// <summary>Applies <paramref name="messages"/> in order, all or none; those applied before are skipped.</summary>
    public async Task DeliverAsync(IReadOnlyList<OutboxMessage> messages, CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await using var batch = new NpgsqlBatch(connection, transaction);
        foreach (var message in messages) batch.BatchCommands.Add(Apply(message));
        await batch.ExecuteNonQueryAsync(cancel);
        await transaction.CommitAsync(cancel);
    }

    /// <summary>The best <paramref name="count"/> on <paramref name="leaderboardId"/>, ranked as on this machine, and <paramref name="playerName"/>'s entry.</summary>
    public async Task<LeaderboardStandings> StandingsAsync(string leaderboardId, string? playerName, CancellationToken cancel, int count = 10)
    {
        const string Ranked = """
            SELECT player_name, score, RANK() OVER (ORDER BY score DESC) AS rank, reached_at
            FROM scores WHERE leaderboard_id = @board
            """;
        await using var connection = await _source.OpenConnectionAsync(cancel);
        var top = new List<LeaderboardEntry>(count);
        await using (var command = Command(connection, $"{Ranked} ORDER BY score DESC, reached_at, player_name LIMIT @count", ("board", leaderboardId), ("count", count)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) top.Add(new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1)));
        }

        LeaderboardEntry? player = null;
        if (playerName is not null)
        {
            await using var command = Command(connection, $"SELECT player_name, score, rank FROM ({Ranked}) ranked WHERE player_name = @player",
                ("board", leaderboardId), ("player", playerName));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            if (await reader.ReadAsync(cancel)) player = new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1));
        }
        return new LeaderboardStandings(top, player);
    }

    /// <summary>Every player of the class, and every progress report, oldest first.</summary>
    public async Task<(IReadOnlyList<string> Players, IReadOnlyList<StoredProgress> Reports)> ResultsAsync(CancellationToken cancel)
    {
        await using var connection = await _source.OpenConnectionAsync(cancel);
        var players = new List<string>();
        await using (var command = Command(connection, "SELECT name FROM players ORDER BY name"))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) players.Add(reader.GetString(0));
        }
        var reports = new List<StoredProgress>();
        await using (var command = Command(connection, """
                         SELECT player_name, flags, score, level, reported_at FROM progress_reports JOIN deliveries USING (message_id)
                         ORDER BY reported_at, arrival
                         """))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
                reports.Add(new StoredProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), reader.GetDateTime(4)));
        }
        return (players, reports);
    }

    /// <summary>Closes the idle connections, so that after a fault the next try connects afresh instead of meeting one the server dropped.</summary>
    public void Forget() => _source.Clear();

    public ValueTask DisposeAsync() => _source.DisposeAsync();

    // One statement per message: its receipt, the player, and what it changes, each only if the receipt is new.
    private static NpgsqlBatchCommand Apply(OutboxMessage message)
    {
        var command = message.Kind switch
        {
            OutboxKind.SignIn => new NpgsqlBatchCommand($"WITH {Fresh}, {Seen} SELECT 1"),
            OutboxKind.Score => new NpgsqlBatchCommand($"""
                WITH {Fresh}, {Seen}
                INSERT INTO scores (leaderboard_id, player_name, score, reached_at) SELECT @board, @player, @score, @at FROM fresh
                ON CONFLICT (leaderboard_id, player_name) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
                WHERE excluded.score > scores.score
                """),
            OutboxKind.Progress => new NpgsqlBatchCommand($"""
                WITH {Fresh}, {Seen}
                INSERT INTO progress_reports (message_id, player_name, flags, score, level, reported_at)
                SELECT @id, @player, @flags, @score, @level, @at FROM fresh
                """),
            _ => throw new ArgumentOutOfRangeException(nameof(message), message.Kind, null),
        };
        command.Parameters.AddWithValue("id", message.Id);
        command.Parameters.AddWithValue("player", message.PlayerName);
        command.Parameters.AddWithValue("at", DateTime.SpecifyKind(message.At, DateTimeKind.Utc));
        if (message.Kind == OutboxKind.Score)
        {
            command.Parameters.AddWithValue("board", message.LeaderboardId ?? throw new InvalidDataException("A score message has no leaderboard."));
            command.Parameters.AddWithValue("score", message.Score ?? 0L);
        }
        if (message.Kind == OutboxKind.Progress)
        {
            command.Parameters.AddWithValue("flags", message.Flags ?? 0);
            command.Parameters.AddWithValue("score", (int)(message.Score ?? 0));
            command.Parameters.AddWithValue("level", message.Level ?? 0);
        }
        return command;
    }

    private static NpgsqlCommand Command(NpgsqlConnection connection, string sql, params (string Name, object Value)[] parameters)
    {
        var command = new NpgsqlCommand(sql, connection);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return command;
    }
}
