/*
 * Spoils a games database in several ways and runs a LocalGamesService on it. UsedDatabase makes a
 * good file, a damage from the table changes it, and the service must then set it aside under a
 * new name, start an empty one and report the loss once. A file with a newer schema version is the
 * counterexample: it raises an error and stays where it is.
 */
using Praktikum.Classroom;
using Microsoft.Data.Sqlite;
using Praktikum.Desktop.Services;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Services;

/// <summary>A damaged games database is kept aside like a damaged save, a new one is made, and sign-in and the leaderboard go on.</summary>
public sealed class DamagedGamesDatabaseTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The service is given just the folder and puts its database under this name, so both work on
    /// the same file.
    /// </summary>
    private string DatabasePath => _folder.File(GamesDatabase.FileName);

    /// <summary>
    /// Results and log belong to the host: answers arrive with _host.Step(), and errors are read
    /// from _host.Log.
    /// </summary>
    private LocalGamesService NewService() => new(new LocalGamesServiceOptions
    {
        Results = _host.Platform.Results,
        Log = _host.Log,
        DataPath = _folder.Path,
        LeaderboardId = "board",
        Clock = new ManualClock(),
    });

    /// <summary>A database the game made and used: a remembered player and a score.</summary>
    private void UsedDatabase()
    {
        var database = new GamesDatabase(DatabasePath, new ManualClock());
        database.SaveProfile("Ani");
        database.ReportScore("board", "Ani", 40);
    }

    /// <summary>
    /// Each damage gets the path of a closed, working database. The garbage keeps the low byte of i
    /// * 7919 &gt;&gt; 3, so i = 1 gives 989 and from it 221. Sixty bytes end inside SQLite's
    /// header of 100. Dropping the table leaves a readable file with its version unchanged, so the
    /// damage shows only when the contents are looked at.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "garbage", path => File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(i => (byte)(i * 7919 >> 3))]) },
        { "cut short", path => { var bytes = File.ReadAllBytes(path); File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]); } },
        { "cut inside the header", path => { var bytes = File.ReadAllBytes(path); File.WriteAllBytes(path, bytes[..60]); } },
        { "a table missing", path => Execute(path, "DROP TABLE scores") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_database_is_kept_aside_and_a_new_one_takes_sign_in_and_scores(string damage, Action<string> spoil)
    {
        UsedDatabase();
        spoil(DatabasePath);
        // Read before the service starts, since afterwards a new database lies at this path.
        var damaged = File.ReadAllBytes(DatabasePath);
        var service = NewService();

        var signIns = new List<SignInStatus>();
        // NoPrompt can succeed only with a remembered name. Ani went with the old file, so the
        // answer is NotAuthenticated, and the second call has to ask.
        service.Authenticate(SignInInteractivity.NoPrompt, signIns.Add);
        service.Authenticate(SignInInteractivity.CanPromptAlways, signIns.Add);
        service.Prompt.Text = "Budi";
        service.Prompt.Submit();
        _host.Step();
        var reports = new List<bool>();
        service.ReportScore(25, "board", reports.Add);
        _host.Step();

        Assert.Equal([SignInStatus.NotAuthenticated, SignInStatus.Success], signIns);
        Assert.True(service.IsAuthenticated, damage);
        Assert.Equal("Budi", service.UserName);
        Assert.Equal([true], reports);
        var standings = new GamesDatabase(DatabasePath, new ManualClock()).Standings("board", "Budi");
        // Budi is first with 25 although Ani had 40: nothing is carried over from the damaged
        // file.
        Assert.Equal(new LeaderboardEntry(1, "Budi", 25), Assert.Single(standings.Top));
        // One file kept and one error, though the sign-ins and the report each use the database:
        // the new one is not set aside in turn.
        var kept = Assert.Single(Directory.GetFiles(_folder.Path, GamesDatabase.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var error = Assert.Single(_host.Log.Errors);
        Assert.StartsWith($"Games database {DatabasePath} is damaged (", error.Message);
        Assert.EndsWith($"; kept it as {kept} and started a new one.", error.Message);
    }

    [Fact]
    public void A_database_of_a_newer_game_is_not_taken_for_damage()
    {
        UsedDatabase();
        Execute(DatabasePath, $"PRAGMA user_version = {GamesDatabase.SchemaVersion + 1}");

        // Constructing is not what is tested alone: the error may come as late as LoadProfile,
        // which first needs the contents.
        Assert.Throws<InvalidDataException>(() => new GamesDatabase(DatabasePath, new ManualClock()).LoadProfile());
        Assert.Empty(Directory.GetFiles(_folder.Path, GamesDatabase.FileName + ".damaged-*"));
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling the file is let go on dispose; a pooled connection would keep it open
        // while the test goes on to replace or rename it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
