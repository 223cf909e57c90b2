using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Online;

/// <summary>
/// Reports the player's total to the one leaderboard and opens the games service's leaderboard screen.
/// Callers pass the shared record's new total, never one mission's points.
/// </summary>
public sealed class Leaderboard : Behaviour
{
    private static Leaderboard? s_Instance;

    /// <summary>A score typed in by hand, for <see cref="DoPostScore"/>.</summary>
    public TextInput? m_ScoreInput;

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

    /// <summary>Posts the whole number typed into <see cref="m_ScoreInput"/>; anything else posts nothing.</summary>
    public void DoPostScore()
    {
        var text = m_ScoreInput?.Text ?? "";
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score)) PostNewScore(score);
        else Log.Error($"'{text}' is not a whole number; no score posted.", this);
    }

    public void ShowLeaderboardUI() => Scene.Platform.GamesService.ShowLeaderboardUI();

    internal static void ResetInstance() => s_Instance = null;

    // Nothing but the log follows from a report: the next gain reports the full total again.
    private void OnScoreReported(bool success)
    {
        if (success) Log.Info("Leaderboard added successfully");
        else Log.Error("Error when adding leaderboard");
    }
}
