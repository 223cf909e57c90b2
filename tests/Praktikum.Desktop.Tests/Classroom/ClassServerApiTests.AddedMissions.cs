/*
 * Follows a teacher's added quiz mission through the class server: the limits it allows, the
 * reports it accepts or refuses, the student's merged record and the CSV export. The server is
 * started with the sizes of a content folder that has a mission 8, and those sizes decide which
 * missions, scores and levels are possible. One test sends a table of messages in order under one
 * token and then reads the store; the other pins down the JSON of the payload without a server.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Praktikum.Classroom.Results;
using Praktikum.Classroom.Wire;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>A teacher's own quiz missions on the class server: reported, checked against the content it plays, kept and exported.</summary>
public sealed partial class ClassServerApiTests
{
    /// <summary>
    /// Takes the ordinary progress message and replaces only its payload, so the rest of the
    /// message stays as Progress built it. Null for the added missions stands for a report that
    /// names none.
    /// </summary>
    private static Message Reached(int flags, int score, int level, IReadOnlyList<int>? added) =>
        Progress(flags, score, level) with
        {
            Payload = JsonSerializer.SerializeToElement(new ProgressPayload(flags, score, level, added), WireJson.Default.ProgressPayload),
        };

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_teachers_own_quiz_mission_is_kept_with_its_report_and_its_player_and_exported_only_as_the_played_content_has_it(StoreKind kind)
    {
        var content = Directory.CreateDirectory(Path.Join(_folder.Path, "guru")).FullName;
        var sizes = RunningServer.TeachersContent(content);
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _folder.Path), sizes: sizes);
        var token = (await SignInAsync(server, "Ani")).Answer!.Token!;
        // A mask with the lowest FlagCount bits set: a count of 3 would give (1 << 3) - 1 = 0b111.
        const int Every = (1 << PlayerProgress.FlagCount) - 1;
        var shipped = ScoreLimits.MostScore(Every, sizes);
        var withEight = ScoreLimits.MostScore(Every, sizes, [8]);
        // Passing mission 8 raises the highest possible score by its number of questions times the
        // most one answer can earn.
        Assert.Equal(shipped + sizes.QuizMissions[8] * ScoreLimits.MostPerAnswer, withEight);

        // The order of the rows matters, because they share one student. The leaderboard score of
        // mission 8 must be accepted while no report has named the mission yet, and the last row
        // must come after the pass to show that a report without it takes nothing away. Level 7 is
        // allowed with one added mission, level 8 is not.
        var cases = new (string What, Message Message, HttpStatusCode Status, string Says)[]
        {
            ("every shipped mission", Reached(Every, shipped, 6, null), HttpStatusCode.OK, "applied"),
            ("a score beyond them, without mission 8", Reached(Every, shipped + 1, 6, null), HttpStatusCode.UnprocessableEntity, $"({shipped})"),
            ("a leaderboard score of mission 8 before its save", Score(withEight), HttpStatusCode.OK, "applied"),
            ("mission 8 passed", Reached(Every, withEight, 7, [8]), HttpStatusCode.OK, "applied"),
            ("a score beyond it", Reached(Every, withEight + 1, 7, [8]), HttpStatusCode.UnprocessableEntity, $"({withEight})"),
            ("a level beyond it", Reached(Every, withEight, 8, [8]), HttpStatusCode.UnprocessableEntity, "level 8"),
            ("a mission the content lacks", Reached(Every, shipped, 6, [9]), HttpStatusCode.UnprocessableEntity, "quiz mission 9, which the server"),
            ("mission 8 twice", Reached(Every, shipped, 6, [8, 8]), HttpStatusCode.UnprocessableEntity, "twice"),
            ("a shipped mission as the teacher's", Reached(Every, shipped, 6, [3]), HttpStatusCode.UnprocessableEntity, "numbered from 8"),
            ("a report of another PC without it", Reached(Every, shipped, 6, null), HttpStatusCode.OK, "applied"),
        };
        // The row's description goes into the failure message, since the assertion alone would not
        // tell which row broke.
        foreach (var (what, message, expected, says) in cases)
        {
            var (status, body) = await SendAsync(server, token, message);
            Assert.True(expected == status, $"{what}: {status} {body}");
            Assert.True(body.Contains(says, StringComparison.Ordinal), $"{what}: {body}");
        }

        var found = await server.Store.FindClassAsync(server.ClassCode, CancellationToken.None);
        var (players, reports) = await server.Store.ResultsAsync(found!.Id, CancellationToken.None);
        // Only the three accepted progress messages leave a report: the first row, the pass of
        // mission 8 and the last row. The refused ones and the leaderboard score add none.
        Assert.Equal([null, [8], null], reports.Select(r => r.AddedMissions));
        // The player keeps the mission once passed, and a further PC's sign-in hears of it.
        Assert.Equal([8], (await server.Store.RecordAsync(found.Id, "Ani", CancellationToken.None)).AddedMissions!);
        // UTC is passed so that the times in the export do not depend on the time zone of the
        // machine running the test.
        var lines = ResultsTable.Csv(ClassResults.Of(players, reports), TimeZoneInfo.Utc, RunningServer.ClassName).Split("\r\n");
        Assert.EndsWith(",mission_seven_time_spent,mission_8_completed_at,mission_8_time_spent,pre_test,post_test,class", lines[0]);
        // The row ends with the completion time of mission 8, a time spent of zero, two empty
        // cells for pre_test and post_test, and the class name.
        Assert.EndsWith($",{At.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)},0:00:00,,,{RunningServer.ClassName}", lines[1]);
    }

    [Fact]
    public void A_report_without_added_missions_is_the_payload_every_server_has_read()
    {
        // An older server reads the fields it knows and ignores the rest; an older game's payload reads as none added.
        Assert.Equal("""{"flags":31,"score":10,"level":1}""", JsonSerializer.Serialize(new ProgressPayload(31, 10, 1), WireJson.Default.ProgressPayload));
        // The list is written only when there is one; with null the property is left out entirely,
        // as the line above requires, rather than written as null.
        Assert.Equal("""{"flags":31,"score":10,"level":1,"addedMissions":[8]}""", JsonSerializer.Serialize(new ProgressPayload(31, 10, 1, [8]), WireJson.Default.ProgressPayload));
        // A missing property must read as null and not as an error, which is how the first and
        // last rows of the table above mean "none added".
        Assert.Null(JsonSerializer.Deserialize("""{"flags":31,"score":10,"level":1}""", WireJson.Default.ProgressPayload)!.AddedMissions);
    }
}
