using Praktikum.Classroom;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services.Classroom;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The local games service's store, one SQLite file in the data folder: the remembered profile, per
/// leaderboard each player's best score with the time it was reached, every saved progress record with its
/// time and, when a class server is set, the outbox of what it has still to be sent. The file is created on first use and
/// brought up to <see cref="SchemaVersion"/> step by step. Every call opens, works and closes, so nothing is
/// held between frames; failures surface as <see cref="SqliteException"/> or <see cref="InvalidDataException"/>.
/// </summary>
internal sealed partial class GamesDatabase(string path, TimeProvider clock, bool forwardsToServer = false)
{
    public const string FileName = "games.db";

    /// <summary>Step n brings a database from version n to n + 1; its index is its starting version.</summary>
    private static readonly string[][] Migrations =
    [
        [
            """
            CREATE TABLE profile (
                id INTEGER PRIMARY KEY CHECK (id = 1),
                name TEXT NOT NULL,
                signed_in_at TEXT NOT NULL)
            """,
            """
            CREATE TABLE scores (
                leaderboard_id TEXT NOT NULL,
                player_name TEXT NOT NULL,
                score INTEGER NOT NULL,
                reached_at TEXT NOT NULL,
                PRIMARY KEY (leaderboard_id, player_name))
            """,
        ],
        [
            """
            CREATE TABLE progress (
                id INTEGER PRIMARY KEY,
                player_name TEXT NOT NULL,
                flags INTEGER NOT NULL,
                score INTEGER NOT NULL,
                level INTEGER NOT NULL,
                reported_at TEXT NOT NULL)
            """,
            """
            CREATE TABLE outbox (
                sequence INTEGER PRIMARY KEY,
                id TEXT NOT NULL UNIQUE,
                kind TEXT NOT NULL,
                player_name TEXT NOT NULL,
                leaderboard_id TEXT,
                score INTEGER,
                level INTEGER,
                flags INTEGER,
                at TEXT NOT NULL)
            """,
        ],
        [
            // The token each player got at their first sign-in to a class, kept by name: several players may share a PC.
            """
            CREATE TABLE class_tokens (
                server TEXT NOT NULL,
                class_code TEXT NOT NULL,
                player_name TEXT NOT NULL,
                token TEXT NOT NULL,
                PRIMARY KEY (server, class_code, player_name))
            """,
        ],
        [
            // Every student who has signed in on this PC, for the sign-in's list; the remembered one stays in profile.
            """
            CREATE TABLE profiles (
                name TEXT PRIMARY KEY,
                signed_in_at TEXT NOT NULL)
            """,
            "INSERT INTO profiles (name, signed_in_at) SELECT name, signed_in_at FROM profile",
        ],
        [
            // What a message says beyond the columns above, as the server's JSON payload: an answer's question and choice.
            "ALTER TABLE outbox ADD COLUMN payload TEXT",
        ],
        [
            // The numbers of a teacher's own quiz missions passed, comma-separated; none for the shipped game.
            "ALTER TABLE progress ADD COLUMN added_missions TEXT",
        ],
        [
            // A class student's PIN as a salted hash, to sign them in on this PC while the class server does not answer.
            "ALTER TABLE profiles ADD COLUMN pin_hash TEXT",
        ],
        [
            // A progress message's teacher's own quiz missions passed, as the progress table keeps them.
            "ALTER TABLE outbox ADD COLUMN added_missions TEXT",
        ],
        [
            // Each pre-test and post-test taken here, for the export; and what each class last said of them at a sign-in.
            """
            CREATE TABLE tests (
                id INTEGER PRIMARY KEY,
                player_name TEXT NOT NULL,
                test TEXT NOT NULL,
                correct INTEGER NOT NULL,
                total INTEGER NOT NULL,
                taken_at TEXT NOT NULL)
            """,
            """
            CREATE TABLE class_settings (
                server TEXT NOT NULL,
                class_code TEXT NOT NULL,
                pre_post_test INTEGER NOT NULL,
                PRIMARY KEY (server, class_code))
            """,
        ],
    ];

    private static readonly string[] Tables = DamagedGamesDatabase.TablesCreatedBy(Migrations.SelectMany(step => step));

    public static int SchemaVersion => Migrations.Length;

    /// <summary>Told in one line when a damaged file was kept aside and a new one made in its place.</summary>
    public Action<string>? KeptAside { get; init; }

    public string Path { get; } = path;

