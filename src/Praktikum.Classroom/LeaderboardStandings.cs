namespace Praktikum.Classroom;

/// <summary>One player's place on a leaderboard; equal scores share a rank.</summary>
public readonly record struct LeaderboardEntry(long Rank, string PlayerName, long Score);

/// <summary>The top of a leaderboard, and the signed-in player's own entry (none when they have not scored).</summary>
public sealed record LeaderboardStandings(IReadOnlyList<LeaderboardEntry> Top, LeaderboardEntry? Player);
