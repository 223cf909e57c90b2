/*
 * Keeps classes, players, received messages, scores and tests in a SQL database, while a derived
 * store supplies connections, transactions, row locks and migration steps. MigrateAsync has to
 * succeed first, since the other statements use the tables and columns its steps create. A message
 * goes from ApplyAsync to ApplyInAsync: ReceiptAsync holds the player's row and records the
 * message id, the caller's rules queue statements in a Transaction, and ExecuteAllAsync sends
 * them. Receipt and changes are committed together, so a message that arrives twice changes the
 * store once. Values reach the SQL through Command or ExecuteAllAsync, as parameters.
 */
using System.Data.Common;
using Praktikum.Classroom;
using Praktikum.Classroom.Results;

namespace Praktikum.Server.Store;

/// <summary>
/// The store's statements, shared by SQLite and PostgreSQL: each store says only how it connects, how it
/// locks, and its schema's steps. Every call opens a connection, works in one transaction and closes; a call that
/// changes anything opens it through <see cref="OpenWriterAsync"/>.
/// </summary>
internal abstract partial class SqlClassStore : IClassStore
{
    /// <summary>Step n brings a store from version n to n + 1.</summary>
    protected abstract IReadOnlyList<string[]> Steps { get; }

    /// <summary>
    /// Describes the store in words; the PostgreSQL store names database, host, port and user and
    /// leaves the password out.
    /// </summary>
    public abstract string Shown { get; }

    /// <summary>An open connection.</summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken cancel);

    /// <summary>An open connection for a call that changes the store; a store whose writers take turns waits here for its turn.</summary>
    protected virtual async Task<Writer> OpenWriterAsync(CancellationToken cancel) => new(await OpenAsync(cancel), null);

    /// <summary>A write transaction; one that migrates also holds off every other migrating process.</summary>
    protected abstract Task<DbTransaction> BeginAsync(DbConnection connection, bool migrating, CancellationToken cancel);

    /// <summary>What to append to a SELECT that reads a row this transaction will change.</summary>
    protected abstract string ForUpdate { get; }

    /// <summary>
    /// The schema version this code works with. Appending a step raises it; editing an existing
    /// step does not reach a store that is already past it.
    /// </summary>
    public int Version => Steps.Count;

    /// <summary>
    /// Brings the store to Version in one transaction, so a step that fails leaves the schema and
    /// its number as they were. Running it on an up-to-date store changes nothing.
    /// </summary>
    public async Task MigrateAsync(CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // The migration lock has to be held before the version is read: a process that waited for
        // it then reads the number the other one left and repeats no step.
        await using var transaction = await BeginAsync(connection, migrating: true, cancel);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS praktikum_schema (version integer NOT NULL)", cancel);
        // -1 stands for a version table without a row, which is how a store that was just created
        // looks.
        var version = await ScalarAsync(connection, transaction, "SELECT version FROM praktikum_schema", cancel) is { } found and not DBNull
            ? Convert.ToInt32(found, System.Globalization.CultureInfo.InvariantCulture)
            : -1;
        // The row has to exist before the loop, whose UPDATE would otherwise change nothing and
        // lose the version.
        if (version < 0)
        {
            await ExecuteAsync(connection, transaction, "INSERT INTO praktikum_schema (version) VALUES (0)", cancel);
            version = 0;
        }
        // A store with a higher version was migrated by a server with more steps; it is turned
        // down before anything in it is changed.
        if (version > Version)
            throw new InvalidDataException($"The class store has schema version {version}; this server knows up to {Version}.");
        // A store at version 4 with six steps runs Steps[4] and writes 5, then runs Steps[5] and
        // writes 6.
        for (; version < Version; version++)
        {
            foreach (var statement in Steps[version]) await ExecuteAsync(connection, transaction, statement, cancel);
            await ExecuteAsync(connection, transaction, "UPDATE praktikum_schema SET version = @version", cancel, ("version", version + 1));
        }
        await transaction.CommitAsync(cancel);
    }

