using System.Globalization;
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Classroom.Results;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services;

/// <summary>Progress records and the outbox for the class server.</summary>
internal sealed partial class GamesDatabase
{
    /// <summary>Keeps a saved progress record with the time it arrived, and queues it for the server when one is set.</summary>
    public void RecordProgress(ProgressReport report)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var at = NowUtc();
        var flags = ProgressFlags.ToMask(report.Flags);
        IReadOnlyList<int>? added = report.AddedMissions is { Count: > 0 } passed ? passed : null;
        Execute(connection, """
            INSERT INTO progress (player_name, flags, score, level, reported_at, added_missions) VALUES ($player, $flags, $score, $level, $at, $added)
            """, ("$player", report.PlayerName), ("$flags", flags), ("$score", report.Score), ("$level", report.Level), ("$at", Stamp(at)),
            ("$added", AddedMissionsColumn(added)));
        Forward(connection, new OutboxMessage(0, OutboxKind.Progress, report.PlayerName, at)
        {
            Score = report.Score, Level = report.Level, Flags = flags, AddedMissions = added,
        });
        transaction.Commit();
    }

    /// <summary>Queues an answer for the class server when one is set; on this machine alone nothing keeps it.</summary>
    public void RecordAnswer(AnswerReport answer)
    {
        if (!forwardsToServer) return;
        using var connection = Open();
        Forward(connection, OutboxMessage.Of(answer, answer.PlayerName, NowUtc()));
    }

    /// <summary>Keeps a test's score with the time it arrived, and queues it for the server when one is set.</summary>
    public void RecordTest(TestReport test)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var at = NowUtc();
        Execute(connection, "INSERT INTO tests (player_name, test, correct, total, taken_at) VALUES ($player, $test, $right, $total, $at)",
            ("$player", test.PlayerName), ("$test", OutboxMessage.TestName(test.Test)), ("$right", test.Right), ("$total", test.Total), ("$at", Stamp(at)));
        Forward(connection, OutboxMessage.Of(test, test.PlayerName, at));
        transaction.Commit();
    }

    /// <summary>Every test taken on this machine, oldest first.</summary>
    public IReadOnlyList<StoredTest> Tests()
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT player_name, test, correct, total, taken_at FROM tests ORDER BY id");
        using var reader = command.ExecuteReader();
        var rows = new List<StoredTest>();
        while (reader.Read())
            rows.Add(new StoredTest(reader.GetString(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3), ParseStamp(reader.GetString(4))));
        return rows;
    }

    /// <summary>Whether the class <paramref name="classCode"/> on <paramref name="server"/> last said its new players take the tests; none before it said.</summary>
    public bool? ClassPrePostTest(string server, string classCode)
    {
        using var connection = Open();
        return Scalar(connection, "SELECT pre_post_test FROM class_settings WHERE server = $server AND class_code = $class",
            ("$server", server), ("$class", classCode)) is long value ? value != 0 : null;
    }

    /// <summary>Keeps what the class said of the tests at a sign-in, for the next starts and while it does not answer.</summary>
    public void KeepClassPrePostTest(string server, string classCode, bool prePostTest)
    {
        using var connection = Open();
        Execute(connection, """
            INSERT INTO class_settings (server, class_code, pre_post_test) VALUES ($server, $class, $on)
            ON CONFLICT (server, class_code) DO UPDATE SET pre_post_test = excluded.pre_post_test
            """, ("$server", server), ("$class", classCode), ("$on", prePostTest ? 1 : 0));
    }

    /// <summary>Every progress record kept on this machine, oldest first.</summary>
    public IReadOnlyList<StoredProgress> ProgressHistory()
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT player_name, flags, score, level, reported_at, added_missions FROM progress ORDER BY id");
        using var reader = command.ExecuteReader();
        var rows = new List<StoredProgress>();
        while (reader.Read())
            rows.Add(new StoredProgress(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3), ParseStamp(reader.GetString(4)),
                reader.IsDBNull(5) ? null : AddedMissions(reader.GetString(5), "progress")));
        return rows;
    }

    /// <summary>The oldest <paramref name="count"/> messages waiting for the server after <paramref name="after"/>, in the order they were made.</summary>
    public IReadOnlyList<OutboxMessage> Waiting(int count, long after = 0)
    {
        using var connection = Open();
        using var command = Command(connection, """
            SELECT sequence, kind, player_name, leaderboard_id, score, level, flags, at, id, payload, added_missions FROM outbox WHERE sequence > $after
            ORDER BY sequence LIMIT $count
            """, ("$count", count), ("$after", after));
        using var reader = command.ExecuteReader();
        var messages = new List<OutboxMessage>();
        while (reader.Read())
        {
            messages.Add(new OutboxMessage(reader.GetInt64(0), Enum.Parse<OutboxKind>(reader.GetString(1)), reader.GetString(2), ParseStamp(reader.GetString(7)))
            {
                Id = Guid.Parse(reader.GetString(8)),
                LeaderboardId = reader.IsDBNull(3) ? null : reader.GetString(3),
                Score = reader.IsDBNull(4) ? null : reader.GetInt64(4),
                Level = reader.IsDBNull(5) ? null : reader.GetInt32(5),
                Flags = reader.IsDBNull(6) ? null : reader.GetInt32(6),
                Payload = reader.IsDBNull(9) ? null : reader.GetString(9),
                AddedMissions = reader.IsDBNull(10) ? null : AddedMissions(reader.GetString(10), "outbox"),
            });
        }
        return messages;
    }

    public int WaitingCount()
    {
        using var connection = Open();
        return Convert.ToInt32(Scalar(connection, "SELECT COUNT(*) FROM outbox"), CultureInfo.InvariantCulture);
    }

    /// <summary>Drops the message <paramref name="sequence"/>, which the server has kept or refused for good.</summary>
    public void Delivered(long sequence)
    {
        using var connection = Open();
        Execute(connection, "DELETE FROM outbox WHERE sequence = $sequence", ("$sequence", sequence));
    }

    /// <summary>The token <paramref name="player"/> got from the class <paramref name="classCode"/> on <paramref name="server"/>, or none.</summary>
    public string? ClassToken(string server, string classCode, string player)
    {
        using var connection = Open();
        using var command = Command(connection, "SELECT token FROM class_tokens WHERE server = $server AND class_code = $class AND player_name = $player",
            ("$server", server), ("$class", classCode), ("$player", player));
        return command.ExecuteScalar() as string;
    }

    /// <summary>Keeps <paramref name="token"/> as the player's, or forgets theirs when none.</summary>
    public void KeepClassToken(string server, string classCode, string player, string? token)
    {
        using var connection = Open();
        if (token is null)
            Execute(connection, "DELETE FROM class_tokens WHERE server = $server AND class_code = $class AND player_name = $player",
                ("$server", server), ("$class", classCode), ("$player", player));
        else
            Execute(connection, """
                INSERT INTO class_tokens (server, class_code, player_name, token) VALUES ($server, $class, $player, $token)
                ON CONFLICT (server, class_code, player_name) DO UPDATE SET token = excluded.token
                """, ("$server", server), ("$class", classCode), ("$player", player), ("$token", token));
    }

    // Inside the caller's transaction, so a record and its message are kept together or not at all.
    private void Forward(SqliteConnection connection, OutboxMessage message)
    {
        if (!forwardsToServer) return;
        Execute(connection, """
            INSERT INTO outbox (id, kind, player_name, leaderboard_id, score, level, flags, at, payload, added_missions)
            VALUES ($id, $kind, $player, $board, $score, $level, $flags, $at, $payload, $added)
            """, ("$id", message.Id.ToString("D")), ("$kind", message.Kind.ToString()), ("$player", message.PlayerName), ("$board", message.LeaderboardId),
            ("$score", message.Score), ("$level", message.Level), ("$flags", message.Flags), ("$at", Stamp(message.At)), ("$payload", message.Payload),
            ("$added", AddedMissionsColumn(message.AddedMissions)));
    }

    // The numbers of a teacher's own quiz missions passed, comma-separated, as the progress and outbox tables keep them.
    private static string? AddedMissionsColumn(IReadOnlyList<int>? added) =>
        added is { Count: > 0 } ? string.Join(',', added.Select(n => n.ToString(CultureInfo.InvariantCulture))) : null;

    /// <exception cref="InvalidDataException">The column holds something this game never wrote.</exception>
    private static int[] AddedMissions(string column, string table) =>
        [.. column.Split(',').Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number : throw new InvalidDataException($"{table}.added_missions holds '{column}', not mission numbers"))];

    private static DateTime ParseStamp(string stamp) =>
        DateTime.Parse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
