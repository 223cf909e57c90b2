namespace Praktikum.Dashboard.Records;

/// <summary>
/// One class on the teacher's first page: its code, its name, how many students it has, how many have done every
/// mission, and whether its new players take the pre-test and the post-test.
/// </summary>
public sealed record ClassSummary(string Code, string Name, int Students, int Finished, bool PrePostTest = false);
