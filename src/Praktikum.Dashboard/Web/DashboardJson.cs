using System.Text.Json;
using System.Text.Json.Serialization;
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Pages;

namespace Praktikum.Dashboard.Web;

/// <summary>One student as <c>GET /api/classes/CODE/students</c> gives them: the class page's row as data.</summary>
public sealed record StudentJson(
    string Name, string Where, int Score, int Level, int Progress, IReadOnlyList<MissionJson> Missions,
    DateTime? LastReport, bool Online, int Refused, bool Finished, int? PreTest = null, int? PostTest = null, int? Gain = null);

/// <summary>One mission of a student: its state ("not-started", "in-progress", "done") and the seconds spent on it once done.</summary>
public sealed record MissionJson(int Mission, string Name, string State, double? Seconds);

/// <summary>One question as <c>GET /api/classes/CODE/questions</c> gives it, hardest first.</summary>
public sealed record QuestionJson(
    int Mission, int Quiz, int Question, string Label, string Kind, string Text, int Answers, int Students, int RightFirst,
    double RightFirstShare, double AverageSeconds, string? WrongChoice, string? WrongChoiceText, int WrongChoiceCount);

internal static class DashboardJson
{
    public static IReadOnlyList<StudentJson> Students(ClassView view) =>
        view.Students.Select(s => new StudentJson(
            s.Name, s.Where, s.Score, s.Level, s.Progress,
            ClassMissions.All.Select(m => new MissionJson(m.Index, m.Name, CompletionChart.StateName(s.Missions[m.Index]), s.TimeSpent[m.Index]?.TotalSeconds)).ToList(),
            s.LastHeard is { } at ? DateTime.SpecifyKind(at, DateTimeKind.Utc) : null, s.IsOnline(view.Now), s.Refused, s.Finished,
            s.Tests.Pre, s.Tests.Post, s.Tests.Gain)).ToList();

    public static IReadOnlyList<QuestionJson> Questions(ClassView view) =>
        view.Questions.Select(q => new QuestionJson(
            q.Question.Mission, q.Question.Quiz, q.Question.Question, q.Question.Label, q.Kind, q.Text, q.Answers, q.Students, q.RightFirst,
            q.RightFirstShare, q.AverageSeconds, q.WrongChoice, q.WrongChoiceText, q.WrongChoiceCount)).ToList();
}

/// <summary>The API's JSON, generated at compile time so that it needs no reflection in a trimmed server.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(IReadOnlyList<StudentJson>))]
[JsonSerializable(typeof(IReadOnlyList<QuestionJson>))]
internal sealed partial class DashboardJsonContext : JsonSerializerContext;
