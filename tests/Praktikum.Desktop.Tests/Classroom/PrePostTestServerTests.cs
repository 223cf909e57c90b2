/*
 * Follows the pre-test and post-test between the teacher's setting, the games and the class
 * server's store. The teacher's side is driven through the store's dashboard interface, while the
 * student's side goes through a game service whose outbox is synced by hand. The server keeps the
 * first pre-test and the first post-test that follows it, and its exports read those two scores.
 * The last tests need no server and check the rules for a test's payload directly.
 */
using System.Text;
using Praktikum.Classroom.Wire;
using Praktikum.Dashboard.Records;
using Praktikum.Dashboard.Web;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using Praktikum.Server.Api;
using Praktikum.Server.Commands;
using static Praktikum.Desktop.Tests.Classroom.ClassMachines;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>The class's setting of the pre-test and the post-test, and the tests' scores through a game's outbox into each store.</summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class PrePostTestServerTests(PostgresServer postgres) : IDisposable
{
    /// <summary>
    /// Question numbers 3 to 12: ten different ones that do not start at zero, so a record that
    /// lost them and counted from zero would not match.
    /// </summary>
    private static readonly IReadOnlyList<int> Asked = [.. Enumerable.Range(3, 10)];
    private readonly ClassMachines _class = new();
    private readonly TempFolder _serverFolder = new();

    public void Dispose()
    {
        _class.Dispose();
        _serverFolder.Dispose();
    }

    private static TestReport Test(TestKind kind, int right) => new("Ani", kind, right, 10, Asked);

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task The_teachers_setting_reaches_the_game_at_sign_in_and_the_first_pre_and_post_test_are_kept_read_and_exported(StoreKind kind)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));
        var pages = (IDashboardStore)server.Store;
        var cancel = CancellationToken.None;
        Assert.False((await pages.FindClassAsync(server.ClassCode, cancel))!.PrePostTest);
        Assert.True(await pages.SetPrePostTestAsync(server.ClassCode, true, cancel));
        // Setting a class that does not exist answers false instead of throwing.
        Assert.False(await pages.SetPrePostTestAsync("ZZZZZZ", true, cancel));
        Assert.True((await pages.FindClassAsync(server.ClassCode, cancel))!.PrePostTest);

        var ani = _class.Start(server, player: "Ani");
        // Three states: null until the server has told this game anything, then true or false as
        // the class is set.
        Assert.Null(ani.ClassPrePostTest);
        _class.SignIn(ani);
        ani.ReportProgress(Progress("Ani", 1));
        // A post-test before any pre-test, and a second pre-test: refused, and the outbox lets them go.
        ani.ReportTest(Test(TestKind.Post, 9));
        ani.ReportTest(Test(TestKind.Pre, 4));
        ani.ReportTest(Test(TestKind.Pre, 7));
        ani.ReportTest(Test(TestKind.Post, 9));
        // The pass succeeds and empties the outbox even though two of the four tests are refused.
        // A refused test does not hold up the ones behind it.
        Assert.True(await ani.Sync.SyncAsync());
        Assert.Equal(0, ani.Database.WaitingCount());
        Assert.True(ani.ClassPrePostTest);
        // This PC keeps every test it gave, for its own export.
        Assert.Equal([("post", 9), ("pre", 4), ("pre", 7), ("post", 9)], ani.Database.Tests().Select(t => (t.Test, t.Right)));

        var student = Assert.Single(await pages.StudentsAsync(server.ClassCode, cancel));
        // Kept are the pre-test with 4 right and the post-test with 9. The two refusals are the
        // post-test sent too early and the second pre-test with 7.
        Assert.Equal((new PrePostScores(4, 9), 2), (student.Tests, student.Refused));
        var csv = (await pages.ExportCsvAsync(server.ClassCode, cancel)).Split("\r\n");
        Assert.EndsWith(",pre_test,post_test,class", csv[0]);
        Assert.EndsWith(",4,9,Kelas 7B", csv[1]);
        var file = Path.Join(_serverFolder.Path, "kelas.csv");
        // The command line's export has to give the same row as the dashboard's. UTC is passed so
        // that the result does not depend on the machine's time zone.
        Assert.Equal(0, await ExportCommand.RunAsync(server.Store, server.ClassCode, file, TimeZoneInfo.Utc, TextWriter.Null, TextWriter.Null, cancel));
        Assert.EndsWith(",4,9,Kelas 7B", File.ReadAllText(file, Encoding.UTF8).Split("\r\n")[1]);

        // Switched off, the game hears it at the student's next sign-in.
        Assert.True(await pages.SetPrePostTestAsync(server.ClassCode, false, cancel));
        // The setting travels with the sign-in, so the student has to sign in again before the
        // sync can bring the new value.
        _class.SignIn(ani);
        Assert.True(await ani.Sync.SyncAsync());
        Assert.False(ani.ClassPrePostTest);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_pre_test_taken_on_one_pc_comes_with_the_students_sign_in_on_another_so_its_post_test_asks_the_same_questions(StoreKind kind)
    {
        await using var server = await RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));
        var first = _class.Start(server);
        first.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        await _class.SignInWithPinAsync(first, "Ani", "2468");
        first.ReportProgress(Progress("Ani", 1));
        first.ReportTest(Test(TestKind.Pre, 4));
        Assert.True(await first.Sync.SyncAsync());

        // A new folder stands for another PC: it has no profile, token or test record of Ani, so
        // what is found there later came from the server.
        var folder = _class.NewFolder();
        var second = _class.Start(server, folder);
        second.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        await _class.SignInWithPinAsync(second, "Ani", "2468");
        Assert.True(second.IsAuthenticated);

        var files = new DiskFileSystem();
        var path = Path.Combine(Praktikum.Game.Core.PlayerProfiles.FolderFor(files, folder, "Ani"), Praktikum.Game.Assessment.TestRecord.FileName);
        // Reads the record from disk, at the place where the game keeps Ani's own files, and not
        // from the service's memory.
        var brought = Praktikum.Game.Assessment.TestRecord.Read(files, path, new Log()).Pre!;
        Assert.Equal(Asked, brought.Questions);
        Assert.Equal(4, brought.Right);
        // The answers stayed on the first PC: the review shows none for the pre-test.
        Assert.All(brought.Answers, a => Assert.Equal(-1, a));
    }

    /// <summary>
    /// Each row breaks one rule, paired with words its refusal must contain. For example,
    /// Asked.Take(9) is 3 to 11, so adding 3 again repeats a question, and -1 is refused with the
    /// same words as a repeat. The third row claims ten questions but lists nine.
    /// </summary>
    public static TheoryData<string, TestPayload> Refused => new()
    {
        { "neither the pre-test nor the post-test", new TestPayload("middle", 3, 10, Asked) },
        { "asks 10 questions", new TestPayload(TestNames.Pre, 3, 9, [.. Asked.Take(9)]) },
        { "asks 10 questions", new TestPayload(TestNames.Pre, 3, 10, [.. Asked.Take(9)]) },
        { "each once", new TestPayload(TestNames.Pre, 3, 10, [.. Asked.Take(9), 3]) },
        { "each once", new TestPayload(TestNames.Pre, 3, 10, [.. Asked.Take(9), -1]) },
        { "more than its questions", new TestPayload(TestNames.Post, 11, 10, Asked) },
        { "below zero", new TestPayload(TestNames.Post, -1, 10, Asked) },
    };

    [Theory, MemberData(nameof(Refused))]
    public void A_test_the_game_cannot_have_given_is_refused_saying_why(string why, TestPayload test) => Assert.Contains(why, TestRules.Check(test));

    /// <summary>
    /// Null means that no rule is broken. Zero right answers is the lowest score that still passes.
    /// </summary>
    [Fact]
    public void A_test_as_the_game_gives_it_passes() => Assert.Null(TestRules.Check(new TestPayload(TestNames.Pre, 0, 10, Asked)));
}
