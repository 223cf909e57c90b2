/*
 * Serves the teacher's dashboard from the class store's tables: classes, students' work, tests,
 * failed sign-ins and session keys. Methods given a class code normalise it first, usually through
 * ClassOf, and then work by the class's number; an unknown code ends as an empty list, null, false
 * or no change, though the export throws. StudentsAsync gathers reports, answers, tests and
 * receipts by player name and joins them in memory. Resetting a class and removing a student share
 * RemoveAsync, which deletes in one transaction. The nested Transaction adds the answer rows that
 * StudentsAsync later reads.
 */
using System.Data.Common;
using System.Globalization;
using Praktikum.Classroom;
using Praktikum.Classroom.Results;
using Praktikum.Classroom.Wire;
using Praktikum.Dashboard.Records;
using Praktikum.Dashboard.Web;
using Praktikum.Server.Accounts;

namespace Praktikum.Server.Store;

/// <summary>
/// What the teacher's pages read and change, in the same store and by the same statements' rules: values as
/// parameters only, one connection per call. Receipts of messages stay when a student is removed, so a game that
/// sends an old message again changes nothing; what counts for a student is only what arrived since they signed in.
/// </summary>
internal abstract partial class SqlClassStore : IDashboardStore
{
    /// <summary>
    /// Bounds the draws in AddClassAsync, so a run of taken codes ends in an exception and not in
    /// an endless loop.
    /// </summary>
    private const int CodeDraws = 20;

    /// <summary>
    /// Before a password hash is kept, the pattern fails and the answer is false for whatever
    /// password is given, without calling Verify.
    /// </summary>
    public async Task<bool> IsTeacherPasswordAsync(string password, CancellationToken cancel) =>
        await TeacherPasswordHashAsync(cancel) is { } hash && TeacherPassword.Verify(password, hash);

    /// <summary>
    /// Implemented explicitly because IClassStore has a method of the same name and parameters that
    /// returns ClassRecords; the call inside reaches that one.
    /// </summary>
    async Task<IReadOnlyList<ClassSummary>> IDashboardStore.ClassesAsync(CancellationToken cancel) =>
        (await ClassesAsync(cancel)).Select(c => new ClassSummary(c.Code, c.Name, 0, 0, c.PrePostTest)).ToList();

    async Task<ClassSummary?> IDashboardStore.FindClassAsync(string code, CancellationToken cancel) =>
        await ClassOf(code, cancel) is { } c ? new ClassSummary(c.Code, c.Name, 0, 0, c.PrePostTest) : null;

    /// <summary>
    /// The overload with a code answers null when the code is taken, which is what makes the loop
    /// draw again.
    /// </summary>
    public async Task<ClassSummary> AddClassAsync(string name, CancellationToken cancel)
    {
        // A drawn code that another class has is drawn again.
        for (var draw = 0; draw < CodeDraws; draw++)
            if (await AddClassAsync(ClassCodes.New(), name, DateTime.UtcNow, cancel) is { } added)
                return new ClassSummary(added.Code, added.Name, 0, 0);
        throw new InvalidOperationException("Could not draw a class code no other class has.");
    }

    public async Task<bool> RenameClassAsync(string code, string name, CancellationToken cancel)
    {
        if (ClassCodes.Normalize(code) is not { } normal) return false;
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // One row changed means the class exists; a well-formed code that no class has changes
        // none and gives false.
        return await ExecuteAsync(connection, null, "UPDATE classes SET name = @name WHERE code = @code", cancel, ("name", name), ("code", normal)) == 1;
    }

