/*
 * Tests ClassServer directly against a real PostgreSQL database, with no HTTP between them. A new
 * database is made before each test; PrepareAsync then creates or migrates the tables, and has to
 * run before messages are delivered or results read. The tests push outbox messages through
 * DeliverAsync and read them back as standings and results. Where the tables themselves matter, a
 * superuser connection to the same database looks at them from outside.
 */
using Praktikum.Classroom;
using Npgsql;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>
/// Membership of the collection shares one PostgreSQL server with the other tests in it and keeps
/// them from running at the same time.
/// </summary>
[Collection(PostgresCollection.Name)]
public sealed class ClassServerTests(PostgresServer postgres) : IAsyncLifetime
{
    /// <summary>
    /// Messages are dated in whole minutes from here, so a stored time can be compared exactly.
    /// </summary>
    private static readonly DateTime LessonStart = new(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
    private string _database = "";
    private ClassServer _server = null!;

    /// <summary>
    /// xUnit awaits this before each test, so the placeholder values of the two fields are never
    /// seen by one. The tables are not made here, because the tests differ in how they prepare
    /// them.
    /// </summary>
    public Task InitializeAsync()
    {
        var connectionString = postgres.NewClassDatabase();
        // Kept so that a superuser can open the very database the game user works in.
        _database = new NpgsqlConnectionStringBuilder(connectionString).Database!;
        _server = new ClassServer(ClassServerSettings.Parse(connectionString, "test", new Log())!);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The caller picks the sequence number, as repeating or reusing one is what the delivery test
    /// is about.
    /// </summary>
    private static OutboxMessage Score(long sequence, string player, long score, int minute) =>
        new(sequence, OutboxKind.Score, player, LessonStart.AddMinutes(minute)) { LeaderboardId = "kelas-7b", Score = score };

    private static OutboxMessage Progress(long sequence, string player, int flags, int minute) =>
        new(sequence, OutboxKind.Progress, player, LessonStart.AddMinutes(minute)) { Flags = flags, Score = 0, Level = 0 };

    [Fact]
    public async Task An_empty_database_gets_the_tables_in_the_game_users_own_schema_once_and_a_newer_version_is_refused()
    {
        // The second call finds the tables in place and must change nothing; the single version
        // row checked below shows that it did not add another.
        await _server.PrepareAsync(CancellationToken.None);
        await _server.PrepareAsync(CancellationToken.None);

        using var connection = postgres.Super(_database);
        Assert.Equal(ClassServerSchema.Version, PostgresServer.Scalar<int>(connection, "SELECT version FROM praktikum.praktikum_schema"));
        // COUNT(*) is a bigint in PostgreSQL, hence the long.
        Assert.Equal(1L, PostgresServer.Scalar<long>(connection, "SELECT COUNT(*) FROM praktikum.praktikum_schema"));
        Assert.Equal(["deliveries", "players", "praktikum_schema", "progress_reports", "scores"], TablesOf(connection, PostgresServer.GameUser));

        // Raises the stored version by one to imitate a database prepared by a newer game; the
        // refusal must name that number.
        PostgresServer.Execute(connection, $"UPDATE praktikum.praktikum_schema SET version = {ClassServerSchema.Version + 1}");
        var refusal = await Assert.ThrowsAsync<InvalidDataException>(() => _server.PrepareAsync(CancellationToken.None));
        Assert.Contains($"schema version {ClassServerSchema.Version + 1}", refusal.Message);
    }

    [Fact]
    public async Task A_database_of_the_previous_version_is_migrated_keeping_its_players_and_scores()
    {
        // Stops one version short, which gives a real older database to migrate.
        await _server.PrepareAsync(CancellationToken.None, schemaVersion: ClassServerSchema.Version - 1);
        using (var connection = postgres.Super(_database))
        {
            // These inserts name no columns, so they depend on the column order of the previous
            // version.
            PostgresServer.Execute(connection, "INSERT INTO praktikum.players VALUES ('Ani', now(), now())");
            PostgresServer.Execute(connection, "INSERT INTO praktikum.scores VALUES ('kelas-7b', 'Ani', 40, now())");
            // The deliveries table arrives with the current version, so its absence proves that
            // the database really is the older one.
            Assert.DoesNotContain("deliveries", TablesOf(connection, PostgresServer.GameUser));
        }

        await _server.PrepareAsync(CancellationToken.None);
        await _server.DeliverAsync([Score(1, "Budi", 30, 1)], CancellationToken.None);

        var standings = await _server.StandingsAsync("kelas-7b", "Budi", CancellationToken.None);
        // Ani's 40 was written before the migration and Budi's 30 after it, so both ranks together
        // show old and new rows on one board.
        Assert.Equal([new(1, "Ani", 40), new(2, "Budi", 30)], standings.Top);
        Assert.Equal(new LeaderboardEntry(2, "Budi", 30), standings.Player);
    }

    [Fact]
    public async Task Each_message_is_applied_once_however_often_it_is_sent_and_the_board_keeps_each_best()
    {
        await _server.PrepareAsync(CancellationToken.None);
        // Ani's scores are 20, then 28, and later 5; the board must end at 28, neither the latest
        // score nor the sum.
        OutboxMessage[] first =
        [
            new(1, OutboxKind.SignIn, "Ani", LessonStart),
            Progress(2, "Ani", 0b1, 1),
            Score(3, "Ani", 20, 2),
            Score(4, "Ani", 28, 3),
        ];
        await _server.DeliverAsync(first, CancellationToken.None);
        // The answer was lost: the same messages again, with the ones made since.
        await _server.DeliverAsync([.. first, Score(5, "Ani", 5, 4), Progress(6, "Ani", 0b11, 5)], CancellationToken.None);
        // Another machine numbers its own messages from 1 too, and a copy of this one's data folder sends the same ones.
        await _server.DeliverAsync([Score(1, "Budi O'Neil; DROP TABLE scores", 28, 6), first[1]], CancellationToken.None);

        // With null no player's own entry is asked for; the top list is enough here.
        var standings = await _server.StandingsAsync("kelas-7b", null, CancellationToken.None);
        // Equal scores share rank 1. The name with a quote and SQL words comes back unchanged, so
        // it was stored as data and not run.
        Assert.Equal([new(1, "Ani", 28), new(1, "Budi O'Neil; DROP TABLE scores", 28)], standings.Top);
        var (players, reports) = await _server.ResultsAsync(CancellationToken.None);
        Assert.Equal(["Ani", "Budi O'Neil; DROP TABLE scores"], players);
        // Two reports remain, from minutes 1 and 5, although the first was sent three times.
        Assert.Equal([(0b1, LessonStart.AddMinutes(1)), (0b11, LessonStart.AddMinutes(5))], reports.Select(r => (r.Flags, r.At)));
        Assert.Null((await _server.StandingsAsync("another-class", "Ani", CancellationToken.None)).Player);
    }

    /// <summary>
    /// Lists the tables that lie in the schema and also belong to the user of the same name, so a
    /// table made by the superuser would not be counted. They are sorted so that the result can be
    /// compared as a list.
    /// </summary>
    private static List<string> TablesOf(NpgsqlConnection connection, string schema)
    {
        using var command = new NpgsqlCommand("SELECT tablename FROM pg_tables WHERE schemaname = @schema AND tableowner = @schema ORDER BY tablename", connection);
        command.Parameters.AddWithValue("schema", schema);
        using var reader = command.ExecuteReader();
        var tables = new List<string>();
        while (reader.Read()) tables.Add(reader.GetString(0));
        return tables;
    }
}
