namespace Praktikum.Engine;

/// <summary>
/// The player's progress as the game has just saved it: its completion flags in the record's order, score,
/// level and the player's name, with the numbers of a teacher's own quiz missions passed (which have no
/// flags). The games service keeps it with the time it arrived, so the time each flag was first set is known.
/// </summary>
public sealed record ProgressReport(string PlayerName, IReadOnlyList<bool> Flags, int Score, int Level, IReadOnlyList<int>? AddedMissions = null);