    /// <summary>
    /// The players table decides who is in the result and in what order. The other reads only fill
    /// dictionaries keyed by name, so rows under a name that is no longer a player are dropped at
    /// the end.
    /// </summary>
    public async Task<IReadOnlyList<StudentRecord>> StudentsAsync(string code, CancellationToken cancel)
    {
        if (await ClassOf(code, cancel) is not { } c) return [];
        await using var connection = await OpenAsync(cancel);
        var students = new List<(string Name, DateTime Since, DateTime Seen)>();
        await using (var command = Command(connection, null, "SELECT name, first_signed_in_at, last_signed_in_at FROM players WHERE class_id = @class ORDER BY name", ("class", c.Id)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) students.Add((reader.GetString(0), Utc(reader, 1), Utc(reader, 2)));
        }
        var reports = new Dictionary<string, List<ProgressPoint>>(StringComparer.Ordinal);
        foreach (var r in (await ResultsAsync(c.Id, cancel)).Reports) Add(reports, r.PlayerName, new ProgressPoint(r.Flags, r.Score, r.Level, r.At));
        var answers = new Dictionary<string, List<StudentAnswer>>(StringComparer.Ordinal);
        // The join brings in the order of arrival, which settles ties between answers with the
        // same time. Being an inner join, it also leaves out an answer whose message has no
        // receipt.
        await using (var command = Command(connection, null, """
                         SELECT a.player_name, a.mission, a.quiz, a.question, a.kind, a.question_text, a.choice, a.choice_text, a.correct, a.seconds, a.answered_at
                         FROM answers a JOIN deliveries d ON d.message_id = a.message_id
                         WHERE a.class_id = @class ORDER BY a.answered_at, d.arrival
                         """, ("class", c.Id)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                var player = reader.GetString(0);
                Add(answers, player, new StudentAnswer(player, new QuestionKey(reader.GetInt32(1), reader.GetInt32(2), reader.GetInt32(3)), reader.GetString(4),
                    reader.GetString(5), reader.GetString(6), reader.GetString(7), reader.GetBoolean(8), reader.GetDouble(9), Utc(reader, 10)));
            }
        }
        var tests = new Dictionary<string, PrePostScores>(StringComparer.Ordinal);
        foreach (var t in await TestsAsync(c.Id, cancel))
        {
            // TestsAsync gives the oldest first and ?? keeps a score already set, so the first
            // test of each sort counts: pre-tests with 4 and then 7 right stay at 4. A test that
            // is not the pre-test is taken as the post-test.
            var had = tests.GetValueOrDefault(t.PlayerName);
            tests[t.PlayerName] = t.Test == TestNames.Pre ? had with { Pre = had.Pre ?? t.Right } : had with { Post = had.Post ?? t.Right };
        }
        var heard = new Dictionary<string, (DateTime Last, int Refused)>(StringComparer.Ordinal);
        // Receipts outlive a removed student, so only those received since the present player's
        // first sign-in count; otherwise a student who signs in again under the same name would
        // inherit old refusals. The CASE counts receipts with a reason: three messages, one of
        // them refused, give 1.
        await using (var command = Command(connection, null, """
                         SELECT d.player_name, MAX(d.received_at), SUM(CASE WHEN d.refused IS NULL THEN 0 ELSE 1 END)
                         FROM deliveries d JOIN players p ON p.class_id = d.class_id AND p.name = d.player_name
                         WHERE d.class_id = @class AND d.received_at >= p.first_signed_in_at GROUP BY d.player_name
                         """, ("class", c.Id)))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            // The sum is a 64-bit number in both databases, so it is converted from the raw value
            // and not read as an int.
            while (await reader.ReadAsync(cancel))
                heard[reader.GetString(0)] = (Utc(reader, 1), Convert.ToInt32(reader.GetValue(2), CultureInfo.InvariantCulture));
        }
        return students.Select(s =>
        {
            // A student without receipts since signing in has no entry, and falls back to the last
            // sign-in and no refusals.
            var (last, refused) = heard.TryGetValue(s.Name, out var h) ? h : (s.Seen, 0);
            // The time last heard from is the later of the last message and the last sign-in: a
            // message at 08:10 after a sign-in at 08:00 gives 08:10.
            return new StudentRecord(s.Name, reports.GetValueOrDefault(s.Name) ?? [], answers.GetValueOrDefault(s.Name) ?? [], refused, last > s.Seen ? last : s.Seen,
                tests.GetValueOrDefault(s.Name));
        }).ToList();
    }

    public async Task<string> ExportCsvAsync(string code, CancellationToken cancel)
    {
        // Throws where the other methods answer quietly, since an empty table could pass for the
        // results of a real class.
        var c = await ClassOf(code, cancel) ?? throw new InvalidOperationException($"No class has the code {code}.");
        var (players, reports) = await ResultsAsync(c.Id, cancel);
        return ResultsTable.Csv(ClassResults.Of(players, reports, await TestsAsync(c.Id, cancel)), TimeZoneInfo.Local, c.Name);
    }

    public async Task<bool> SetPrePostTestAsync(string code, bool prePostTest, CancellationToken cancel) =>
        await ClassOf(code, cancel) is { } c && await SetPrePostTestAsync(c.Id, prePostTest, cancel);

    public async Task ResetClassAsync(string code, CancellationToken cancel)
    {
        if (await ClassOf(code, cancel) is not { } c) return;
        // A null name stands for the whole class. The class's own row is not deleted, so its code
        // and name stay in use.
        await RemoveAsync(c.Id, null, cancel);
    }

    public async Task<bool> RemoveStudentAsync(string code, string name, CancellationToken cancel) =>
        await ClassOf(code, cancel) is { } c && await RemoveAsync(c.Id, name, cancel);

    public async Task<bool> ResetPinAsync(string code, string name, CancellationToken cancel) =>
        await ClassOf(code, cancel) is { } c && await ResetPinAsync(c.Id, name, cancel);

    /// <summary>
    /// An address without a row has no failures on record and reads as zero with no time, the same
    /// as after ClearFailedSignInsAsync.
    /// </summary>
    public async Task<(int Failures, DateTime? Last)> FailedSignInsAsync(string address, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, "SELECT failures, last_failed_at FROM teacher_sign_in_failures WHERE address = @address", ("address", address));
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? (reader.GetInt32(0), Utc(reader, 1)) : (0, null);
    }

    public async Task RecordFailedSignInAsync(string address, DateTime at, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // Inserting and counting are one statement, so two failures at the same moment are both
        // counted. The first makes a row with 1, the next raises it to 2; excluded is the row that
        // could not be inserted, and so carries the newer time.
        await ExecuteAsync(connection, null, """
            INSERT INTO teacher_sign_in_failures (address, failures, last_failed_at) VALUES (@address, 1, @at)
            ON CONFLICT (address) DO UPDATE SET failures = teacher_sign_in_failures.failures + 1, last_failed_at = excluded.last_failed_at
            """, cancel, ("address", address), ("at", Utc(at)));
    }

    public async Task ClearFailedSignInsAsync(string address, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        await ExecuteAsync(connection, null, "DELETE FROM teacher_sign_in_failures WHERE address = @address", cancel, ("address", address));
    }

    // The data protection system asks without a way to wait; these run on the thread pool, where blocking costs a thread only.
    public IReadOnlyList<string> SessionKeys() => Task.Run(async () =>
    {
        await using var connection = await OpenAsync(CancellationToken.None);
        await using var command = Command(connection, null, "SELECT xml FROM dashboard_keys ORDER BY name");
        await using var reader = await command.ExecuteReaderAsync(CancellationToken.None);
        var keys = new List<string>();
        while (await reader.ReadAsync(CancellationToken.None)) keys.Add(reader.GetString(0));
        return (IReadOnlyList<string>)keys;
    }).GetAwaiter().GetResult();

    /// <summary>
    /// A name that is already kept leaves the first XML in place, so adding the same key twice
    /// neither fails nor replaces it. Failures of the store reach the caller as their own exception
    /// type, not wrapped in an AggregateException.
    /// </summary>
    public void AddSessionKey(string name, string xml) => Task.Run(async () =>
    {
        await using var writer = await OpenWriterAsync(CancellationToken.None);
        var connection = writer.Connection;
        await ExecuteAsync(connection, null, "INSERT INTO dashboard_keys (name, xml) VALUES (@name, @xml) ON CONFLICT (name) DO NOTHING",
            CancellationToken.None, ("name", name), ("xml", xml));
    }).GetAwaiter().GetResult();

    /// <summary>
    /// Null covers both a text that cannot be a class code and a well-formed code that no class
    /// has; callers cannot tell the two apart.
    /// </summary>
    private async Task<ClassRecord?> ClassOf(string code, CancellationToken cancel) =>
        ClassCodes.Normalize(code) is { } normal ? await FindClassAsync(normal, cancel) : null;

    /// <summary>Removes one player of the class, or every one with <paramref name="name"/> null, with all they sent; true when any was there.</summary>
    private async Task<bool> RemoveAsync(long classId, string? name, CancellationToken cancel)
    {
        await using var writer = await OpenWriterAsync(cancel);
        var connection = writer.Connection;
        // All the deletes commit together. If one fails, the transaction is disposed without a
        // commit and the student keeps everything.
        await using var transaction = await BeginAsync(connection, migrating: false, cancel);
        // Only fixed text goes into the SQL here, as do the table names below; the class and the
        // name travel as parameters. These four tables call the column player_name, while
        // player_tokens and players call it name, hence the separate statements.
        var who = name is null ? "class_id = @class" : "class_id = @class AND player_name = @name";
        foreach (var table in new[] { "answers", "progress_reports", "scores", "test_scores" })
            await ExecuteAsync(connection, transaction, $"DELETE FROM {table} WHERE {who}", cancel, ("class", classId), ("name", name));
        // The tokens of the further PCs the student signed in on with their PIN go with them.
        await ExecuteAsync(connection, transaction, name is null ? "DELETE FROM player_tokens WHERE class_id = @class" : "DELETE FROM player_tokens WHERE class_id = @class AND name = @name",
            cancel, ("class", classId), ("name", name));
        // Only this count decides the answer: true means a player's row went, whatever the other
        // tables held.
        var removed = await ExecuteAsync(connection, transaction, name is null ? "DELETE FROM players WHERE class_id = @class" : "DELETE FROM players WHERE class_id = @class AND name = @name",
            cancel, ("class", classId), ("name", name));
        await transaction.CommitAsync(cancel);
        return removed > 0;
    }

    /// <summary>
    /// Makes the list at a key's first value and appends after that, so each list keeps the order
    /// in which the rows were read.
    /// </summary>
    private static void Add<T>(Dictionary<string, List<T>> lists, string key, T value)
    {
        if (!lists.TryGetValue(key, out var list)) lists[key] = list = new List<T>();
        list.Add(value);
    }

    /// <summary>
    /// Only marks the value as UTC and does not shift it: 08:00 read stays 08:00. This relies on
    /// times being written as UTC.
    /// </summary>
    private static DateTime Utc(DbDataReader reader, int column) => DateTime.SpecifyKind(reader.GetDateTime(column), DateTimeKind.Utc);

    protected sealed partial class Transaction
    {
        /// <summary>
        /// The chosen positions are kept as one text, so 0 and 2 become "0,2", in the same digits
        /// whatever the server's culture. The message's id is what StudentsAsync joins to the
        /// receipt.
        /// </summary>
        public Task AddAnswerAsync(Guid messageId, PlayerRecord player, AnswerPayload answer, DateTime at, CancellationToken cancel) =>
            Later("""
                INSERT INTO answers (message_id, class_id, player_name, mission, quiz, question, kind, question_text, choice, choice_text, correct, seconds, answered_at)
                VALUES (@id, @class, @player, @mission, @quiz, @question, @kind, @text, @choice, @choiceText, @right, @seconds, @at)
                """, ("id", messageId), ("class", player.ClassId), ("player", player.Name), ("mission", answer.Mission), ("quiz", answer.Quiz),
                ("question", answer.Question), ("kind", answer.Kind), ("text", answer.Text),
                ("choice", string.Join(',', answer.Choice.Select(p => p.ToString(CultureInfo.InvariantCulture)))), ("choiceText", answer.ChoiceText),
                ("right", answer.Right), ("seconds", answer.Seconds), ("at", Utc(at)));
    }
}
