using Praktikum.Classroom;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The games service of a class: the local service, which signs in (a remembered profile works offline),
/// shows its screens and keeps everything in <c>games.db</c>, plus a class server that every sign-in, score
/// and progress report is forwarded to through the outbox. The leaderboard screen shows the class's board.
/// Nothing here waits on the network: sending and reading happen off the main thread and answer on later frames.
/// </summary>
public sealed class ClassroomGamesService : IGamesService, IDisposable
{
    private readonly LocalGamesService _local;
    private readonly ClassServer _server;
    private readonly ServerHealth _health;
    private readonly ClassroomSync _sync;
    private readonly ResultQueue _results;
    private readonly Log _log;

    /// <exception cref="ArgumentException">The <see cref="LocalGamesServiceOptions.Player"/> name is not one the service accepts.</exception>
    internal ClassroomGamesService(LocalGamesServiceOptions options, ClassServerSettings server)
    {
        _local = new LocalGamesService(options with { ForwardsToServer = true });
        _results = options.Results;
        _log = options.Log;
        _server = new ClassServer(server);
        _health = new ServerHealth(server, options.Results, options.Log);
        // The sending thread's own view of games.db, whose lines reach the log on the main loop.
        var outbox = new GamesDatabase(_local.Database.Path, options.Clock, forwardsToServer: true)
        {
            KeptAside = line => options.Results.Post(() => options.Log.Error(line)),
            LinkRemoved = line => options.Results.Post(() => options.Log.Error(line)),
        };
        _sync = new ClassroomSync(outbox, _server, _health);
        Gate = new ClassPinGate(_server, _local.Database, options, ReportProgress);
        _local.Prompt.Gate = Gate;
        options.Log.Info($"Games service: the class server is {server.Shown}.");
        _sync.Start();
    }

    public bool IsAuthenticated => _local.IsAuthenticated;
    public string UserName => _local.UserName;
    internal ClassroomSync Sync => _sync;
    internal GamesDatabase Database => _local.Database;
    internal NamePrompt Prompt => _local.Prompt;
    internal ClassPinGate Gate { get; }
    /// <summary>The last leaderboard read, which ends by posting the screen.</summary>
    internal Task? LeaderboardRead { get; private set; }

    /// <summary>Plays <paramref name="catalog"/>: a sign-in brings the student's passes of its teacher's own missions from the class.</summary>
    public void Plays(MissionCatalog catalog) => Gate.Played = [.. catalog.QuizMissions.Where(m => m.IsAdded)];

    public void Initialize(GamesServiceConfiguration configuration) => _local.Initialize(configuration);

    /// <inheritdoc cref="LocalGamesService.Attach"/>
    public void Attach(Scene scene) => _local.Attach(scene);

    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult) =>
        // The profile is kept, and its sign-in queued, by the time the answer comes.
        _local.Authenticate(interactivity, status =>
        {
            _sync.Wake();
            onResult(status);
        });

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        _local.ReportScore(score, leaderboardId, onResult);
        // The outbox holds the score once the write queued before it is done.
        _local.AfterWrites(_sync.Wake);
    }

    public void ReportProgress(ProgressReport progress)
    {
        _local.ReportProgress(progress);
        _local.AfterWrites(_sync.Wake);
    }

    public void ReportAnswer(AnswerReport answer)
    {
        _local.ReportAnswer(answer);
        _local.AfterWrites(_sync.Wake);
    }

    public void ReportTest(TestReport test)
    {
        _local.ReportTest(test);
        _local.AfterWrites(_sync.Wake);
    }

    /// <summary>What the class last said at a sign-in on this PC; none before it ever answered one.</summary>
    public bool? ClassPrePostTest
    {
        get
        {
            try
            {
                return _local.Database.ClassPrePostTest(_server.Settings.Address.ToString(), _server.Settings.ClassCode);
            }
            catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                _log.Error($"Games service: could not read the class's setting of the tests in {_local.Database.Path}: {ex.Message}");
                return null;
            }
        }
    }

    public void SignOut() => _local.SignOut();

    /// <summary>Sends what waits, then reads the class's board; the screen opens on a later frame, with a notice when the server does not answer.</summary>
    public void ShowLeaderboardUI()
    {
        var board = _local.LeaderboardId;
        var player = _local.SignedInPlayer;
        LeaderboardRead = Task.Run(async () =>
        {
            LeaderboardStandings? standings = null;
            try
            {
                // What the game reported is in the outbox before it is sent.
                _local.Flush();
                await _sync.SyncAsync();
                standings = await _server.StandingsAsync(board, player, CancellationToken.None);
            }
            catch (HttpRequestException ex) when (ex.StatusCode == System.Net.HttpStatusCode.NotFound)
            {
                _health.Refused($"the class server knows no class {_server.Settings.ClassCode} ({ex.Message}); check {ClassServerSettings.ClassVariable}.", "unknown class");
            }
            catch (Exception ex)
            {
                _health.Failed(ex);
            }
            _results.Post(() => _local.ShowStandings(standings));
        });
    }

    public void Dispose()
    {
        _sync.Dispose();
        _server.Dispose();
    }
}
