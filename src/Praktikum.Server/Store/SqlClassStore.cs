using System.Data.Common;
using Praktikum.Classroom;
using Praktikum.Classroom.Results;

namespace Praktikum.Server.Store;

/// <summary>
/// The store's statements, shared by SQLite and PostgreSQL: each store says only how it connects, how it
/// locks, and its schema's steps. Every call opens a connection, works in one transaction and closes.
/// </summary>
internal abstract partial class SqlClassStore : IClassStore
{
    /// <summary>Step n brings a store from version n to n + 1.</summary>
    protected abstract IReadOnlyList<string[]> Steps { get; }

    public abstract string Shown { get; }

    /// <summary>An open connection.</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>A write transaction; one that migrates also holds off every other migrating process.</summary>
    protected abstract Task<DbTransaction> BeginAsync(DbConnection connection, bool migrating, CancellationToken cancel);

    /// <summary>What to append to a SELECT that reads a row this transaction will change.</summary>
    protected abstract string ForUpdate { get; }

    public int Version => Steps.Count;

    public async Task MigrateAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await BeginAsync(connection, migrating: true, cancel);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS praktikum_schema (version integer NOT NULL)", cancel);
        var version = await ScalarAsync(connection, transaction, "SELECT version FROM praktikum_schema", cancel) is { } found and not DBNull
            ? Convert.ToInt32(found, System.Globalization.CultureInfo.InvariantCulture)
            : -1;
        if (version < 0)
        {
            await ExecuteAsync(connection, transaction, "INSERT INTO praktikum_schema (version) VALUES (0)", cancel);
            version = 0;
        }
        if (version > Version)
            throw new InvalidDataException($"The class store has schema version {version}; this server knows up to {Version}.");
        for (; version < Version; version++)
        {
            foreach (var statement in Steps[version]) await ExecuteAsync(connection, transaction, statement, cancel);
            await ExecuteAsync(connection, transaction, "UPDATE praktikum_schema SET version = @version", cancel, ("version", version + 1));
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await ScalarAsync(connection, null, "SELECT 1", cancel);
    }

