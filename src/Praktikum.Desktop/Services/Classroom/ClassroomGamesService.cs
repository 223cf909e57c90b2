using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Classroom;

/// <summary>
/// The games service of a class: the local service, which signs in (a remembered profile works offline),
/// shows its screens and keeps everything in <c>games.db</c>, plus a class server that every sign-in, score
/// and progress report is forwarded to through the outbox. The leaderboard screen shows the class's board.
/// Nothing here waits on the network: sending and reading happen off the main thread and answer on later frames.
/// </summary>
public sealed class ClassroomGamesService : IGamesService, IDisposable
{
    private readonly LocalGamesService m_Local;
    private readonly ClassServer m_Server;
    private readonly ServerHealth m_Health;
    private readonly ClassroomSync m_Sync;
    private readonly ResultQueue m_Results;

    /// <exception cref="ArgumentException">The <see cref="LocalGamesServiceOptions.Player"/> name is not one the service accepts.</exception>
    internal ClassroomGamesService(LocalGamesServiceOptions options, ClassServerSettings server)
    {
        m_Local = new LocalGamesService(options with { ForwardsToServer = true });
        m_Results = options.Results;
        m_Server = new ClassServer(server);
        m_Health = new ServerHealth(server, options.Results, options.Log);
        // The sending thread's own view of games.db, whose lines reach the log on the main loop.
        var outbox = new GamesDatabase(m_Local.Database.Path, options.Clock, forwardsToServer: true)
        {
            KeptAside = line => options.Results.Post(() => options.Log.Error(line)),
        };
        m_Sync = new ClassroomSync(outbox, m_Server, m_Health);
        options.Log.Info($"Games service: the class server is {server.Shown}.");
        m_Sync.Start();
    }

    public bool IsAuthenticated => m_Local.IsAuthenticated;
    public string UserName => m_Local.UserName;
    internal ClassroomSync Sync => m_Sync;
    internal GamesDatabase Database => m_Local.Database;
    internal NamePrompt Prompt => m_Local.Prompt;
    /// <summary>The last leaderboard read, which ends by posting the screen.</summary>
    internal Task? LeaderboardRead { get; private set; }

    public void Initialize(GamesServiceConfiguration configuration) => m_Local.Initialize(configuration);

    /// <inheritdoc cref="LocalGamesService.Attach"/>
    public void Attach(Scene scene) => m_Local.Attach(scene);

    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult) =>
        // The profile is kept, and its sign-in queued, by the time the answer comes.
        m_Local.Authenticate(interactivity, status =>
        {
            m_Sync.Wake();
            onResult(status);
        });

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        m_Local.ReportScore(score, leaderboardId, onResult);
        m_Sync.Wake();
    }

    public void ReportProgress(ProgressReport progress)
    {
        m_Local.ReportProgress(progress);
        m_Sync.Wake();
    }

    /// <summary>Sends what waits, then reads the class's board; the screen opens on a later frame, with a notice when the server does not answer.</summary>
    public void ShowLeaderboardUI()
    {
        var board = m_Local.LeaderboardId;
        var player = m_Local.SignedInPlayer;
        LeaderboardRead = Task.Run(async () =>
        {
            LeaderboardStandings? standings = null;
            try
            {
                await m_Sync.SyncAsync();
                standings = await m_Server.StandingsAsync(board, player, CancellationToken.None);
            }
            catch (Exception ex)
            {
                m_Health.Failed(ex);
                m_Server.Forget();
            }
            m_Results.Post(() => m_Local.ShowStandings(standings));
        });
    }

    public void Dispose()
    {
        m_Sync.Dispose();
        m_Server.DisposeAsync().AsTask().Wait();
    }
}
