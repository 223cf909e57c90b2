/*
 * Checks scores, ranking, the remembered profile and the handling of foreign or damaged files in
 * GamesDatabase. The tests go through its public methods and use a raw SQLite connection where
 * these do not show enough, for the time of a score and the schema version. A manual clock decides
 * every stored time, so times and file names can be compared exactly.
 */
using Praktikum.Classroom;
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class GamesDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();
    private readonly GamesDatabase _database;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own folder, a
    /// database without data and the clock at 12:00 on 1 January 2025.
    /// </summary>
    public GamesDatabaseTests() => _database = new GamesDatabase(_folder.File(GamesDatabase.FileName), _clock);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_player_keeps_their_best_score_and_the_time_it_was_reached()
    {
        _database.ReportScore("board", "Ani", 20);
        _clock.Advance(TimeSpan.FromMinutes(1));
        _database.ReportScore("board", "Ani", 28);
        _clock.Advance(TimeSpan.FromMinutes(1));
        // Lower than the best and two minutes in: neither the score nor its time may change.
        // Another board keeps its own best, so the 3 below stands.
        _database.ReportScore("board", "Ani", 5);
        _database.ReportScore("other", "Ani", 3);

        Assert.Equal(new LeaderboardEntry(1, "Ani", 28), Assert.Single(_database.Standings("board", "Ani").Top));
        Assert.Equal(new LeaderboardEntry(1, "Ani", 3), _database.Standings("other", "Ani").Player);
        // 28 was reached after one step of the clock, hence 12:01 and not 12:02.
        Assert.Equal("2025-01-01T12:01:00.0000000Z", ReachedAt("board", "Ani"));
    }

    [Fact]
    public void The_top_ten_are_ranked_by_score_equal_scores_sharing_a_rank_and_a_lower_player_is_given_apart()
    {
        for (var i = 1; i <= 12; i++)
        {
            // P03 gets 100 instead of 30 and so ties with P10. Zed joins them later, and the order
            // expected among the three is that of their times and also of their names.
            _database.ReportScore("board", $"P{i:00}", i == 3 ? 100 : i * 10);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }
        _database.ReportScore("board", "Zed", 100);

        var standings = _database.Standings("board", "P01");

        Assert.Equal(10, standings.Top.Count);
        // Three players share rank 3 and each takes a place in the ten, which therefore end with
        // P05 at 50.
        Assert.Equal([new(1, "P12", 120), new(2, "P11", 110), new(3, "P03", 100), new(3, "P10", 100), new(3, "Zed", 100)], standings.Top.Take(5));
        // Twelve of the thirteen players have more than 10 points, so P01 is 13th and outside the
        // top, but still given as Player.
        Assert.Equal(new LeaderboardEntry(13, "P01", 10), standings.Player);
        Assert.Null(_database.Standings("board", "Nobody").Player);
    }

    [Fact]
    public void The_profile_is_remembered_and_replaced()
    {
        Assert.Null(_database.LoadProfile());
        _database.SaveProfile("Ani");
        // The quote and the SQL in the name must be stored as plain text. The report at the end
        // would fail if the scores table had been dropped.
        _database.SaveProfile("Budi O'Neil; DROP TABLE scores");

        Assert.Equal("Budi O'Neil; DROP TABLE scores", _database.LoadProfile());
        _database.ReportScore("board", "x", 1);
    }

    [Fact]
    public void A_new_file_is_created_at_the_current_schema_version_and_a_newer_one_is_refused()
    {
        // A first call makes sure that the file and its schema exist before the version is read.
        _database.LoadProfile();
        Assert.Equal(GamesDatabase.SchemaVersion, UserVersion());

        using (var connection = OpenRaw())
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {GamesDatabase.SchemaVersion + 1}";
            command.ExecuteNonQuery();
        }
        // The same instance worked a moment ago, so the version is checked again on later calls
        // and not just on the first.
        var error = Assert.Throws<InvalidDataException>(() => _database.LoadProfile());
        Assert.Contains($"schema version {GamesDatabase.SchemaVersion + 1}", error.Message);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_once_and_every_call_works_on_a_new_one()
    {
        // Bytes that do not begin with SQLite's header, so the file cannot be opened as a
        // database.
        File.WriteAllBytes(_folder.File(GamesDatabase.FileName), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        var told = new List<string>();
        var database = new GamesDatabase(_folder.File(GamesDatabase.FileName), _clock) { KeptAside = told.Add };

        database.ReportScore("board", "Ani", 1);
        Assert.Null(database.LoadProfile());

        Assert.Equal(new LeaderboardEntry(1, "Ani", 1), database.Standings("board", "Ani").Player);
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, GamesDatabase.FileName + ".damaged-*"));
        // The clock's time makes the suffix: 12:00:00 UTC on 1 January 2025 becomes
        // 20250101T120000Z.
        Assert.Equal(_folder.File(GamesDatabase.FileName) + ".damaged-20250101T120000Z", kept);
        // Three calls, but one notice: after the first the path holds a working file.
        Assert.Single(told);
    }

    private string ReachedAt(string board, string player)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        // LeaderboardEntry carries rank, name and score but no time, so the column is read
        // directly.
        command.CommandText = "SELECT reached_at FROM scores WHERE leaderboard_id = $b AND player_name = $p";
        command.Parameters.AddWithValue("$b", board);
        command.Parameters.AddWithValue("$p", player);
        return (string)command.ExecuteScalar()!;
    }

    private long UserVersion()
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        // SQLite integers arrive boxed as long; unboxing them to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The caller disposes the connection. Pooling is off so that disposing it really closes the
    /// file.
    /// </summary>
    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection($"Data Source={_folder.File(GamesDatabase.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }
}
