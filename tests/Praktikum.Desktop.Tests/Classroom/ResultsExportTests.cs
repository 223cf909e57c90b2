/*
 * Runs the desktop program as a separate process with its results export switch and checks its
 * exit code, its message and the CSV it writes. The players' machines come from ClassMachines and
 * share one class database, under a clock that moves only when told, so expected times can be
 * written out in full. Each test first records progress, through a games service or a local
 * database, and then calls Export. The Postgres server is shared by the test collection, so a test
 * that stops it must start it again.
 */
using System.Text;
using Npgsql;
using Praktikum.Desktop.Services;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Desktop.Tests.Services;
using Praktikum.Desktop.Tests.Support;
using Praktikum.Engine;
using static Praktikum.Desktop.Tests.Classroom.ClassMachines;

namespace Praktikum.Desktop.Tests.Classroom;

[Collection(PostgresCollection.Name)]
public sealed class ResultsExportTests(PostgresServer postgres) : IDisposable
{
    private readonly ClassMachines _class = new(postgres.NewClassDatabase(), new ManualClock(new DateTimeOffset(2026, 12, 1, 8, 0, 0, TimeSpan.Zero)));
    private readonly TempFolder _teacher = new();

    public void Dispose()
    {
        _teacher.Dispose();
        _class.Dispose();
    }

    private ClassroomGamesService Machine(string player, string? folder = null)
    {
        var service = _class.Start(folder, player);
        _class.SignIn(service);
        return service;
    }

    /// <summary>
    /// With a server, TZ=UTC goes along so that times in the CSV match the test clock in whatever
    /// zone the tests run. A missing file gives an empty array instead of an exception.
    /// </summary>
    private (int Code, string Output, string[] Lines) Export(string? server)
    {
        var file = _teacher.File("kelas-7b.csv");
        var (code, output) = DesktopProcess.Run(null, ["--export-results", file, "--data-dir", _teacher.Path],
            server is null ? null : new Dictionary<string, string> { ["PRAKTIKUM_SERVER"] = server, ["TZ"] = "UTC" });
        var lines = File.Exists(file) ? File.ReadAllText(file, Encoding.UTF8).Split("\r\n") : [];
        return (code, output, lines);
    }

    [Fact]
    public async Task The_export_lists_the_whole_class_a_player_who_played_while_the_server_was_down_included()
    {
        var ani = Machine("Ani");
        ani.ReportProgress(Progress("Ani", 0, 0));
        _class.Clock.Advance(TimeSpan.FromMinutes(30));
        ani.ReportProgress(Progress("Ani", 5, 10));
        Assert.True(await ani.Sync.SyncAsync());

        // Kept in a variable because the second start of this player must find what the first one
        // stored while offline.
        var budisMachine = _class.NewFolder();
        postgres.Stop();
        try
        {
            var budi = Machine("=Budi", budisMachine);
            budi.ReportProgress(Progress("=Budi", 1, 0));
            budi.Dispose();
        }
        finally
        {
            // In a finally, since a failed step above must not leave the server down for the other
            // tests of the collection.
            postgres.Start();
        }
        var (before, _, beforeLines) = Export(_class.ConnectionString);
        Assert.Equal(0, before);
        Assert.DoesNotContain(beforeLines, line => line.StartsWith("'=Budi", StringComparison.Ordinal));

        // Budi's next start sends what waited.
        var later = Machine("=Budi", budisMachine);
        Assert.True(await later.Sync.SyncAsync());
        var (code, output, lines) = Export(_class.ConnectionString);

        Assert.Equal(0, code);
        Assert.Equal("Exported the results of 2 players to " + _teacher.File("kelas-7b.csv") + ".", output.Trim());
        Assert.StartsWith("player,score,level,progress,first_report_at,introduction_completed_at,", lines[0]);
        // The name starts with =, which a spreadsheet would take for a formula; the apostrophe in
        // front makes it plain text.
        Assert.StartsWith("'=Budi,0,0,7,2026-12-01 08:30:00,2026-12-01 08:30:00,0:00:00,", lines[1]);
        // Ani's reports came at 08:00 and, after the clock moved 30 minutes, at 08:30, hence the
        // duration of 0:30:00.
        Assert.StartsWith("Ani,10,1,28,2026-12-01 08:00:00,2026-12-01 08:30:00,0:30:00,2026-12-01 08:30:00,0:30:00,", lines[2]);
        // The last row also ends in a line break, so the split leaves one empty string; a third
        // player would show up here.
        Assert.Equal([""], lines[3..]);
        // An export from the server must not create a local database in the teacher's data folder.
        Assert.False(File.Exists(_teacher.File(GamesDatabase.FileName)));
    }

    [Fact]
    public void Without_a_server_the_export_lists_this_machines_players_and_an_unreachable_server_fails_in_one_line()
    {
        // Export passes this same folder as --data-dir, so the process reads the players saved
        // here.
        var local = new GamesDatabase(_teacher.File(GamesDatabase.FileName), _class.Clock);
        local.SaveProfile("Citra");
        local.RecordProgress(Progress("Citra", 2, 0));

        var (code, _, lines) = Export(null);
        Assert.Equal(0, code);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Citra,0,0,14,", lines[1]);

        var nobody = new NpgsqlConnectionStringBuilder(_class.ConnectionString) { Port = 1, Timeout = 5 }.ConnectionString;
        var (failed, output, _) = Export(nobody);
        Assert.Equal(1, failed);
        Assert.StartsWith("praktikum: could not read the results from the class server: ", Assert.Single(output.Trim().Split('\n')));
        Assert.DoesNotContain(PostgresServer.GamePassword, output);
    }
}
