namespace Praktikum.Dashboard.Records;

/// <summary>One class on the teacher's first page: its code, its name, how many students it has and how many have done every mission.</summary>
public sealed record ClassSummary(string Code, string Name, int Students, int Finished);
