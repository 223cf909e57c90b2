namespace Praktikum.Classroom.Results;

/// <summary>
/// One progress record as a games service keeps it: whose, its flags as bits, score, level and when it was
/// saved (UTC), with the numbers of a teacher's own quiz missions passed by then.
/// </summary>
public readonly record struct StoredProgress(string PlayerName, int Flags, int Score, int Level, DateTime At, IReadOnlyList<int>? AddedMissions = null);

/// <summary>One pre-test or post-test as a games service keeps it: whose, which (see <see cref="Wire.TestNames"/>), right of how many, and when (UTC).</summary>
public readonly record struct StoredTest(string PlayerName, string Test, int Right, int Total, DateTime At);
