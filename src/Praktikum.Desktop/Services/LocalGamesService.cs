using Microsoft.Data.Sqlite;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The games service of the desktop: profiles and leaderboards in a local SQLite file, its own name prompt
/// and leaderboard screen. Like a remote service it answers on a later frame, never inside the call.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly LocalGamesServiceOptions m_Options;
    private readonly GamesDatabase m_Database;
    private readonly List<Action<SignInStatus>> m_WaitingForPrompt = new();
    private readonly string? m_Player;
    private bool m_Prompted;
    private Scene? m_Scene;
    private LeaderboardScreen? m_LeaderboardScreen;

    /// <exception cref="ArgumentException">The <see cref="LocalGamesServiceOptions.Player"/> name is not one the service accepts.</exception>
    public LocalGamesService(LocalGamesServiceOptions options)
    {
        m_Options = options;
        m_Database = new GamesDatabase(Path.Join(options.DataPath, GamesDatabase.FileName), options.Clock) { KeptAside = message => Log.Error(message) };
        if (options.Player is not null)
        {
            var refusal = PlayerNameRules.Check(options.Player, out var player);
            if (refusal is not null) throw new ArgumentException($"Player name '{options.Player}': {refusal}", nameof(options));
            m_Player = player;
        }
        Prompt = new NamePrompt(OnNameAccepted, OnPromptCanceled);
    }

    public bool IsInitialized { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string UserName { get; private set; } = "";
    public string LeaderboardId => m_Options.LeaderboardId;

    internal NamePrompt Prompt { get; }

    private Log Log => m_Options.Log;

    public void Initialize(GamesServiceConfiguration configuration) => IsInitialized = true;

    /// <summary>The scene the service shows its prompt and leaderboard screen in; without one they work unseen.</summary>
    public void Attach(Scene scene) => m_Scene = scene;

    /// <summary>
    /// Signs in: silently with <c>--player</c> or a remembered profile (unless the prompt may always show),
    /// otherwise with the name prompt, at most once per run for <see cref="SignInInteractivity.CanPromptOnce"/>.
    /// </summary>
    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult)
    {
        if (m_Player is not null)
        {
            SignIn(m_Player, [onResult]);
            return;
        }
        var remembered = RememberedName();
        if (remembered is not null && interactivity != SignInInteractivity.CanPromptAlways)
        {
            SignIn(remembered, [onResult]);
            return;
        }
        if (Prompt.IsOpen && interactivity != SignInInteractivity.NoPrompt)
        {
            m_WaitingForPrompt.Add(onResult);
            return;
        }
        var mayPrompt = interactivity == SignInInteractivity.CanPromptAlways
                        || (interactivity == SignInInteractivity.CanPromptOnce && !m_Prompted);
        if (!mayPrompt)
        {
            Answer([onResult], SignInStatus.NotAuthenticated);
            return;
        }
        m_WaitingForPrompt.Add(onResult);
        m_Prompted = true;
        Prompt.Open(remembered ?? UserName);
        if (m_Scene is not null) NamePromptScreen.Show(m_Scene, Prompt);
    }

    /// <summary>Keeps the score as the signed-in player's best on <paramref name="leaderboardId"/>; a database fault answers failure.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        var success = false;
        if (!IsAuthenticated)
        {
            Log.Error($"Games service: a score of {score} was reported while nobody is signed in.");
        }
        else
        {
            success = TryDatabase($"keep the score {score} on '{leaderboardId}'", () => m_Database.ReportScore(leaderboardId, UserName, score));
        }
        m_Options.Results.Post(() => onResult(success));
    }

    /// <summary>Shows the leaderboard screen for <see cref="LeaderboardId"/>, with a notice in place of the rows when the database fails.</summary>
    public void ShowLeaderboardUI()
    {
        if (m_Scene is null)
        {
            Log.Error("Games service: no scene to show the leaderboard in.");
            return;
        }
        var player = IsAuthenticated ? UserName : null;
        LeaderboardStandings? standings = null;
        TryDatabase($"read the leaderboard '{LeaderboardId}'", () => standings = m_Database.Standings(LeaderboardId, player));
        if (m_LeaderboardScreen is { GameObject.IsDestroyed: false } open) open.Close();
        m_LeaderboardScreen = LeaderboardScreen.Show(m_Scene, standings, player);
    }

    private string? RememberedName()
    {
        string? name = null;
        TryDatabase("read the remembered profile", () => name = m_Database.LoadProfile());
        return name is not null && PlayerNameRules.Check(name, out var clean) is null ? clean : null;
    }

    private void OnNameAccepted(string name) => SignIn(name, TakeWaiting());

    private void OnPromptCanceled() => Answer(TakeWaiting(), SignInStatus.Canceled);

    private Action<SignInStatus>[] TakeWaiting()
    {
        var waiting = m_WaitingForPrompt.ToArray();
        m_WaitingForPrompt.Clear();
        return waiting;
    }

    // Signing in needs no database: a profile that cannot be remembered only costs the next run its silence.
    private void SignIn(string name, Action<SignInStatus>[] callbacks)
    {
        TryDatabase("remember the profile", () => m_Database.SaveProfile(name));
        m_Options.Results.Post(() =>
        {
            IsAuthenticated = true;
            UserName = name;
            foreach (var callback in callbacks) callback(SignInStatus.Success);
        });
    }

    private void Answer(Action<SignInStatus>[] callbacks, SignInStatus status) =>
        m_Options.Results.Post(() =>
        {
            foreach (var callback in callbacks) callback(status);
        });

    private bool TryDatabase(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Games service: could not {what} in {m_Database.Path}: {ex.Message}");
            return false;
        }
    }
}
