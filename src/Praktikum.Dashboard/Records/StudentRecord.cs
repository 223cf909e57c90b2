namespace Praktikum.Dashboard.Records;

/// <summary>One progress report as the class server kept it: the completion flags as bits, score, level, when it was saved (UTC).</summary>
public readonly record struct ProgressPoint(int Flags, int Score, int Level, DateTime At);

/// <summary>
/// Everything the class server holds of one student of a class: their progress reports and answers, oldest first,
/// how many of their reports the server refused, and when it last heard from them.
/// </summary>
public sealed record StudentRecord(
    string Name, IReadOnlyList<ProgressPoint> Reports, IReadOnlyList<StudentAnswer> Answers, int Refused, DateTime? LastHeard);
