namespace Praktikum.Engine;

/// <summary>How much a sign-in may ask of the player.</summary>
public enum SignInInteractivity { NoPrompt, CanPromptAlways, CanPromptOnce }

/// <summary>The answer of a sign-in attempt; anything but <see cref="Success"/> is a failure.</summary>
public enum SignInStatus { Success, Canceled, NotAuthenticated, DeveloperError, NetworkError, InternalError }

/// <summary>Options of the games service client; the game uses the defaults.</summary>
public sealed record GamesServiceConfiguration
{
    public static GamesServiceConfiguration Default { get; } = new();
}

/// <summary>
/// The games service: sign-in, the signed-in player's name, score and progress reports and the leaderboard screen.
/// Every result reaches its callback on a later frame through <see cref="Platform.Results"/>.
/// </summary>
public interface IGamesService
{
    /// <summary>Initialises the client and makes it the active social platform.</summary>
    void Initialize(GamesServiceConfiguration configuration);
    void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult);
    bool IsAuthenticated { get; }
    /// <summary>The signed-in player's name, or empty when nobody is signed in.</summary>
    string UserName { get; }
    void ReportScore(long score, string leaderboardId, Action<bool> onResult);
    /// <summary>Keeps a saved progress record with the time it arrives; nothing answers, and a fault only costs the report.</summary>
    void ReportProgress(ProgressReport progress);
    /// <summary>Passes one answer on to the class, when there is one; nothing answers, and a fault only costs the report.</summary>
    void ReportAnswer(AnswerReport answer);
    /// <summary>Keeps a pre-test's or a post-test's score, and passes it on to the class when there is one; nothing answers.</summary>
    void ReportTest(TestReport test);
    /// <summary>
    /// Whether the signed-in player's class takes the pre-test and the post-test, as its teacher set it: none
    /// outside a class, and none while this PC has not yet heard it from the class.
    /// </summary>
    bool? ClassPrePostTest { get; }
    void ShowLeaderboardUI();
    /// <summary>
    /// Signs the player out: nobody is signed in, the service no longer remembers them for the next start,
    /// and the next sign-in may ask who plays.
    /// </summary>
    void SignOut();
}
