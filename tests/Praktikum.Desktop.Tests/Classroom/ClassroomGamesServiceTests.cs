using Praktikum.Classroom;
using Npgsql;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Engine;
using static Praktikum.Desktop.Tests.Classroom.ClassMachines;

namespace Praktikum.Desktop.Tests.Classroom;

[Collection(PostgresCollection.Name)]
public sealed class ClassroomGamesServiceTests(PostgresServer postgres) : IDisposable
{
    private readonly ClassMachines _class = new(postgres.NewClassDatabase());

    public void Dispose() => _class.Dispose();

    private NpgsqlConnection Server() => postgres.Super(new NpgsqlConnectionStringBuilder(_class.ConnectionString).Database!);

    private List<(string Player, int Flags)> ServerReports()
    {
        using var connection = Server();
        using var command = new NpgsqlCommand("SELECT player_name, flags FROM praktikum.progress_reports JOIN praktikum.deliveries USING (message_id) ORDER BY arrival", connection);
        using var reader = command.ExecuteReader();
        var rows = new List<(string, int)>();
        while (reader.Read()) rows.Add((reader.GetString(0), reader.GetInt32(1)));
        return rows;
    }

    [Fact]
    public async Task Two_machines_with_their_own_folders_and_one_server_show_one_leaderboard()
    {
        var ani = _class.Start(player: "Ani");
        var budi = _class.Start(player: "Budi");
        _class.SignIn(ani);
        _class.SignIn(budi);
        var answers = new List<bool>();
        ani.ReportScore(20, ClassMachines.Board, answers.Add);
        budi.ReportScore(35, ClassMachines.Board, answers.Add);
        ani.ReportScore(28, ClassMachines.Board, answers.Add);
        _class.Host.Step();
        Assert.Equal([true, true, true], answers);
        // Each machine sends its own outbox before it reads the board.
        Assert.True(await budi.Sync.SyncAsync());

        foreach (var service in new[] { ani, budi })
        {
            service.Attach(_class.Host.Scene);
            service.ShowLeaderboardUI();
            Assert.Null(_class.Host.Scene.Find("Row 1"));
            await service.LeaderboardRead!;
            _class.Host.Step();
            Assert.Equal(("1", "Budi", "35"), ScreenRows.Of(_class.Host.Scene, "Row 1"));
            Assert.Equal(("2", "Ani", "28"), ScreenRows.Of(_class.Host.Scene, "Row 2"));
            Assert.Equal(service == budi, ScreenRows.IsHighlighted(_class.Host.Scene, "Row 1"));
            _class.Host.Scene.FindObjectOfType<LeaderboardScreen>()!.Close();
            _class.Host.Step();
        }
        Assert.Empty(_class.Host.Log.Errors);
    }

