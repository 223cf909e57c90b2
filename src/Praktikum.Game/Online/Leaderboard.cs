using Praktikum.Engine;

namespace Praktikum.Game.Online;

/// <summary>
/// Reports the player's total to the one leaderboard and opens the games service's leaderboard screen.
/// Callers pass the shared record's new total, never one mission's points.
/// </summary>
public sealed class Leaderboard : Behaviour
{
    private static Leaderboard? s_Instance;

    private string m_LeaderboardId = LeaderboardSettings.DefaultId;
    private Action<bool>? m_ReportHandler;

    public static Leaderboard? instance => s_Instance;

    /// <summary>The identifier every report goes to, read from the settings when the component is created.</summary>
    public string LeaderboardId => m_LeaderboardId;

    protected override void Awake()
    {
        s_Instance = this;
        m_LeaderboardId = LeaderboardSettings.ResolveId(Scene.Platform);
        m_ReportHandler = OnScoreReported;
    }

    public void PostNewScore(int score) =>
        Scene.Platform.GamesService.ReportScore(score, m_LeaderboardId, m_ReportHandler ??= OnScoreReported);

    public void ShowLeaderboardUI() => Scene.Platform.GamesService.ShowLeaderboardUI();

    internal static void ResetInstance() => s_Instance = null;

    // Nothing but the log follows from a report: the next gain reports the full total again.
    private void OnScoreReported(bool success)
    {
        if (success) Log.Info("Leaderboard added successfully");
        else Log.Error("Error when adding leaderboard");
    }
}
