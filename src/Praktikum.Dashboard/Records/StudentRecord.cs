namespace Praktikum.Dashboard.Records;

/// <summary>
/// One progress report as the class server kept it: the completion flags as bits, score, level, when it was saved (UTC),
/// and the teacher's own quiz missions it names as passed.
/// </summary>
public readonly record struct ProgressPoint(int Flags, int Score, int Level, DateTime At, IReadOnlyList<int>? AddedMissions = null);

/// <summary>A student's pre-test and post-test scores, each once taken.</summary>
public readonly record struct PrePostScores(int? Pre, int? Post)
{
    public int? Gain => Pre is { } pre && Post is { } post ? post - pre : null;
}

/// <summary>
/// Everything the class server holds of one student of a class: their progress reports and answers, oldest first,
/// how many of their reports the server refused, when it last heard from them, and their pre- and post-test scores
/// where the class takes them (none until the server keeps them).
/// </summary>
public sealed record StudentRecord(
    string Name, IReadOnlyList<ProgressPoint> Reports, IReadOnlyList<StudentAnswer> Answers, int Refused, DateTime? LastHeard,
    PrePostScores Tests = default);
