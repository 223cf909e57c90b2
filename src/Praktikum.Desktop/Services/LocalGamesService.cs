using Praktikum.Classroom;
using Microsoft.Data.Sqlite;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Desktop.Services.Classroom;

namespace Praktikum.Desktop.Services;

/// <summary>
/// The games service of the desktop: profiles and leaderboards in a local SQLite file, its own name prompt
/// (which lists the students who have progress on this PC) and leaderboard screen. Like a remote service it
/// answers on a later frame, never inside the call. On a PC of its own it remembers the last student for the
/// next start until they sign out; in a class (<see cref="LocalGamesServiceOptions.ForwardsToServer"/>) it
/// always asks who plays. What the game reports in play is kept through the ordered writer, after the call:
/// a commit to disk can take longer than a frame.
/// </summary>
public sealed class LocalGamesService : IGamesService
{
    private readonly LocalGamesServiceOptions _options;
    private readonly GamesDatabase _database;
    private readonly OrderedWriter _writes;
    private readonly List<Action<SignInStatus>> _waitingForPrompt = new();
    // The command line's player signs in until the first sign-out; after it, the prompt asks.
    private string? _player;
    private bool _prompted;
    private Scene? _scene;
    private LeaderboardScreen? _leaderboardScreen;

    /// <exception cref="ArgumentException">The <see cref="LocalGamesServiceOptions.Player"/> name is not one the service accepts.</exception>
    public LocalGamesService(LocalGamesServiceOptions options)
    {
        _options = options;
        _writes = options.Writes ?? OrderedWriter.InCall(options.Log);
        _database = new GamesDatabase(Path.Join(options.DataPath, GamesDatabase.FileName), options.Clock, options.ForwardsToServer)
        {
            KeptAside = Error,
            LinkRemoved = Error,
        };
        if (options.Player is not null)
        {
            var refusal = PlayerNameRules.Check(options.Player, out var player);
            if (refusal is not null) throw new ArgumentException($"Player name '{options.Player}': {refusal}", nameof(options));
            _player = player;
        }
        Prompt = new NamePrompt(OnNameAccepted, OnPromptCanceled);
    }

    public bool IsInitialized { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string UserName { get; private set; } = "";
    public string LeaderboardId => _options.LeaderboardId;

    internal NamePrompt Prompt { get; }
    internal GamesDatabase Database => _database;

    private Log Log => _options.Log;

    public void Initialize(GamesServiceConfiguration configuration) => IsInitialized = true;

    /// <summary>The scene the service shows its prompt and leaderboard screen in; without one they work unseen.</summary>
    public void Attach(Scene scene) => _scene = scene;

    /// <summary>
    /// Signs in: silently with <c>--player</c> or a remembered profile (unless the prompt may always show),
    /// otherwise with the name prompt, at most once per run for <see cref="SignInInteractivity.CanPromptOnce"/>.
    /// </summary>
    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult)
    {
        if (_player is not null && _options.Pin is { } pin && Prompt.Gate is not null)
        {
            // A scripted sign-in in a class: the prompt's road, PIN and all, with nothing on screen.
            _waitingForPrompt.Add(onResult);
            Prompt.ScriptedPin = pin;
            Prompt.Open(_player);
            Prompt.Submit();
            return;
        }
        if (_player is not null)
        {
            SignIn(_player, [onResult]);
            return;
        }
        var remembered = _options.ForwardsToServer ? null : RememberedName();
        if (remembered is not null && interactivity != SignInInteractivity.CanPromptAlways)
        {
            SignIn(remembered, [onResult]);
            return;
        }
        if (Prompt.IsOpen && interactivity != SignInInteractivity.NoPrompt)
        {
            _waitingForPrompt.Add(onResult);
            return;
        }
        var mayPrompt = interactivity == SignInInteractivity.CanPromptAlways
                        || (interactivity == SignInInteractivity.CanPromptOnce && !_prompted);
        if (!mayPrompt)
        {
            Answer([onResult], SignInStatus.NotAuthenticated);
            return;
        }
        _waitingForPrompt.Add(onResult);
        _prompted = true;
        Prompt.Open(remembered ?? UserName, ProfilesOnThisPc());
        Log.Info($"Games service: asking who plays ({Prompt.Profiles.Count} with a profile on this PC).");
        if (_scene is not null) NamePromptScreen.Show(_scene, Prompt);
    }

    /// <summary>Nobody is signed in, the remembered student is forgotten, and the next sign-in asks who plays.</summary>
    public void SignOut()
    {
        var name = UserName;
        _writes.Flush();
        TryDatabase("forget the remembered profile", _database.ForgetProfile);
        IsAuthenticated = false;
        UserName = "";
        _player = null;
        Prompt.ScriptedPin = null;
        _prompted = false;
        Log.Info($"Games service: '{name}' signed out.");
    }

    /// <summary>
    /// The students with progress on this PC, the one who signed in last first: those the database has seen
    /// sign in whose profile is still here, then any profile it does not know (the first player's, say, when
    /// the database was made anew).
    /// </summary>
    internal IReadOnlyList<string> ProfilesOnThisPc()
    {
        IReadOnlyList<string> signedIn = [];
        _writes.Flush();
        TryDatabase("read the profiles", () => signedIn = _database.SignedInNames());
        var names = signedIn.Where(name => PlayerProfiles.Has(_options.Files, _options.DataPath, name)).ToList();
        if (PlayerProfiles.NameIn(_options.Files, _options.DataPath) is { Length: > 0 } first && !names.Contains(first)
            && PlayerNameRules.Check(first, out _) is null) names.Add(first);
        return names;
    }

