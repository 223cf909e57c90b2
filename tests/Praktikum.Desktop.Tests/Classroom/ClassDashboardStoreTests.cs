/*
 * Checks the path from a game's reported answers to what the teacher's pages read, for the store
 * kinds that RunningServer.Stores supplies. Machines from ClassMachines queue their reports in a
 * local database and push them with SyncAsync; server.Store, cast to IDashboardStore, is then read
 * as the dashboard sees it, so a read is only meaningful after a sync that returned true. Two
 * tests take this route, while the third calls the dashboard store directly for failed sign-ins
 * and session keys. xUnit builds a new instance for each case, so the machines and the server
 * folder are not carried from one case to the next.
 */
using Praktikum.Dashboard.Records;
using Praktikum.Dashboard.Web;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using static Praktikum.Desktop.Tests.Classroom.ClassMachines;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>A game's answers through its outbox to the class server, and what the teacher's pages read and change in each store.</summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ClassDashboardStoreTests(PostgresServer postgres) : IDisposable
{
    /// <summary>
    /// Question text a browser would run as script if a page wrote it raw. The store has to return
    /// it character for character, so escaping belongs to whatever displays it.
    /// </summary>
    private const string Markup = "<script>alert(1)</script>";
    private readonly ClassMachines _class = new();
    private readonly TempFolder _serverFolder = new();

    public void Dispose()
    {
        _class.Dispose();
        _serverFolder.Dispose();
    }

    /// <summary>
    /// Keeps the fields of an answer consistent: right gives choice 0 with "Benar", wrong gives
    /// choice 1 with "Salah". The default of 4.26 seconds has two decimals so that rounding becomes
    /// visible in the read.
    /// </summary>
    private static AnswerReport Answer(int question, bool right, string text = "Pernyataan", float seconds = 4.26f) =>
        new("", 3, 1, question, AnswerKind.TrueFalse, text, [right ? 0 : 1], right ? "Benar" : "Salah", right, seconds);

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Answers_go_through_the_outbox_once_each_and_the_teachers_reads_see_them_with_the_refused_counted(StoreKind kind)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));
        var pages = (IDashboardStore)server.Store;
        var ani = _class.Start(server, player: "Ani");
        _class.SignIn(ani);
        ani.ReportProgress(Progress("Ani", 11, score: 40));
        // Question 0 is answered wrong and then right, and both attempts must survive. With the
        // order answer to question 4 they make the three answers counted below.
        ani.ReportAnswer(Answer(0, right: false, Markup));
        ani.ReportAnswer(Answer(0, right: true, Markup));
        ani.ReportAnswer(Answer(4, right: true) with { Kind = AnswerKind.Order, Choice = [1, 0, 2], ChoiceText = "b | a | c" });
        // Mission 9 has no questions: the server refuses it, the outbox lets it go, the teacher sees it counted.
        ani.ReportAnswer(Answer(1, right: true) with { Mission = 9 });
        // The sync succeeds although one message is refused: a refusal also takes the message out
        // of the outbox, which is why nothing waits afterwards.
        Assert.True(await ani.Sync.SyncAsync());
        Assert.Equal(0, ani.Database.WaitingCount());
        // Syncing again with an empty outbox must deliver nothing twice, or the single report and
        // the three answers below would grow.
        Assert.True(await ani.Sync.SyncAsync());

        var student = Assert.Single(await pages.StudentsAsync(server.ClassCode, CancellationToken.None));
        Assert.Equal(("Ani", 1), (student.Name, student.Refused));
        Assert.Equal(40, Assert.Single(student.Reports).Score);
        Assert.Equal(3, student.Answers.Count);
        var first = student.Answers[0];
        Assert.Equal((new QuestionKey(3, 1, 0), "true_false", Markup, "1", "Salah", false), (first.Question, first.Kind, first.QuestionText, first.Choice, first.ChoiceText, first.Right));
        // 4.26 comes back rounded to one decimal, 4.3. The last argument is the number of decimals
        // compared, which absorbs floating-point noise.
        Assert.Equal(4.3, first.Seconds, 6);
        // A choice is stored as its indexes joined by commas, so [1, 0, 2] reads "1,0,2" and the
        // single choice [1] above reads "1".
        Assert.Equal(("order", "1,0,2", "b | a | c"), (student.Answers[2].Kind, student.Answers[2].Choice, student.Answers[2].ChoiceText));
        Assert.NotNull(student.LastHeard);
        Assert.Contains("Ani", await pages.ExportCsvAsync(server.ClassCode, CancellationToken.None));
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_removed_student_and_a_reset_class_lose_their_records_and_come_back_new(StoreKind kind)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));
        var pages = (IDashboardStore)server.Store;
        var ani = _class.Start(server, player: "Ani");
        var budi = _class.Start(server, player: "Budi");
        _class.SignIn(ani);
        _class.SignIn(budi);
        foreach (var (service, name) in new[] { (ani, "Ani"), (budi, "Budi") })
        {
            service.ReportProgress(Progress(name, 5, score: 10));
            service.ReportAnswer(Answer(0, right: true));
            Assert.True(await service.Sync.SyncAsync());
        }

        // The result tells whether there was a student to remove: true the first time, false when
        // repeated.
        Assert.True(await pages.RemoveStudentAsync(server.ClassCode, "Ani", CancellationToken.None));
        Assert.False(await pages.RemoveStudentAsync(server.ClassCode, "Ani", CancellationToken.None));
        Assert.Equal(["Budi"], (await pages.StudentsAsync(server.ClassCode, CancellationToken.None)).Select(s => s.Name));
        Assert.DoesNotContain("Ani", await pages.ExportCsvAsync(server.ClassCode, CancellationToken.None));

        // A reset empties the class but keeps the class itself, which can still be found by its
        // code and renamed.
        await pages.ResetClassAsync(server.ClassCode, CancellationToken.None);
        Assert.Empty(await pages.StudentsAsync(server.ClassCode, CancellationToken.None));
        Assert.NotNull(await pages.FindClassAsync(server.ClassCode, CancellationToken.None));
        Assert.True(await pages.RenameClassAsync(server.ClassCode, "Kelas 8A", CancellationToken.None));
        // The code is looked up in lower case here, so the search must ignore case.
        Assert.Equal("Kelas 8A", (await pages.FindClassAsync(server.ClassCode.ToLowerInvariant(), CancellationToken.None))!.Name);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Failed_sign_ins_count_per_address_and_session_keys_are_shared_through_the_store(StoreKind kind)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));
        var pages = (IDashboardStore)server.Store;
        var at = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < 3; i++) await pages.RecordFailedSignInAsync("10.0.0.7", at.AddSeconds(i), CancellationToken.None);

        // The count comes with the time of the latest failure: failures at 0, 1 and 2 seconds give
        // 3 and the start plus 2 seconds. An address without failures gives 0 and null.
        Assert.Equal((3, at.AddSeconds(2)), await pages.FailedSignInsAsync("10.0.0.7", CancellationToken.None));
        Assert.Equal((0, (DateTime?)null), await pages.FailedSignInsAsync("10.0.0.8", CancellationToken.None));
        await pages.ClearFailedSignInsAsync("10.0.0.7", CancellationToken.None);
        Assert.Equal(0, (await pages.FailedSignInsAsync("10.0.0.7", CancellationToken.None)).Failures);

        pages.AddSessionKey("key-1", "<key id=\"1\"/>");
        // Adding the same id again must neither fail nor leave a second copy. The check below
        // counts only this key's text, so other keys in the store do not disturb it.
        pages.AddSessionKey("key-1", "<key id=\"1\"/>");
        Assert.Single(pages.SessionKeys(), key => key == "<key id=\"1\"/>");
        Assert.False(await pages.IsTeacherPasswordAsync("not the password", CancellationToken.None));
    }
}
