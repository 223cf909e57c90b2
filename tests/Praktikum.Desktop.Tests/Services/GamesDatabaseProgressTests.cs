/*
 * Checks the progress history in the games database and the queue of messages waiting for a class
 * server. RecordProgress, ReportScore and SaveProfile each store their data, and with
 * forwardsToServer set they also queue a message. Waiting reads that queue without emptying it,
 * and Delivered takes a message out by its sequence number. The last test opens a file of schema
 * version 1 and checks that its contents survive.
 */
using Praktikum.Classroom;
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

public sealed class GamesDatabaseProgressTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new();

    public void Dispose() => _folder.Dispose();

    private string DatabasePath => _folder.File(GamesDatabase.FileName);

    /// <summary>
    /// Sets the flags at the given positions out of 16, with ten points and one level for each: 0,
    /// 1 and 15 give a score of 30 and level 3.
    /// </summary>
    private static ProgressReport Progress(string player, params int[] set) =>
        new(player, Enumerable.Range(0, 16).Select(set.Contains).ToArray(), 10 * set.Length, set.Length);

    [Fact]
    public void Progress_is_kept_with_its_time_and_queued_for_a_server_only_when_one_is_set()
    {
        var local = new GamesDatabase(DatabasePath, _clock);
        local.RecordProgress(Progress("Ani", 0));
        local.SaveProfile("Ani");
        local.ReportScore("board", "Ani", 10);
        // Three writes, none queued, because this instance was not told to forward.
        Assert.Equal(0, local.WaitingCount());

        // A second instance on the same file, so what it records is also read back through the
        // first.
        var forwarding = new GamesDatabase(DatabasePath, _clock, forwardsToServer: true);
        _clock.Advance(TimeSpan.FromMinutes(3));
        forwarding.RecordProgress(Progress("Ani", 0, 1, 15));
        forwarding.ReportScore("board", "Ani", 20);

        // Flag i is stored as bit i: positions 0, 1 and 15 make 1 + 2 + 32768, the second number
        // here.
        Assert.Equal([(0b1, 10, 1), (0b1000_0000_0000_0011, 30, 3)], local.ProgressHistory().Select(p => (p.Flags, p.Score, p.Level)));
        Assert.Equal(_clock.Now.UtcDateTime, local.ProgressHistory()[1].At);
        var waiting = forwarding.Waiting(10);
        Assert.Equal([OutboxKind.Progress, OutboxKind.Score], waiting.Select(m => m.Kind));
        // The sequence and the id are not known beforehand and are taken from the message itself;
        // the comparison checks the rest.
        Assert.Equal(new OutboxMessage(waiting[1].Sequence, OutboxKind.Score, "Ani", _clock.Now.UtcDateTime)
        {
            Id = waiting[1].Id, LeaderboardId = "board", Score = 20,
        }, waiting[1]);
        // Reading twice gives the same messages with the same ids, so a message sent again can be
        // recognised as the same one.
        Assert.Equal(waiting, forwarding.Waiting(10));
        Assert.NotEqual(waiting[0].Id, waiting[1].Id);

        forwarding.Delivered(waiting[0].Sequence);
        forwarding.SaveProfile("Ani");
        // The delivered message is gone, and the saved profile is queued behind the score with the
        // next number.
        Assert.Equal([waiting[1].Sequence, waiting[1].Sequence + 1], forwarding.Waiting(10).Select(m => m.Sequence));
    }

    [Fact]
    public void A_file_of_the_previous_version_keeps_its_profile_and_scores()
    {
        // Built by hand with the tables of version 1, which has none for progress, and closed
        // before GamesDatabase opens it.
        using (var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False"))
        {
            connection.Open();
            foreach (var sql in new[]
                     {
                         "CREATE TABLE profile (id INTEGER PRIMARY KEY CHECK (id = 1), name TEXT NOT NULL, signed_in_at TEXT NOT NULL)",
                         "CREATE TABLE scores (leaderboard_id TEXT NOT NULL, player_name TEXT NOT NULL, score INTEGER NOT NULL, reached_at TEXT NOT NULL, PRIMARY KEY (leaderboard_id, player_name))",
                         "INSERT INTO profile VALUES (1, 'Ani', '2025-01-01T10:00:00.0000000Z')",
                         "INSERT INTO scores VALUES ('board', 'Ani', 44, '2025-01-01T10:00:00.0000000Z')",
                         "PRAGMA user_version = 1",
                     })
            {
                using var command = connection.CreateCommand();
                command.CommandText = sql;
                command.ExecuteNonQuery();
            }
        }

        var database = new GamesDatabase(DatabasePath, _clock);
        // Recording comes first because it needs a table the old file lacks, so the upgrade must
        // happen before this write.
        database.RecordProgress(Progress("Ani", 0));

        Assert.Equal("Ani", database.LoadProfile());
        Assert.Equal(new LeaderboardEntry(1, "Ani", 44), database.Standings("board", "Ani").Player);
        Assert.Single(database.ProgressHistory());
    }
}
