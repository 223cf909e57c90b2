/*
 * Records what the game asks of its games service and answers from settable properties, so a run
 * can script outcomes and read the calls back. Sign-in and score reports are listed at once, then
 * post their callback to the result queue; progress, answer and test reports are only listed. The
 * sign-in state changes when a posted answer runs, or at once on sign-out.
 */
namespace Praktikum.Engine;

/// <summary>
/// A scripted games service for headless runs: sign-ins answer <see cref="NextStatus"/>, reports answer
/// <see cref="ReportSucceeds"/>, and every answer arrives on a later frame through the result queue.
/// </summary>
public sealed class HeadlessGamesService(ResultQueue results) : IGamesService
{
    public SignInStatus NextStatus { get; set; } = SignInStatus.Success;
    public string SignInName { get; set; } = "Tester";
    public bool ReportSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }
    public bool IsAuthenticated { get; private set; }
    public string UserName { get; private set; } = "";
    public List<SignInInteractivity> SignInRequests { get; } = new();
    public List<(long Score, string LeaderboardId)> Reports { get; } = new();
    public List<ProgressReport> ProgressReports { get; } = new();
    public List<AnswerReport> AnswerReports { get; } = new();
    public List<TestReport> TestReports { get; } = new();
    /// <summary>What the class says of the pre-test and the post-test; none outside a class.</summary>
    public bool? ClassPrePostTest { get; set; }
    public int LeaderboardShown { get; private set; }
    public int SignOuts { get; private set; }

    public void Initialize(GamesServiceConfiguration configuration) => IsInitialized = true;

    public void Authenticate(SignInInteractivity interactivity, Action<SignInStatus> onResult)
    {
        SignInRequests.Add(interactivity);
        // Read now, so changing NextStatus before the queue runs affects only later sign-ins;
        // SignInName is read when the answer runs.
        var status = NextStatus;
        results.Post(() =>
        {
            // State is set before the callback, which therefore sees the new name already. A
            // failed attempt also signs out whoever was signed in.
            IsAuthenticated = status == SignInStatus.Success;
            UserName = IsAuthenticated ? SignInName : "";
            onResult(status);
        });
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> onResult)
    {
        Reports.Add((score, leaderboardId));
        var ok = ReportSucceeds;
        results.Post(() => onResult(ok));
    }

    public void ReportProgress(ProgressReport progress) => ProgressReports.Add(progress);

    public void ReportAnswer(AnswerReport answer) => AnswerReports.Add(answer);

    public void ReportTest(TestReport test) => TestReports.Add(test);

    public void ShowLeaderboardUI() => LeaderboardShown++;

    public void SignOut()
    {
        SignOuts++;
        IsAuthenticated = false;
        UserName = "";
    }
}