    /// <summary>Keeps the score as the signed-in player's best on <paramref name="leaderboardId"/>; a database fault answers failure.</summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        if (!IsAuthenticated)
        {
            Log.Error($"Games service: a score of {score} was reported while nobody is signed in.");
            _options.Results.Post(() => onResult(false));
            return;
        }
        var player = UserName;
        _writes.Queue(() =>
        {
            var success = TryDatabase($"keep the score {score} on '{leaderboardId}'", () => _database.ReportScore(leaderboardId, player, score));
            _options.Results.Post(() => onResult(success));
        });
    }

    /// <summary>Keeps the saved record with its time under the record's name; a record nobody has signed in to yet is not kept.</summary>
    public void ReportProgress(ProgressReport progress)
    {
        var player = progress.PlayerName.Length > 0 ? progress.PlayerName : IsAuthenticated ? UserName : "";
        if (player.Length == 0) return;
        Write($"keep the progress of '{player}'", () => _database.RecordProgress(progress with { PlayerName = player }));
    }

    /// <summary>Queues an answer for the class's question analysis under the signed-in player; on this machine alone nothing keeps it.</summary>
    public void ReportAnswer(AnswerReport answer)
    {
        var player = answer.PlayerName.Length > 0 ? answer.PlayerName : IsAuthenticated ? UserName : "";
        if (player.Length == 0) return;
        Write($"queue an answer of '{player}'", () => _database.RecordAnswer(answer with { PlayerName = player }));
    }

    /// <summary>Keeps a test's score under the signed-in player, for the export and, in a class, the class server.</summary>
    public void ReportTest(TestReport test)
    {
        var player = test.PlayerName.Length > 0 ? test.PlayerName : IsAuthenticated ? UserName : "";
        if (player.Length == 0) return;
        Write($"keep the {OutboxMessage.TestName(test.Test)}-test of '{player}'", () => _database.RecordTest(test with { PlayerName = player }));
    }

    /// <summary>On a PC of its own there is no class to ask.</summary>
    public bool? ClassPrePostTest => null;

    /// <summary>Shows the leaderboard screen for <see cref="LeaderboardId"/>, with a notice in place of the rows when the database fails.</summary>
    public void ShowLeaderboardUI()
    {
        LeaderboardStandings? standings = null;
        _writes.Flush();
        TryDatabase($"read the leaderboard '{LeaderboardId}'", () => standings = _database.Standings(LeaderboardId, SignedInPlayer));
        ShowStandings(standings);
    }

    /// <summary>The player whose row the leaderboard highlights: the signed-in one, if any.</summary>
    internal string? SignedInPlayer => IsAuthenticated ? UserName : null;

    /// <summary>Shows the leaderboard screen with <paramref name="standings"/>, or the notice that they could not be read.</summary>
    internal void ShowStandings(LeaderboardStandings? standings)
    {
        if (_scene is null)
        {
            Log.Error("Games service: no scene to show the leaderboard in.");
            return;
        }
        if (_leaderboardScreen is { GameObject.IsDestroyed: false } open) open.Close();
        _leaderboardScreen = LeaderboardScreen.Show(_scene, standings, SignedInPlayer);
    }

    private string? RememberedName()
    {
        string? name = null;
        _writes.Flush();
        TryDatabase("read the remembered profile", () => name = _database.LoadProfile());
        return name is not null && PlayerNameRules.Check(name, out var clean) is null ? clean : null;
    }

    private void OnNameAccepted(string name) => SignIn(name, TakeWaiting());

    private void OnPromptCanceled()
    {
        if (Prompt.ScriptedRefusal is { } why) Log.Error($"Games service: the sign-in of {_player} with --pin failed: {why}");
        Answer(TakeWaiting(), SignInStatus.Canceled);
    }

    private Action<SignInStatus>[] TakeWaiting()
    {
        var waiting = _waitingForPrompt.ToArray();
        _waitingForPrompt.Clear();
        return waiting;
    }

    // Signing in needs no database: a profile that cannot be remembered only costs the next run its silence.
    private void SignIn(string name, Action<SignInStatus>[] callbacks)
    {
        TryDatabase("remember the profile", () => _database.SaveProfile(name));
        _options.Results.Post(() =>
        {
            IsAuthenticated = true;
            UserName = name;
            foreach (var callback in callbacks) callback(SignInStatus.Success);
        });
    }

    private void Answer(Action<SignInStatus>[] callbacks, SignInStatus status) =>
        _options.Results.Post(() =>
        {
            foreach (var callback in callbacks) callback(status);
        });

    /// <summary>Waits until the database holds everything reported so far, for a reader that is not the service.</summary>
    internal void Flush() => _writes.Flush();

    /// <summary>Runs <paramref name="then"/> once everything reported so far is in the database.</summary>
    internal void AfterWrites(Action then) => _writes.Queue(then);

    private void Write(string what, Action work) => _writes.Queue(() => TryDatabase(what, work));

    private bool TryDatabase(string what, Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Error($"Games service: could not {what} in {_database.Path}: {ex.Message}");
            return false;
        }
    }

    // From the writer's thread a line reaches the log on the main loop.
    private void Error(string line)
    {
        if (_writes.IsWriterThread) _writes.Report(line);
        else Log.Error(line);
    }
}
