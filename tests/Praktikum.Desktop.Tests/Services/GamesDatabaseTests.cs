using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class GamesDatabaseTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly ManualClock m_Clock = new();
    private readonly GamesDatabase m_Database;

    public GamesDatabaseTests() => m_Database = new GamesDatabase(m_Folder.File(GamesDatabase.FileName), m_Clock);

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void A_player_keeps_their_best_score_and_the_time_it_was_reached()
    {
        m_Database.ReportScore("board", "Ani", 20);
        m_Clock.Advance(TimeSpan.FromMinutes(1));
        m_Database.ReportScore("board", "Ani", 28);
        m_Clock.Advance(TimeSpan.FromMinutes(1));
        m_Database.ReportScore("board", "Ani", 5);
        m_Database.ReportScore("other", "Ani", 3);

        Assert.Equal(new LeaderboardEntry(1, "Ani", 28), Assert.Single(m_Database.Standings("board", "Ani").Top));
        Assert.Equal(new LeaderboardEntry(1, "Ani", 3), m_Database.Standings("other", "Ani").Player);
        Assert.Equal("2025-01-01T12:01:00.0000000Z", ReachedAt("board", "Ani"));
    }

    [Fact]
    public void The_top_ten_are_ranked_by_score_equal_scores_sharing_a_rank_and_a_lower_player_is_given_apart()
    {
        for (var i = 1; i <= 12; i++)
        {
            m_Database.ReportScore("board", $"P{i:00}", i == 3 ? 100 : i * 10);
            m_Clock.Advance(TimeSpan.FromSeconds(1));
        }
        m_Database.ReportScore("board", "Zed", 100);

        var standings = m_Database.Standings("board", "P01");

        Assert.Equal(10, standings.Top.Count);
        Assert.Equal([new(1, "P12", 120), new(2, "P11", 110), new(3, "P03", 100), new(3, "P10", 100), new(3, "Zed", 100)], standings.Top.Take(5));
        Assert.Equal(new LeaderboardEntry(13, "P01", 10), standings.Player);
        Assert.Null(m_Database.Standings("board", "Nobody").Player);
    }

    [Fact]
    public void The_profile_is_remembered_and_replaced()
    {
        Assert.Null(m_Database.LoadProfile());
        m_Database.SaveProfile("Ani");
        m_Database.SaveProfile("Budi O'Neil; DROP TABLE scores");

        Assert.Equal("Budi O'Neil; DROP TABLE scores", m_Database.LoadProfile());
        m_Database.ReportScore("board", "x", 1);
    }

    [Fact]
    public void A_new_file_is_created_at_the_current_schema_version_and_a_newer_one_is_refused()
    {
        m_Database.LoadProfile();
        Assert.Equal(GamesDatabase.SchemaVersion, UserVersion());

        using (var connection = OpenRaw())
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {GamesDatabase.SchemaVersion + 1}";
            command.ExecuteNonQuery();
        }
        var error = Assert.Throws<InvalidDataException>(() => m_Database.LoadProfile());
        Assert.Contains("schema version 2", error.Message);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_once_and_every_call_works_on_a_new_one()
    {
        File.WriteAllBytes(m_Folder.File(GamesDatabase.FileName), Enumerable.Repeat((byte)0x5A, 4096).ToArray());
        var told = new List<string>();
        var database = new GamesDatabase(m_Folder.File(GamesDatabase.FileName), m_Clock) { KeptAside = told.Add };

        database.ReportScore("board", "Ani", 1);
        Assert.Null(database.LoadProfile());

        Assert.Equal(new LeaderboardEntry(1, "Ani", 1), database.Standings("board", "Ani").Player);
        var kept = Assert.Single(Directory.GetFiles(m_Folder.Path, GamesDatabase.FileName + ".damaged-*"));
        Assert.Equal(m_Folder.File(GamesDatabase.FileName) + ".damaged-20250101T120000Z", kept);
        Assert.Single(told);
    }

    private string ReachedAt(string board, string player)
    {
        using var connection = OpenRaw();
        using var command = connection.CreateCommand();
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
        return (long)command.ExecuteScalar()!;
    }

    private SqliteConnection OpenRaw()
    {
        var connection = new SqliteConnection($"Data Source={m_Folder.File(GamesDatabase.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }
}