    /// <summary>
    /// Succeeds when a connection opens and a query gets through; a failure reaches the caller as
    /// the exception of whichever of the two failed.
    /// </summary>
    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await ScalarAsync(connection, null, "SELECT 1", cancel);
    }

    /// <summary>
    /// Null until SetTeacherPasswordHashAsync has stored a hash; the table's one row has the id 1.
    /// </summary>
    public async Task<string?> TeacherPasswordHashAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await ScalarAsync(connection, null, "SELECT password_hash FROM teacher WHERE id = 1", cancel) as string;
    }

    /// <summary>
    /// Sets the password only where there is none. Of two calls at once the conflict on id 1 lets
    /// one insert and gives the other false, and an existing hash is never overwritten.
    /// </summary>
    public async Task<bool> SetTeacherPasswordHashAsync(string hash, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        return await ExecuteAsync(connection, null,
            "INSERT INTO teacher (id, password_hash) VALUES (1, @hash) ON CONFLICT (id) DO NOTHING", cancel, ("hash", hash)) == 1;
    }

    /// <summary>
    /// Adds a class, or returns null when the code is in use already, so that the caller can try
    /// another code.
    /// </summary>
    public async Task<ClassRecord?> AddClassAsync(string code, string name, DateTime at, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // On a conflict DO NOTHING inserts no row and RETURNING therefore gives none, which
        // arrives here as a null id. One statement needs no explicit transaction.
        var id = await ScalarAsync(connection, null, """
            INSERT INTO classes (code, name, created_at) VALUES (@code, @name, @at) ON CONFLICT (code) DO NOTHING RETURNING id
            """, cancel, ("code", code), ("name", name), ("at", Utc(at)));
        return id is null or DBNull ? null : new ClassRecord(Convert.ToInt64(id, System.Globalization.CultureInfo.InvariantCulture), code, name);
    }

    /// <summary>
    /// The code is looked up as given, with no trimming or change of case here; null when no class
    /// has it.
    /// </summary>
    public async Task<ClassRecord?> FindClassAsync(string code, CancellationToken cancel)
    {
        var found = await ReadClassesAsync("SELECT id, code, name, pre_post_test FROM classes WHERE code = @code", cancel, ("code", code));
        return found.Count == 0 ? null : found[0];
    }

    /// <summary>
    /// Codes are unique, so ordering by them after the name gives classes of the same name a fixed
    /// order.
    /// </summary>
    public Task<IReadOnlyList<ClassRecord>> ClassesAsync(CancellationToken cancel) =>
        ReadClassesAsync("SELECT id, code, name, pre_post_test FROM classes ORDER BY name, code", cancel);

    /// <summary>
    /// Signs a name in and tells which case it was: New when the name was free, Known when the PC
    /// presents a token of that player, Taken otherwise. newTokenHash is stored only for New, so in
    /// the other cases the caller must not hand out the token behind it.
    /// </summary>
    public async Task<SignInOutcome> SignInAsync(long classId, string playerName, string newTokenHash, string? presentedTokenHash, DateTime at, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        // The insert itself decides who comes first: when two PCs use a free name at once, the
        // primary key lets one row in and the other call gets 0. A SELECT beforehand would leave a
        // gap between looking and inserting.
        var inserted = await ExecuteAsync(connection, transaction, """
            INSERT INTO players (class_id, name, token_hash, flags, first_signed_in_at, last_signed_in_at)
            VALUES (@class, @name, @token, 0, @at, @at) ON CONFLICT (class_id, name) DO NOTHING
            """, cancel, ("class", classId), ("name", playerName), ("token", newTokenHash), ("at", Utc(at)));
        var outcome = SignInOutcome.New;
        if (inserted == 0)
        {
            // The UPDATE is the token check as well: it matches the row only if the token is the
            // player's first one or is kept in player_tokens for the same class and name. One
            // changed row means Known. Without a presented token no statement is sent and the name
            // counts as Taken.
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

    // A token is a player's first one, kept with the player, or that of a further PC they signed in on with their PIN.
    protected const string PlayerOfToken = """
        (class_id, name) = (SELECT class_id, name FROM players WHERE token_hash = @token
                            UNION ALL SELECT class_id, name FROM player_tokens WHERE token_hash = @token LIMIT 1)
        """;

    /// <summary>
    /// Finds the player without holding the row, so flags and name are those of the moment; a
    /// change that depends on them belongs in ApplyAsync, which locks.
    /// </summary>
    public async Task<PlayerRecord?> PlayerByTokenAsync(string tokenHash, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await PlayerAsync(connection, null, tokenHash, "", cancel);
    }

    /// <summary>
    /// Applies one message in a transaction of its own. Null means that no player has the token; a
    /// failure in the rules or the store surfaces as an exception with nothing kept.
    /// </summary>
    public virtual async Task<ApplyResult?> ApplyAsync(string tokenHash, ReceivedMessage message, MessageApplier apply, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        // Leaving on null disposes the transaction without a commit, which rolls it back.
        if (await ApplyInAsync(connection, transaction, tokenHash, message, apply, cancel, CommitWithChanges) is not { } result) return null;
        // A new message's batch has already ended the transaction when CommitWithChanges is set,
        // so a second commit is left out. A duplicate returns before any batch is sent, and a
        // store without that statement never sends one with a commit: both need the commit here.
        if (CommitWithChanges is null || result.Duplicate) await transaction.CommitAsync(cancel);
        return result;
    }

    /// <summary>The statement that commits a message's transaction in the same round trip as its changes, where the store can send them together.</summary>
    protected virtual Statement? CommitWithChanges => null;

    /// <summary>
    /// What <see cref="ApplyAsync"/> does, in <paramref name="transaction"/>, which the caller commits, unless <paramref name="commit"/> is given:
    /// then a new message's changes end with it. None when no player has the token.
    /// </summary>
    protected async Task<ApplyResult?> ApplyInAsync(DbConnection connection, DbTransaction transaction, string tokenHash, ReceivedMessage message,
        MessageApplier apply, CancellationToken cancel, Statement? commit = null)
    {
        // The receipt comes before the rules: it holds the player's row, so the rules judge flags
        // no other message can change meanwhile, and it shows whether they need to run.
        if (await ReceiptAsync(connection, transaction, tokenHash, message, cancel) is not { } receipt) return null;
        var (player, fresh, earlier) = receipt;
        // The rules do not run again for a duplicate; the sender gets the answer of the first
        // time, a refusal included.
        if (!fresh) return new ApplyResult(Duplicate: true, earlier, player);

        // This list is shared with the Transaction: a read by the rules sends and empties it, so
        // afterwards it holds only what has not been sent.
        var all = new List<Statement>();
        // A refusal is an outcome, not a failure: it rolls nothing back, and statements the rules
        // queued before refusing are still sent. The receipt stays with the reason, which is what
        // a repeated message is answered with.
        var refused = await apply(new Transaction(connection, transaction, all), player, cancel);
        if (refused is not null)
            all.Add(new Statement("UPDATE deliveries SET refused = @reason WHERE message_id = @id", [("reason", refused), ("id", message.Id)]));
        // The commit has to be the last statement, since whatever came after it would run outside
        // the transaction.
        if (commit is not null) all.Add(commit);
        await ExecuteAllAsync(connection, transaction, all, cancel);
        return new ApplyResult(Duplicate: false, refused, player);
    }

    /// <summary>
    /// The token's player, with their row as it is now held until the transaction ends (so that two messages of one player
    /// apply one after the other, and a player removed meanwhile sends nothing more), and the message's receipt: new, or
    /// the earlier one's refusal. None, with nothing kept, when no player has the token.
    /// </summary>
    protected virtual async Task<(PlayerRecord Player, bool Fresh, string? Earlier)?> ReceiptAsync(DbConnection connection, DbTransaction transaction,
        string tokenHash, ReceivedMessage message, CancellationToken cancel)
    {
        // The player's row is locked before the receipt is written; in the other order two
        // messages of one player could both get past this point and use the same old flags.
        if (await PlayerAsync(connection, transaction, tokenHash, ForUpdate, cancel) is not { } player) return null;
        // message_id is unique, so one inserted row means a new message and none a repeated one.
        // made_at is the time the message carries, received_at this server's clock.
        var fresh = await ExecuteAsync(connection, transaction, """
            INSERT INTO deliveries (message_id, class_id, player_name, kind, made_at, received_at)
            VALUES (@id, @class, @player, @kind, @at, @received) ON CONFLICT (message_id) DO NOTHING
            """, cancel, ("id", message.Id), ("class", player.ClassId), ("player", player.Name), ("kind", message.Kind),
            ("at", Utc(message.At)), ("received", DateTime.UtcNow)) == 1;
        // A conflicting insert returns nothing about the row it met, so the earlier answer takes a
        // read of its own.
        var earlier = fresh ? null : await ScalarAsync(connection, transaction, "SELECT refused FROM deliveries WHERE message_id = @id", cancel, ("id", message.Id));
        // The cast turns a database NULL into null, so a null Earlier on a duplicate means the
        // message was accepted the first time.
        return (player, fresh, earlier as string);
    }

    /// <summary>
    /// forUpdate becomes part of the SQL text and so has to be fixed text of the store, empty for a
    /// plain read; the token is passed as a parameter.
    /// </summary>
    private static async Task<PlayerRecord?> PlayerAsync(DbConnection connection, DbTransaction? transaction, string tokenHash, string forUpdate,
        CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, $"SELECT class_id, name, flags, added_missions FROM players WHERE {PlayerOfToken}{forUpdate}",
            ("token", tokenHash));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? PlayerOf(reader) : null;
    }

    /// <summary>The player of a row of class_id, name, flags and added_missions.</summary>
    protected static PlayerRecord PlayerOf(DbDataReader reader) =>
        new(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2)) { AddedMissions = AddedMissionsColumn.Read(reader, 3) };

    /// <summary>
    /// Gives the first count entries of a board and, when a name is passed, that player's own
    /// entry, which may lie far below them. The player's entry is null when no name is given or the
    /// name has no score on this board.
    /// </summary>
    public async Task<LeaderboardStandings> StandingsAsync(long classId, string leaderboardId, string? playerName, int count, CancellationToken cancel)
    {
        // RANK gives equal scores the same rank and skips the ranks they use up: 90, 80, 80 and 70
        // become 1, 2, 2 and 4.
        const string Ranked = """
            SELECT player_name, score, RANK() OVER (ORDER BY score DESC) AS rank, reached_at
            FROM scores WHERE class_id = @class AND leaderboard_id = @board
            """;
        await using var connection = await OpenAsync(cancel);
        var top = new List<LeaderboardEntry>(count);
        // Among equal scores the one reached earlier is listed first, then the name decides. The
        // limit counts rows, not ranks, so it can cut through a group of equals.
        await using (var command = Command(connection, null, $"{Ranked} ORDER BY score DESC, reached_at, player_name LIMIT @count",
                         ("class", classId), ("board", leaderboardId), ("count", count)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) top.Add(new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1)));
        }
        LeaderboardEntry? player = null;
        if (playerName is not null)
        {
            // The ranks are worked out in the inner query over the whole board and the name is
            // picked outside it; a name filter inside would rank the player alone and always give
            // 1.
            await using var command = Command(connection, null, $"SELECT player_name, score, rank FROM ({Ranked}) ranked WHERE player_name = @player",
                ("class", classId), ("board", leaderboardId), ("player", playerName));
            await using var reader = await command.ExecuteReaderAsync(cancel);
            if (await reader.ReadAsync(cancel)) player = new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1));
        }
        return new LeaderboardStandings(top, player);
    }

    /// <summary>
    /// Returns every player's name beside the reports, so that a student who has sent none still
    /// appears in the results.
    /// </summary>
    public async Task<(IReadOnlyList<string> Players, IReadOnlyList<StoredProgress> Reports)> ResultsAsync(long classId, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        var players = new List<string>();
        await using (var command = Command(connection, null, "SELECT name FROM players WHERE class_id = @class ORDER BY name", ("class", classId)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) players.Add(reader.GetString(0));
        }
        // Reports come oldest first by the time they carry; for equal times deliveries.arrival
        // decides, so the one received later also comes later in the list.
        var reports = new List<StoredProgress>();
        await using (var command = Command(connection, null, """
                         SELECT r.player_name, r.flags, r.score, r.level, r.reported_at, r.added_missions FROM progress_reports r
                         JOIN deliveries d ON d.message_id = r.message_id
                         WHERE r.class_id = @class ORDER BY r.reported_at, d.arrival
                         """, ("class", classId)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            // Columns are read by position and have to keep the order of the SELECT. The time is
            // only labelled as UTC, and an empty list of added missions becomes null.
            while (await reader.ReadAsync(cancel))
                reports.Add(new StoredProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3),
                    DateTime.SpecifyKind(reader.GetDateTime(4), DateTimeKind.Utc), AddedMissionsColumn.Read(reader, 5) is { Count: > 0 } added ? added : null));
        }
        return (players, reports);
    }

    /// <summary>
    /// The class's tests, oldest first; as with the reports, the order of arrival settles equal
    /// times.
    /// </summary>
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

    /// <summary>
    /// The student's pre-test with the questions it asked. Null means there is nothing to repeat:
    /// no such test, or one whose questions are NULL or empty.
    /// </summary>
    public async Task<Praktikum.Classroom.Wire.TestPayload?> PreTestAsync(long classId, string playerName, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null,
            "SELECT correct, total, questions FROM test_scores WHERE class_id = @class AND player_name = @player AND test = @test",
            ("class", classId), ("player", playerName), ("test", Praktikum.Classroom.Wire.TestNames.Pre));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        // One kept before its questions were has nothing for another PC to ask again.
        if (!await reader.ReadAsync(cancel) || reader.IsDBNull(2) || reader.GetString(2).Length == 0) return null;
        // Reverses what AddTestAsync writes: "3,7,12" becomes 3, 7 and 12. A part that is not a
        // number throws, so both methods have to keep the same format.
        IReadOnlyList<int> asked = [.. reader.GetString(2).Split(',').Select(q => int.Parse(q, System.Globalization.CultureInfo.InvariantCulture))];
        return new Praktikum.Classroom.Wire.TestPayload(Praktikum.Classroom.Wire.TestNames.Pre, reader.GetInt32(0), reader.GetInt32(1), asked);
    }

    /// <summary>
    /// True when the class exists, even if the switch already had this value, because the matched
    /// row counts as changed.
    /// </summary>
    public async Task<bool> SetPrePostTestAsync(long classId, bool prePostTest, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        return await ExecuteAsync(connection, null, "UPDATE classes SET pre_post_test = @on WHERE id = @class", cancel, ("on", prePostTest), ("class", classId)) == 1;
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Reads by position, so the statement has to select id, code, name and pre_post_test in that
    /// order. Without a match the list is empty, not null.
    /// </summary>
    private async Task<IReadOnlyList<ClassRecord>> ReadClassesAsync(string sql, CancellationToken cancel, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var classes = new List<ClassRecord>();
        while (await reader.ReadAsync(cancel)) classes.Add(new ClassRecord(reader.GetInt64(0), reader.GetString(1), reader.GetString(2), reader.GetBoolean(3)));
        return classes;
    }

    /// <summary>
    /// A value of unspecified kind is taken as local time: on a server two hours ahead of UTC,
    /// 14:00 becomes 12:00. The UTC kind matters as well as the hour, because Npgsql accepts only
    /// UTC values for timestamptz columns.
    /// </summary>
    protected static DateTime Utc(DateTime at) => at.Kind == DateTimeKind.Utc ? at : DateTime.SpecifyKind(at.ToUniversalTime(), DateTimeKind.Utc);

    /// <summary>
    /// Builds a command that the caller has to dispose. With a null transaction the statement
    /// stands alone and is committed by itself; inside an open transaction that transaction has to
    /// be passed along.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET stands for a database NULL with DBNull, so a null value is translated before
            // it is bound.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>A statement and its values.</summary>
    protected sealed record Statement(string Sql, (string Name, object? Value)[] Parameters);

    /// <summary>Runs <paramref name="statements"/> in order, in one round trip where the store's client can send them together.</summary>
    protected static async Task ExecuteAllAsync(DbConnection connection, DbTransaction? transaction, IReadOnlyList<Statement> statements, CancellationToken cancel)
    {
        // A batch gains nothing for a single statement, and an empty list must send nothing at
        // all. A client without batches gets the statements one by one, in the same order and
        // transaction.
        if (statements.Count <= 1 || !connection.CanCreateBatch)
        {
            foreach (var statement in statements) await ExecuteAsync(connection, transaction, statement.Sql, cancel, statement.Parameters);
            return;
        }
        await using var batch = connection.CreateBatch();
        batch.Transaction = transaction;
        foreach (var statement in statements)
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = statement.Sql;
            foreach (var (name, value) in statement.Parameters)
            {
                var parameter = command.CreateParameter();
                parameter.ParameterName = name;
                parameter.Value = value ?? DBNull.Value;
                command.Parameters.Add(parameter);
            }
            batch.BatchCommands.Add(command);
        }
        // A failing statement throws and leaves the transaction open; undoing what ran before it
        // is up to the caller, who disposes the transaction without committing.
        await batch.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// Returns the number of rows changed, which callers use as an answer: after an INSERT with DO
    /// NOTHING or an UPDATE by key, 1 means that it took effect and 0 that it did not.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>
    /// The first column of the first row: null when there is no row, DBNull when the column is
    /// NULL. Callers have to allow for both, with "as string" or a pattern.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync(cancel);
    }

    /// <summary>A connection that may change the store, and the turn it holds: both end with it.</summary>
    protected sealed class Writer(DbConnection connection, SemaphoreSlim? turn) : IAsyncDisposable
    {
        public DbConnection Connection => connection;

        /// <summary>
        /// The connection closes before the turn is passed on, so the next writer does not start
        /// while this one is still open. The finally releases the turn even when closing throws;
        /// otherwise later writers would wait for ever. Stores without turns pass null.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            try
            {
                await connection.DisposeAsync();
            }
            finally
            {
                turn?.Release();
            }
        }
    }

    /// <summary>
    /// The statements of a message, kept in <paramref name="pending"/> until the message's rules are done and then sent
    /// to the store together, in its open transaction: a message's changes cost the PostgreSQL store one round trip, not
    /// one a statement. A rule's read sends what is pending first, so that it sees every change before it.
    /// </summary>
    protected sealed partial class Transaction(DbConnection connection, DbTransaction transaction, List<Statement> pending) : IStoreTransaction
    {
        /// <summary>The player's flags and added missions as the message leaves them, when it sets them.</summary>
        public (int Flags, IReadOnlyList<int> AddedMissions)? PlayerSet { get; private set; }

        /// <summary>
        /// Queues the statement and touches no database, so the returned task is complete at once
        /// and an error in the statement shows only when the list is sent.
        /// </summary>
        private Task Later(string sql, params (string Name, object? Value)[] parameters)
        {
            pending.Add(new Statement(sql, parameters));
            return Task.CompletedTask;
        }

        /// <summary>
        /// Sends the queued statements, then reads. Reads by a message's rules have to come through
        /// here, since a direct one would miss changes still in the list.
        /// </summary>
        private async Task<object?> ReadAsync(string sql, CancellationToken cancel, params (string Name, object? Value)[] parameters)
        {
            await ExecuteAllAsync(connection, transaction, pending, cancel);
            // Without this the same statements would go out again with the next read or at the
            // end, and their inserts would fail on their keys.
            pending.Clear();
            return await ScalarAsync(connection, transaction, sql, cancel, parameters);
        }

        /// <summary>
        /// Keeps the report as a row of its own under the message's id; the player's current flags
        /// change only through SetFlagsAsync.
        /// </summary>
        public Task AddProgressAsync(Guid messageId, PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, int score, int level, DateTime at,
            CancellationToken cancel) =>
            Later("""
                INSERT INTO progress_reports (message_id, class_id, player_name, flags, added_missions, score, level, reported_at)
                VALUES (@id, @class, @player, @flags, @added, @score, @level, @at)
                """, ("id", messageId), ("class", player.ClassId), ("player", player.Name), ("flags", flags),
                ("added", AddedMissionsColumn.Of(addedMissions)), ("score", score), ("level", level), ("at", Utc(at)));

        /// <summary>
        /// Keeps the best score in one statement, without reading first. With 100 stored, 120
        /// replaces score and time, while 80 changes nothing. Another 100 also leaves the row
        /// alone, so the earlier time stays, which StandingsAsync uses to order equals.
        /// </summary>
        public Task RaiseScoreAsync(PlayerRecord player, string leaderboardId, long score, DateTime at, CancellationToken cancel) =>
            Later("""
                INSERT INTO scores (class_id, leaderboard_id, player_name, score, reached_at) VALUES (@class, @board, @player, @score, @at)
                ON CONFLICT (class_id, leaderboard_id, player_name) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
                WHERE excluded.score > scores.score
                """, ("class", player.ClassId), ("board", leaderboardId), ("player", player.Name), ("score", score), ("at", Utc(at)));

        /// <summary>
        /// Goes through ReadAsync, so a test queued a moment ago, even by an earlier message of the
        /// same PostgreSQL batch, is counted.
        /// </summary>
        public async Task<bool> HasTestAsync(PlayerRecord player, string test, CancellationToken cancel) =>
            Convert.ToInt64(await ReadAsync("SELECT COUNT(*) FROM test_scores WHERE class_id = @class AND player_name = @player AND test = @test", cancel,
                ("class", player.ClassId), ("player", player.Name), ("test", test)), System.Globalization.CultureInfo.InvariantCulture) > 0;

        /// <summary>
        /// The questions are kept as numbers joined by commas, such as "3,7,12", which PreTestAsync
        /// splits again; a test without questions is stored as an empty text, for which
        /// PreTestAsync returns null.
        /// </summary>
        public Task AddTestAsync(Guid messageId, PlayerRecord player, Praktikum.Classroom.Wire.TestPayload test, DateTime at, CancellationToken cancel) =>
            Later("""
                INSERT INTO test_scores (message_id, class_id, player_name, test, correct, total, taken_at, questions)
                VALUES (@id, @class, @player, @test, @right, @total, @at, @questions)
                """, ("id", messageId), ("class", player.ClassId), ("player", player.Name), ("test", test.Test), ("right", test.Right),
                ("total", test.Total), ("at", Utc(at)), ("questions", string.Join(',', test.Questions.Select(q => q.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        public Task SetFlagsAsync(PlayerRecord player, int flags, IReadOnlyList<int> addedMissions, CancellationToken cancel)
        {
            // The PostgreSQL store reads the players of a whole batch before any rule runs. It
            // takes the new values from here for the same player's next message, which would
            // otherwise be judged by the flags read at the start.
            PlayerSet = (flags, addedMissions);
            return Later("UPDATE players SET flags = @flags, added_missions = @added WHERE class_id = @class AND name = @name",
                ("flags", flags), ("added", AddedMissionsColumn.Of(addedMissions)), ("class", player.ClassId), ("name", player.Name));
        }
    }
}