    private readonly string _connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
        // A locked file fails after a second instead of holding the frame for the default thirty.
        DefaultTimeout = 1,
    }.ToString();

    /// <summary>The remembered profile's name, or none.</summary>
    public string? LoadProfile()
    {
        using var connection = Open();
        return Scalar(connection, "SELECT name FROM profile WHERE id = 1") as string;
    }

    /// <summary>Remembers <paramref name="name"/> as the student who signed in last, for the next start and the sign-in's list.</summary>
    public void SaveProfile(string name)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var at = NowUtc();
        Execute(connection, """
            INSERT INTO profile (id, name, signed_in_at) VALUES (1, $name, $at)
            ON CONFLICT (id) DO UPDATE SET name = excluded.name, signed_in_at = excluded.signed_in_at
            """, ("$name", name), ("$at", Stamp(at)));
        Execute(connection, """
            INSERT INTO profiles (name, signed_in_at) VALUES ($name, $at)
            ON CONFLICT (name) DO UPDATE SET signed_in_at = excluded.signed_in_at
            """, ("$name", name), ("$at", Stamp(at)));
        Forward(connection, new OutboxMessage(0, OutboxKind.SignIn, name, at));
        transaction.Commit();
    }

    /// <summary>Forgets the remembered student, so the next start asks who plays; the list of who has signed in stays.</summary>
    public void ForgetProfile()
    {
        using var connection = Open();
        Execute(connection, "DELETE FROM profile WHERE id = 1");
    }

    /// <summary>The salted hash of the PIN <paramref name="name"/> last signed in with here, or none.</summary>
    public string? PinHash(string name)
    {
        using var connection = Open();
        return Scalar(connection, "SELECT pin_hash FROM profiles WHERE name = $name", ("$name", name)) as string;
    }

    /// <summary>Keeps <paramref name="hash"/> as <paramref name="name"/>'s PIN on this PC.</summary>
    public void KeepPinHash(string name, string hash)
    {
        using var connection = Open();
        Execute(connection, """
            INSERT INTO profiles (name, signed_in_at, pin_hash) VALUES ($name, $at, $pin)
            ON CONFLICT (name) DO UPDATE SET pin_hash = excluded.pin_hash
            """, ("$name", name), ("$at", Stamp(NowUtc())), ("$pin", hash));
    }

    /// <summary>Everyone who has signed in here, the latest first.</summary>
    public IReadOnlyList<string> SignedInNames()
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT name FROM profiles ORDER BY signed_in_at DESC, name");
        using var reader = command.ExecuteReader();
        var names = new List<string>();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    /// <summary>Keeps <paramref name="score"/> as the player's best on the leaderboard if it beats what is there.</summary>
    public void ReportScore(string leaderboardId, string playerName, long score)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var at = NowUtc();
        Execute(connection, """
            INSERT INTO scores (leaderboard_id, player_name, score, reached_at) VALUES ($board, $player, $score, $at)
            ON CONFLICT (leaderboard_id, player_name) DO UPDATE SET score = excluded.score, reached_at = excluded.reached_at
            WHERE excluded.score > scores.score
            """, ("$board", leaderboardId), ("$player", playerName), ("$score", score), ("$at", Stamp(at)));
        Forward(connection, new OutboxMessage(0, OutboxKind.Score, playerName, at) { LeaderboardId = leaderboardId, Score = score });
        transaction.Commit();
    }

    /// <summary>The best <paramref name="count"/> players, highest score first and the earlier of equal scores first, and <paramref name="playerName"/>'s entry.</summary>
    public LeaderboardStandings Standings(string leaderboardId, string? playerName, int count = 10)
    {
        const string Ranked = """
            SELECT player_name, score, RANK() OVER (ORDER BY score DESC) AS rank, reached_at
            FROM scores WHERE leaderboard_id = $board
            """;
        using var connection = Open();
        var top = new List<LeaderboardEntry>(count);
        using (var command = Command(connection, $"{Ranked} ORDER BY score DESC, reached_at, player_name LIMIT $count",
                   ("$board", leaderboardId), ("$count", count)))
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) top.Add(new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1)));
        }

        LeaderboardEntry? player = null;
        if (playerName is not null)
        {
            using var command = Command(connection, $"SELECT player_name, score, rank FROM ({Ranked}) WHERE player_name = $player",
                ("$board", leaderboardId), ("$player", playerName));
            using var reader = command.ExecuteReader();
            if (reader.Read()) player = new LeaderboardEntry(reader.GetInt64(2), reader.GetString(0), reader.GetInt64(1));
        }
        return new LeaderboardStandings(top, player);
    }

    private SqliteConnection Open()
    {
        try
        {
            return OpenChecked();
        }
        catch (Exception ex) when (DamagedGamesDatabase.IsDamage(ex) && File.Exists(Path))
        {
            var kept = DamagedGamesDatabase.KeepAside(Path, clock);
            KeptAside?.Invoke($"Games database {Path} is damaged ({ex.Message}); kept it as {kept} and started a new one.");
            return OpenChecked();
        }
    }

    /// <summary>Told in one line when a link stood where the database or its journal belongs and was removed.</summary>
    public Action<string>? LinkRemoved { get; init; }

    private SqliteConnection OpenChecked()
    {
        // SQLite writes through links: one planted at the database or its journal would have it overwrite a file elsewhere.
        foreach (var suffix in (string[])["", "-journal", "-wal", "-shm"]) Engine.OwnFiles.RemoveLink(Path + suffix, LinkRemoved);
        var connection = new SqliteConnection(_connectionString);
        try
        {
            connection.Open();
            Migrate(connection);
            DamagedGamesDatabase.CheckTables(connection, Tables);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Migrate(SqliteConnection connection)
    {
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        if (version == SchemaVersion) return;
        if (version > SchemaVersion)
            throw new InvalidDataException($"The games database has schema version {version}; this game knows up to {SchemaVersion}.");

        using var transaction = connection.BeginTransaction();
        // Read again inside the write lock: another process may have migrated meanwhile.
        version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        for (; version < SchemaVersion; version++)
        {
            foreach (var statement in Migrations[version]) Execute(connection, statement);
            // PRAGMA takes no parameters; the value is the game's own number.
            Execute(connection, $"PRAGMA user_version = {(version + 1).ToString(CultureInfo.InvariantCulture)}");
        }
        transaction.Commit();
    }

    private DateTime NowUtc() => clock.GetUtcNow().UtcDateTime;

    private static string Stamp(DateTime at) => at.ToString("O", CultureInfo.InvariantCulture);

    // One statement per command: a failure in a later statement of a batch can go unreported.
    private static SqliteCommand Command(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    private static object? Scalar(SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        return command.ExecuteScalar();
    }
}