    [Fact]
    public async Task Reports_made_while_the_server_is_down_wait_and_arrive_in_order_once_with_one_error_line_meanwhile()
    {
        var service = _class.Start(player: "Ani");
        _class.SignIn(service);
        service.ReportProgress(Progress("Ani", 1));
        Assert.True(await service.Sync.SyncAsync());

        postgres.Stop();
        try
        {
            service.ReportProgress(Progress("Ani", 2));
            service.ReportScore(10, ClassMachines.Board, _ => { });
            service.ReportProgress(Progress("Ani", 3, score: 10));
            Assert.Equal(3, service.Database.WaitingCount());
            Assert.False(await service.Sync.SyncAsync());
            Assert.False(await service.Sync.SyncAsync());
            _class.Host.Step();
        }
        finally
        {
            postgres.Start();
        }
        var error = Assert.Single(_class.Host.Log.Errors);
        Assert.StartsWith("Games service: the class server does not answer", error.Message);

        Assert.True(await service.Sync.SyncAsync());
        _class.Host.Step();
        Assert.Contains("Games service: the class server answers again; 3 waiting reports sent.", _class.Host.Log.Messages);
        Assert.Equal(0, service.Database.WaitingCount());
        Assert.Equal([("Ani", 0b1), ("Ani", 0b11), ("Ani", 0b111)], ServerReports());
        Assert.Single(_class.Host.Log.Errors);
        Assert.DoesNotContain(_class.Host.Log.Lines, line => line.ToString().Contains(PostgresServer.GamePassword, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_student_signs_in_offline_the_next_start_of_the_class_asks_again_and_a_later_start_sends_what_an_earlier_run_left()
    {
        var folder = _class.NewFolder();
        postgres.Stop();
        try
        {
            var first = _class.Start(folder);
            var answers = new List<SignInStatus>();
            first.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
            first.Prompt.Text = "Citra";
            first.Prompt.Submit();
            _class.Host.Step();
            Assert.Equal([SignInStatus.Success], answers);
            first.ReportProgress(Progress("Citra", 1));
            first.Dispose();

            // A class PC asks who plays at every start, and suggests nobody.
            var second = _class.Start(folder);
            second.Authenticate(SignInInteractivity.CanPromptOnce, answers.Add);
            Assert.True(second.Prompt.IsOpen);
            Assert.Equal("", second.Prompt.Text);
            second.Prompt.Text = "Citra";
            second.Prompt.Submit();
            _class.Host.Step();
            Assert.Equal("Citra", second.UserName);
            second.Dispose();
        }
        finally
        {
            postgres.Start();
        }

        var third = _class.Start(folder);
        Assert.True(await third.Sync.SyncAsync());
        Assert.Equal([("Citra", 0b1)], ServerReports());
        using var connection = Server();
        Assert.Equal("Citra", PostgresServer.Scalar<string>(connection, "SELECT string_agg(name, ',') FROM praktikum.players"));
        Assert.Equal(3L, PostgresServer.Scalar<long>(connection, "SELECT COUNT(*) FROM praktikum.deliveries"));
    }

    [Fact]
    public async Task Messages_the_server_kept_before_their_answer_was_lost_are_not_doubled()
    {
        var folder = _class.NewFolder();
        var outbox = new GamesDatabase(Path.Join(folder, GamesDatabase.FileName), _class.Clock, forwardsToServer: true);
        outbox.RecordProgress(Progress("Dewi", 1));
        outbox.RecordProgress(Progress("Dewi", 2));
        var settings = ClassServerSettings.Parse(_class.ConnectionString, "test", _class.Host.Log)!;
        await using (var server = new ClassServer(settings))
        {
            // A pass that the server answered but that ended before the outbox was emptied.
            await server.PrepareAsync(CancellationToken.None);
            await server.DeliverAsync(outbox.Waiting(10), CancellationToken.None);
        }
        outbox.RecordProgress(Progress("Dewi", 3));

        var service = _class.Start(folder, "Dewi");
        Assert.True(await service.Sync.SyncAsync());
        Assert.Equal([("Dewi", 0b1), ("Dewi", 0b11), ("Dewi", 0b111)], ServerReports());
    }

    [Fact]
    public async Task A_refused_password_is_one_error_line_that_never_shows_the_password()
    {
        const string Wrong = "salah-Kata-Sandi-42";
        var connectionString = new NpgsqlConnectionStringBuilder(_class.ConnectionString) { Password = Wrong }.ConnectionString;
        var service = _class.Start(player: "Eka", server: connectionString);
        _class.SignIn(service);
        service.ReportProgress(Progress("Eka", 1));
        Assert.False(await service.Sync.SyncAsync());
        service.Attach(_class.Host.Scene);
        service.ShowLeaderboardUI();
        await service.LeaderboardRead!;
        _class.Host.Step();

        Assert.NotNull(_class.Host.Scene.FindObjectOfType<LeaderboardScreen>());
        Assert.Contains("password authentication failed", Assert.Single(_class.Host.Log.Errors).Message);
        Assert.Contains(_class.Host.Log.Messages, line => line.Contains("Password=***", StringComparison.Ordinal));
        Assert.DoesNotContain(_class.Host.Log.Lines, line => line.ToString().Contains(Wrong, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Forty_machines_starting_and_reporting_together_lose_nothing_and_see_one_leaderboard()
    {
        const int Machines = 40, Saves = 12;
        var services = Enumerable.Range(0, Machines).Select(i => _class.Start(player: $"Siswa {i:00}")).ToList();
        foreach (var service in services) service.Authenticate(SignInInteractivity.CanPromptOnce, _ => { });
        _class.Host.Step();

        // Every machine at once, on a database nobody has made the tables in yet.
        var passes = await Task.WhenAll(services.Select((service, i) => Task.Run(async () =>
        {
            var sent = new List<bool>();
            for (var save = 1; save <= Saves; save++)
            {
                service.ReportProgress(Progress(service.UserName, save, score: save * (i + 1)));
                service.ReportScore(save * (i + 1), ClassMachines.Board, _ => { });
                sent.Add(await service.Sync.SyncAsync());
            }
            return sent;
        })));

        Assert.All(passes, sent => Assert.All(sent, Assert.True));
        var reports = ServerReports();
        Assert.Equal(Machines * Saves, reports.Count);
        foreach (var group in reports.GroupBy(r => r.Player))
            Assert.Equal(Enumerable.Range(1, Saves).Select(save => (1 << save) - 1), group.Select(r => r.Flags));

        var expected = Enumerable.Range(0, 10).Select(rank => new LeaderboardEntry(rank + 1, $"Siswa {39 - rank:00}", Saves * (40 - rank))).ToList();
        foreach (var service in new[] { services[0], services[17], services[39] })
        {
            service.Attach(_class.Host.Scene);
            service.ShowLeaderboardUI();
            await service.LeaderboardRead!;
            _class.Host.Step();
            Assert.Equal(expected.Select(e => (e.Rank.ToString(), e.PlayerName, e.Score.ToString())),
                Enumerable.Range(1, 10).Select(rank => ScreenRows.Of(_class.Host.Scene, $"Row {rank}")));
            _class.Host.Scene.FindObjectOfType<LeaderboardScreen>()!.Close();
            _class.Host.Step();
        }
        Assert.Empty(_class.Host.Log.Errors);
    }
}