    public async Task<string?> TeacherPasswordHashAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT password_hash FROM teacher WHERE id = 1", cancel) as string;
    }

    public async Task<bool> SetTeacherPasswordHashAsync(string hash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ExecuteAsync(connection, null,
            "INSERT INTO teacher (id, password_hash) VALUES (1, @hash) ON CONFLICT (id) DO NOTHING", cancel, ("hash", hash)) == 1;
    }

    public async Task<ClassRecord?> AddClassAsync(string code, string name, DateTime at, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var id = await ScalarAsync(connection, null, """
            INSERT INTO classes (code, name, created_at) VALUES (@code, @name, @at) ON CONFLICT (code) DO NOTHING RETURNING id
            """, cancel, ("code", code), ("name", name), ("at", Utc(at)));
        return id is null or DBNull ? null : new ClassRecord(Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture), code, name);
    }

    public async Task<ClassRecord?> FindClassAsync(string code, CancellationToken cancel)
    {
        var found = await ReadClassesAsync("SELECT id, code, name, pre_post_test FROM classes WHERE code = @code", cancel, ("code", code));
        return found.Count == 0 ? null : found[0];
    }

    public Task<IReadOnlyList<ClassRecord>> ClassesAsync(CancellationToken cancel) =>
        ReadClassesAsync("SELECT id, code, name, pre_post_test FROM classes ORDER BY name, code", cancel);

    public async Task<SignInOutcome> SignInAsync(long classId, string playerName, string newTokenHash, string? presentedTokenHash, DateTime at, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        var inserted = await ExecuteAsync(connection, transaction, """
            INSERT INTO players (class_id, name, token_hash, flags, first_signed_in_at, last_signed_in_at)
            VALUES (@class, @name, @token, 0, @at, @at) ON CONFLICT (class_id, name) DO NOTHING
            """, cancel, ("class", classId), ("name", playerName), ("token", newTokenHash), ("at", Utc(at)));
        var outcome = SignInOutcome.New;
        if (inserted == 0)
        {
            outcome = presentedTokenHash is not null && await ExecuteAsync(connection, transaction, """
                UPDATE players SET last_signed_in_at = CASE WHEN last_signed_in_at < @at THEN @at ELSE last_signed_in_at END
                WHERE class_id = @class AND name = @name AND (token_hash = @token OR EXISTS (
                    SELECT 1 FROM player_tokens t WHERE t.token_hash = @token AND t.class_id = players.class_id AND t.name = players.name))
                """, cancel, ("class", classId), ("name", playerName), ("token", presentedTokenHash), ("at", Utc(at))) == 1
                ? SignInOutcome.Known
                : SignInOutcome.Taken;
        }
        await transaction.CommitAsync(cancel);
        return outcome;
    }

    public async Task<PlayerRecord?> PlayerByTokenAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, """
            SELECT class_id, name, flags FROM players WHERE token_hash = @token
            UNION ALL
            SELECT p.class_id, p.name, p.flags FROM player_tokens t JOIN players p ON p.class_id = t.class_id AND p.name = t.name WHERE t.token_hash = @token
            """, ("token", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new PlayerRecord(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)) : null;
    }

    public async Task<ApplyResult> ApplyAsync(ReceivedMessage message, MessageApplier apply, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        var fresh = await ExecuteAsync(connection, transaction, """
            INSERT INTO deliveries (message_id, class_id, player_name, kind, made_at, received_at)
            VALUES (@id, @class, @player, @kind, @at, @received) ON CONFLICT (message_id) DO NOTHING
            """, cancel, ("id", message.Id), ("class", message.Player.ClassId), ("player", message.Player.Name), ("kind", message.Kind),
            ("at", Utc(message.At)), ("received", DateTime.UtcNow)) == 1;
        if (!fresh)
        {
            var earlier = await ScalarAsync(connection, transaction, "SELECT refused FROM deliveries WHERE message_id = @id", cancel, ("id", message.Id));
            await transaction.CommitAsync(cancel);
            return new ApplyResult(Duplicate: true, earlier as string);
        }

        // The player's row as it is now, held until the end, so that two messages of one player apply one after the other.
        var player = message.Player with { Flags = 0, AddedMissions = [] };
        await using (var command = Command(connection, transaction, $"SELECT flags, added_missions FROM players WHERE class_id = @class AND name = @name{ForUpdate}",
                         ("class", message.Player.ClassId), ("name", message.Player.Name)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            if (await reader.ReadAsync(cancel)) player = player with { Flags = reader.GetInt32(0), AddedMissions = AddedMissionsColumn.Read(reader, 1) };
        }
        var refused = await apply(new Transaction(connection, transaction), player, cancel);
        if (refused is not null)
            await ExecuteAsync(connection, transaction, "UPDATE deliveries SET refused = @reason WHERE message_id = @id", cancel,
                ("reason", refused), ("id", message.Id));
        await transaction.CommitAsync(cancel);
        return new ApplyResult(Duplicate: false, refused);
    }

    public async Task<LeaderboardStandings> StandingsAsync(long classId, string leaderboardId, string? playerName, int count, CancellationToken cancel)
    {
        const string Ranked = """
            SELECT player_name, score, RANK() OVER (ORDER BY score DESC) AS rank, reached_at
            FROM scores WHERE class_id = @class AND leaderboard_id = @board
            """;
        await using var connection = await OpenAsync(cancel);
        var top = new List<LeaderboardEntry>(count);
        await using (var command = Command(connection, null, $"{Ranked} ORDER BY score DESC, reached_at, player_name LIMIT @count",
                         ("class", classId), ("board", leaderboardId), ("count", count)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) top.Add(new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1)));
        }
        LeaderboardEntry? player = null;
        if (playerName is not null)
        {
            await using var command = Command(connection, null, $"SELECT player_name, score, rank FROM ({Ranked}) ranked WHERE player_name = @player",
                ("class", classId), ("board", leaderboardId), ("player", playerName));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            if (await reader.ReadAsync(cancel)) player = new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1));
        }
        return new LeaderboardStandings(top, player);
    }

    public async Task<(IReadOnlyList<string> Players, IReadOnlyList<StoredProgress> Reports)> ResultsAsync(long classId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var players = new List<string>();
        await using (var command = Command(connection, null, "SELECT name FROM players WHERE class_id = @class ORDER BY name", ("class", classId)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) players.Add(reader.GetString(0));
        }
        var reports = new List<StoredProgress>();
        await using (var command = Command(connection, null, """
                         SELECT r.player_name, r.flags, r.score, r.level, r.reported_at, r.added_missions FROM progress_reports r
                         JOIN deliveries d ON d.message_id = r.message_id
                         WHERE r.class_id = @class ORDER BY r.reported_at, d.arrival
                         """, ("class", classId)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
                reports.Add(new StoredProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3),
                    DateTime.SpecifyKind(reader.GetDateTime(4), DateTimeKind.Utc), AddedMissionsColumn.Read(reader, 5) is { Count: > 0 } added ? added : null));
        }
        return (players, reports);
    }

    public async Task<IReadOnlyList<StoredTest>> TestsAsync(long classId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, """
            SELECT t.player_name, t.test, t.correct, t.total, t.taken_at FROM test_scores t
            JOIN deliveries d ON d.message_id = t.message_id
            WHERE t.class_id = @class ORDER BY t.taken_at, d.arrival
            """, ("class", classId));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var tests = new List<StoredTest>();
        while (await reader.ReadAsync(cancel))
            tests.Add(new StoredTest(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), DateTime.SpecifyKind(reader.GetDateTime(4), DateTimeKind.Utc)));
        return tests;
    }

    public async Task<Praktikum.Classroom.Wire.TestPayload?> PreTestAsync(long classId, string playerName, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null,
            "SELECT correct, total, questions FROM test_scores WHERE class_id = @class AND player_name = @player AND test = @test",
            ("class", classId), ("player", playerName), ("test", Praktikum.Classroom.Wire.TestNames.Pre));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        // One kept before its questions were has nothing for another PC to ask again.
        if (!await reader.ReadAsync(cancel) || reader.IsDBNull(2) || reader.GetString(2).Length == 0) return null;
        IReadOnlyList<int> asked = [.. reader.GetString(2).Split(',').Select(q => int.Parse(q, System.Globalization.CultureInfo.InvariantCulture))];
        return new Praktikum.Classroom.Wire.TestPayload(Praktikum.Classroom.Wire.TestNames.Pre, reader.GetInt32(0), reader.GetInt32(1), asked);
    }

    public async Task<bool> SetPrePostTestAsync(long classId, bool prePostTest, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ExecuteAsync(connection, null, "UPDATE classes SET pre_post_test = @on WHERE id = @class", cancel, ("on", prePostTest), ("class", classId)) == 1;
    }

    public abstract ValueTask DisposeAsync();

    private async Task<IReadOnlyList<ClassRecord>> ReadClassesAsync(string sql, CancellationToken cancel, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var classes = new List<ClassRecord>();
        while (await reader.ReadAsync(cancel)) classes.Add(new ClassRecord(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetBoolean(3)));
        return classes;
    }

    private static DateTime Utc(DateTime at) => at.Kind == DateTimeKind.Utc ? at : DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc);

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    private static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>The statements of one message, in the store's open transaction.</summary>
    private sealed partial class Transaction(DbConnection connection, DbTransaction transaction) : IStoreTransaction
    {
        public Task AddProgressAsync(Guid messageId, PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, int score, int level, DateTime at,
            CancellationToken cancel) =>
            ExecuteAsync(connection, transaction, """
                INSERT INTO progress_reports (message_id, class_id, player_name, flags, added_missions, score, level, reported_at)
                VALUES (@id, @class, @player, @flags, @added, @score, @level, @at)
                """, cancel, ("id", messageId), ("class", player.ClassId), ("player", player.Name), ("flags", flags),
                ("added", AddedMissionsColumn.Of(addedMissions)), ("score", score), ("level", level), ("at", Utc(at)));

        public Task RaiseScoreAsync(PlayerRecord player, string leaderboardId, long score, DateTime at, CancellationToken cancel) =>
            ExecuteAsync(connection, transaction, """
                INSERT INTO scores (class_id, leaderboard_id, player_name, score, reached_at) VALUES (@class, @board, @player, @score, @at)
                ON CONFLICT (class_id, leaderboard_id, player_name) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
                WHERE excluded.score > scores.score
                """, cancel, ("class", player.ClassId), ("board", leaderboardId), ("player", player.Name), ("score", score), ("at", Utc(at)));

        public async Task<bool> HasTestAsync(PlayerRecord player, string test, CancellationToken cancel)
        {
            await using var command = Command(connection, transaction, "SELECT COUNT(*) FROM test_scores WHERE class_id = @class AND player_name = @player AND test = @test",
                ("class", player.ClassId), ("player", player.Name), ("test", test));
            return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), System.Globalization.CultureInfo.InvariantCulture) > 0;
        }

        public Task AddTestAsync(Guid messageId, PlayerRecord player, Praktikum.Classroom.Wire.TestPayload test, DateTime at, CancellationToken cancel) =>
            ExecuteAsync(connection, transaction, """
                INSERT INTO test_scores (message_id, class_id, player_name, test, correct, total, taken_at, questions)
                VALUES (@id, @class, @player, @test, @right, @total, @at, @questions)
                """, cancel, ("id", messageId), ("class", player.ClassId), ("player", player.Name), ("test", test.Test), ("right", test.Right),
                ("total", test.Total), ("at", Utc(at)), ("questions", string.Join(',', test.Questions.Select(q => q.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        public Task SetFlagsAsync(PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, CancellationToken cancel) =>
            ExecuteAsync(connection, transaction, "UPDATE players SET flags = @flags, added_missions = @added WHERE class_id = @class AND name = @name", cancel,
                ("flags", flags), ("added", AddedMissionsColumn.Of(addedMissions)), ("class", player.ClassId), ("name", player.Name));
    }
}
