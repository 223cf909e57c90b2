/*
 * Plays several game services, each with its own folder and outbox, against one class server in a
 * single process, and checks what ends up in the server's store, on the leaderboard and in the
 * logs. Each test runs once for every store kind and starts its own server. A report goes into a
 * machine's local database first, and a sync pass then sends whatever waits there. The machines of
 * one test share one host, with its scene, log and clock, so a count of log errors covers all of
 * them, and the host has to be stepped before screens or callback answers are read.
 */
using Praktikum.Classroom;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using static Praktikum.Desktop.Tests.Classroom.ClassMachines;

namespace Praktikum.Desktop.Tests.Classroom;

/// <summary>Games of one class playing against a class server, on each store.</summary>
[Collection(PostgresCollection.Name)]
[Trait("Category", "Slow")]
public sealed class ClassroomGamesServiceTests(PostgresServer postgres) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so the machines, their host and
    /// its log start empty every time. Only the PostgreSQL fixture outlives a case.
    /// </summary>
    private readonly ClassMachines _class = new();
    private readonly TempFolder _serverFolder = new();

    /// <summary>
    /// Runs after the test body, whose await using has already stopped the server, so nothing of
    /// the server still holds the folder when it is deleted.
    /// </summary>
    public void Dispose()
    {
        _class.Dispose();
        _serverFolder.Dispose();
    }

    private Task<RunningServer> ServerAsync(StoreKind kind) => RunningServer.StartAsync(RunningServer.NewStore(kind, postgres, _serverFolder.Path));

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Two_machines_with_their_own_folders_and_one_server_show_one_leaderboard(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var ani = _class.Start(server, player: "Ani");
        var budi = _class.Start(server, player: "Budi");
        _class.SignIn(ani);
        _class.SignIn(budi);
        ani.ReportProgress(Progress("Ani", 5, score: 10));
        budi.ReportProgress(Progress("Budi", 7, score: 20));
        var answers = new List<bool>();
        // Ani reports 8 and later 10, and the board below must show one row for her with the
        // better score.
        ani.ReportScore(8, Board, answers.Add);
        budi.ReportScore(20, Board, answers.Add);
        ani.ReportScore(10, Board, answers.Add);
        _class.Host.Step();
        Assert.Equal([true, true, true], answers);
        // Each machine sends its own outbox before it reads the board.
        Assert.True(await budi.Sync.SyncAsync());

        // Ani's board is opened first, so Budi's 20 has to be on the server by then. That is why
        // Budi alone is synced by hand above.
        foreach (var service in new[] { ani, budi })
        {
            service.Attach(_class.Host.Scene);
            service.ShowLeaderboardUI();
            // The screen opens before the server's answer is there, so no row exists yet. The rows
            // appear once the read has finished and the host has taken a step.
            Assert.Null(_class.Host.Scene.Find("Row 1"));
            await service.LeaderboardRead!;
            _class.Host.Step();
            Assert.Equal(("1", "Budi", "20"), ScreenRows.Of(_class.Host.Scene, "Row 1"));
            Assert.Equal(("2", "Ani", "10"), ScreenRows.Of(_class.Host.Scene, "Row 2"));
            // Row 1 is Budi's, so it is highlighted on his machine and plain on Ani's.
            Assert.Equal(service == budi, ScreenRows.IsHighlighted(_class.Host.Scene, "Row 1"));
            // Both machines draw into the same scene. Without closing this screen and stepping,
            // the next round would find the old rows.
            _class.Host.Scene.FindObjectOfType<LeaderboardScreen>()!.Close();
            _class.Host.Step();
        }
        Assert.Empty(_class.Host.Log.Errors);
        // Each player's token was given once and kept with their profile on their own machine.
        var token = ani.Database.ClassToken(new Uri(server.Address).ToString(), server.ClassCode, "Ani");
        Assert.NotNull(token);
        // Tokens are looked up by server address, class code and player. The address goes through
        // Uri first, because the key is the Uri's text and not the string the server reports.
        Assert.Null(ani.Database.ClassToken(new Uri(server.Address).ToString(), server.ClassCode, "Budi"));
        Assert.DoesNotContain(_class.Host.Log.Lines, line => line.ToString().Contains(token, StringComparison.Ordinal));
        Assert.DoesNotContain(server.Lines, line => line.Contains(token, StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task The_server_stopped_and_started_again_while_a_game_plays_loses_and_doubles_nothing_with_one_line_each_way(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var service = _class.Start(server, player: "Ani");
        _class.SignIn(service);
        service.ReportProgress(Progress("Ani", 1));
        Assert.True(await service.Sync.SyncAsync());

        await server.StopAsync();
        service.ReportProgress(Progress("Ani", 2));
        service.ReportScore(10, Board, _ => { });
        service.ReportProgress(Progress("Ani", 5, score: 10));
        // Two progress reports and one score wait. The report of one flag went out before the stop
        // and no longer counts.
        Assert.Equal(3, service.Database.WaitingCount());
        // Two passes fail in a row, yet the log may hold only one error: an outage is told once,
        // not once per pass.
        Assert.False(await service.Sync.SyncAsync());
        Assert.False(await service.Sync.SyncAsync());
        _class.Host.Step();
        var error = Assert.Single(_class.Host.Log.Errors);
        Assert.StartsWith($"Games service: the class server {server.Address} (class {server.ClassCode}) does not answer", error.Message);
        Assert.DoesNotContain(_class.Host.Log.Messages, line => line.Contains("answers again;", StringComparison.Ordinal));

        await server.StartAsync();
        Assert.True(await service.Sync.SyncAsync());
        // The second pass has nothing left to send. It must still succeed, and must not add
        // another line about the server answering again.
        Assert.True(await service.Sync.SyncAsync());
        _class.Host.Step();
        Assert.Single(_class.Host.Log.Messages, line => line == "Games service: the class server answers again; 3 waiting reports sent.");
        Assert.Equal(0, service.Database.WaitingCount());
        // A progress of n sets the lowest n flags, so 1, 2 and 5 arrive as 0b1, 0b11 and 0b11111,
        // in the order played. The score was the third waiting message and is not a progress
        // report, so it is missing here.
        Assert.Equal([("Ani", 0b1), ("Ani", 0b11), ("Ani", 0b11111)], await server.ReportsAsync());
        Assert.Single(_class.Host.Log.Errors);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_student_signs_in_offline_the_next_start_of_the_class_asks_again_and_a_later_start_sends_what_an_earlier_run_left(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folder = _class.NewFolder();
        // Stopped before the first machine starts, so Citra's name and PIN are first entered with
        // no server to ask.
        await server.StopAsync();
        var first = _class.Start(server, folder);
        var answers = new List<SignInStatus>();
        first.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        await _class.SignInWithPinAsync(first, "Citra", "1357");
        Assert.Equal([SignInStatus.Success], answers);
        first.ReportProgress(Progress("Citra", 1));
        // Ends the first run, so that the next start opens the same folder as a new run of the
        // same PC.
        first.Dispose();
        // A class PC asks who plays at every start, and suggests nobody; offline it checks the PIN it knows.
        var second = _class.Start(server, folder);
        second.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
        Assert.True(second.Prompt.IsOpen);
        Assert.Equal("", second.Prompt.Text);
        await _class.SignInWithPinAsync(second, "Citra", "1357");
        Assert.Equal("Citra", second.UserName);
        second.Dispose();

        await server.StartAsync();
        var third = _class.Start(server, folder);
        // Nobody signs in during this third run. The pass sends what the folder's outbox still
        // holds from the first.
        Assert.True(await third.Sync.SyncAsync());
        Assert.Equal([("Citra", 0b1)], await server.ReportsAsync());
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Messages_the_server_kept_before_their_answer_was_lost_are_not_doubled(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var folder = _class.NewFolder();
        // Fills the outbox without a running service, so the test decides exactly which messages
        // the server gets and when.
        var outbox = new GamesDatabase(Path.Join(folder, GamesDatabase.FileName), _class.Clock, forwardsToServer: true);
        outbox.SaveProfile("Dewi");
        outbox.RecordProgress(Progress("Dewi", 1));
        outbox.RecordProgress(Progress("Dewi", 2));
        var settings = ClassServerSettings.Parse(server.Address, "test", server.ClassCode, "test", _class.Host.Log)!;
        using (var client = new ClassServer(settings))
        {
            // A pass that the server answered but that ended before the outbox was emptied.
            var waiting = outbox.Waiting(10);
            // Saving the profile queued the sign-in as the first message, so its id and time are
            // used here. The two progress reports follow under the token that comes back.
            var signIn = await client.SignInAsync("Dewi", waiting[0].Id, waiting[0].At, null, CancellationToken.None);
            outbox.KeepClassToken(settings.Address.ToString(), settings.ClassCode, "Dewi", signIn.Token);
            foreach (var message in waiting.Skip(1)) await client.SendAsync(message.ToWire(), signIn.Token!, CancellationToken.None);
        }
        // Recorded after the hand-made pass, so this is the one message the server has not seen.
        outbox.RecordProgress(Progress("Dewi", 3));

        var service = _class.Start(server, folder, "Dewi");
        Assert.True(await service.Sync.SyncAsync());
        // The outbox still held everything, so the service sends the first messages again. The
        // server knows them by their ids and keeps each report once.
        Assert.Equal([("Dewi", 0b1), ("Dewi", 0b11), ("Dewi", 0b111)], await server.ReportsAsync());
        Assert.Empty(_class.Host.Log.Errors);
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task A_name_taken_on_another_machine_waits_with_one_line_and_a_refused_report_leaves_with_one_line_blocking_nobody(StoreKind kind)
    {
        await using var server = await ServerAsync(kind);
        var first = _class.Start(server, player: "Eka");
        _class.SignIn(first);
        first.ReportProgress(Progress("Eka", 5, score: 10));
        Assert.True(await first.Sync.SyncAsync());

        // Another machine's Eka has no token of the class's Eka: refused as such, and kept for later.
        var shared = _class.NewFolder();
        var impostor = _class.Start(server, shared, "Eka");
        _class.SignIn(impostor);
        impostor.ReportProgress(Progress("Eka", 16, score: 700));
        Assert.False(await impostor.Sync.SyncAsync());
        Assert.False(await impostor.Sync.SyncAsync());
        _class.Host.Step();
        var refusal = Assert.Single(_class.Host.Log.Errors).Message;
        Assert.StartsWith("Games service: the class server does not accept Eka as a player of the class (The name Eka is taken in Kelas 7B", refusal);
        Assert.DoesNotContain("does not answer", refusal);
        // The refused sign-in and the progress report behind it both stay in the outbox.
        Assert.Equal(2, impostor.Database.WaitingCount());

        // A report of fewer flags (what another PC of Eka's saved before they met) is kept and clears nothing; an
        // impossible one is refused and dropped, and the one behind it still goes.
        first.ReportProgress(Progress("Eka", 1));
        first.ReportProgress(Progress("Eka", 2, score: 999));
        first.ReportProgress(Progress("Eka", 7, score: 20));
        // The pass counts as a success although one report was refused, because a dropped report
        // no longer waits.
        Assert.True(await first.Sync.SyncAsync());
        _class.Host.Step();
        // The log is shared, so the first of the two errors is still the refusal of the other
        // machine's Eka.
        Assert.Equal(2, _class.Host.Log.Errors.Count());
        Assert.StartsWith("Games service: the class server refused a progress report of Eka and it is dropped: The report's score 999 is more than",
            _class.Host.Log.Errors.Last().Message);
        Assert.Equal(0, first.Database.WaitingCount());
        Assert.Equal([("Eka", 0b11111), ("Eka", 0b1), ("Eka", 0b1111111)], await server.ReportsAsync());
        Assert.Contains(server.Lines, line => line.Contains("Refused the progress message of Eka", StringComparison.Ordinal));
    }

    [Theory, MemberData(nameof(RunningServer.Stores), MemberType = typeof(RunningServer))]
    public async Task Forty_machines_starting_and_reporting_together_lose_nothing_and_see_one_leaderboard(StoreKind kind)
    {
        const int Machines = 40, Saves = 10;
        await using var server = await ServerAsync(kind);
        var services = Enumerable.Range(0, Machines).Select(i => _class.Start(server, player: $"Siswa {i:00}")).ToList();
        foreach (var service in services) service.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        _class.Host.Step();

        // Machines run in parallel, but each one reports and syncs its own saves in turn. The
        // order within a player is therefore fixed, while the order between players is not.
        var passes = await Task.WhenAll(services.Select((service, i) => Task.Run(async () =>
        {
            var sent = new List<bool>();
            for (var save = 1; save <= Saves; save++)
            {
                // Mission One done from the fifth save: up to ten points.
                var score = save >= 5 ? Math.Min(10, i / 4 + save - 4) : 0;
                service.ReportProgress(Progress(service.UserName, save, score));
                service.ReportScore(score, Board, _ => { });
                sent.Add(await service.Sync.SyncAsync());
            }
            return sent;
        })));

        Assert.All(passes, sent => Assert.All(sent, Assert.True));
        var reports = await server.ReportsAsync();
        Assert.Equal(Machines * Saves, reports.Count);
        // GroupBy keeps the order of the list, so this also checks each player's order: saves 1,
        // 2, 3 give flags 1, 3, 7, up to 1023 for the tenth.
        foreach (var group in reports.GroupBy(r => r.Player))
            Assert.Equal(Enumerable.Range(1, Saves).Select(save => (1 << save) - 1), group.Select(r => r.Flags));
        Assert.Empty(_class.Host.Log.Errors);

        foreach (var service in new[] { services[0], services[39] })
        {
            service.Attach(_class.Host.Scene);
            service.ShowLeaderboardUI();
            await service.LeaderboardRead!;
            _class.Host.Step();
            // Scores end at i / 4 + 6, capped at 10, so machine 0 ends with 6 and machines 16 to
            // 39 all tie at 10. Who stands first among them is open, so only rank and score are
            // compared.
            Assert.Equal(("1", "10"), (ScreenRows.Of(_class.Host.Scene, "Row 1").Item1, ScreenRows.Of(_class.Host.Scene, "Row 1").Item3));
            _class.Host.Scene.FindObjectOfType<LeaderboardScreen>()!.Close();
            _class.Host.Step();
        }
    }
}
