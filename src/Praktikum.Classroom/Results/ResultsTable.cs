using System.Globalization;
using System.Text;
using Praktikum.Game.Core;

namespace Praktikum.Classroom.Results;

/// <summary>
/// The teacher's export as CSV: a header, then one row per player with score, level, progress, the first
/// report, and per mission when it was done and the time from the first report to it; a teacher's own quiz
/// missions have their columns after the shipped ones, and the right answers of the pre-test and the post-test follow.
/// </summary>
public static class ResultsTable
{
    /// <summary>
    /// The table; times in <paramref name="zone"/> as "yyyy-MM-dd HH:mm:ss", durations as "h:mm:ss", a mission not done empty.
    /// With <paramref name="className"/> (the class server's export) every row ends with a <c>class</c> column holding it.
    /// </summary>
    public static string Csv(IReadOnlyList<PlayerResult> results, TimeZoneInfo zone, string? className = null)
    {
        var output = new StringBuilder();
        string[] classColumn = className is null ? [] : ["class"];
        string[] classField = className is null ? [] : [Results.Csv.Text(className)];
        Results.Csv.WriteRecord(output, ["player", "score", "level", "progress", "first_report_at",
            .. ClassResults.Missions.Concat(results.FirstOrDefault()?.AddedMissions.Select(MissionCatalog.AddedColumn) ?? [])
                .SelectMany(m => new[] { $"{m}_completed_at", $"{m}_time_spent" }), "pre_test", "post_test", .. classColumn]);
        foreach (var result in results)
        {
            Results.Csv.WriteRecord(output, [
                Results.Csv.Text(result.Player),
                Number(result.Score), Number(result.Level), Number(result.Progress),
                Time(result.FirstReport, zone),
                .. result.MissionsDone.SelectMany(done => new[] { Time(done, zone), Spent(result.FirstReport, done) }),
                Optional(result.PreTest), Optional(result.PostTest),
                .. classField,
            ]);
        }
        return output.ToString();
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Optional(int? value) => value is { } number ? Number(number) : "";

    private static string Time(DateTime? utc, TimeZoneInfo zone) =>
        utc is { } at ? TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(at, DateTimeKind.Utc), zone).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : "";

    private static string Spent(DateTime? first, DateTime? done)
    {
        if (first is not { } start || done is not { } end) return "";
        var span = end - start;
        return string.Create(CultureInfo.InvariantCulture, $"{(long)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}");
    }
}
