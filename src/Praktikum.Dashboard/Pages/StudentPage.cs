/*
 * Builds one student's page: the current figures, the PIN and removal actions, and a timeline. The
 * timeline joins two sources, the steps that Steps derives from the progress reports and the
 * answers that Answer formats. Both yield a time with a finished table cell, so Html only has to
 * sort them and put the time in front.
 */
using System.Text;
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;
using Praktikum.Game.Core;

namespace Praktikum.Dashboard.Pages;

/// <summary>One student's timeline: every step as it was first reported done, every answer right or wrong, in time order.</summary>
internal static class StudentPage
{
    /// <summary>Each flag of the record named as the timeline shows it, from the game's catalog.</summary>
    private static readonly IReadOnlyList<(int Flag, string Name)> StepNames = MissionCatalog.Shipped.Entries.Where(e => !e.IsAdded)
        .Select(e => (e.Flag, e.Kind switch
        {
            MissionKind.Introduction => "Pendahuluan selesai",
            MissionKind.MissionOneStep => $"Misi 1, langkah {e.Step + 1}",
            MissionKind.MissionTwoStep => $"Misi 2, langkah {(char)('A' + e.Step)}",
            _ => $"Misi {e.Number} selesai",
        })).ToList();

    public static string Html(ClassSummary c, StudentRecord record, FormToken token, TimeZoneInfo zone)
    {
        var s = StudentProgress.Of(record);
        var classLink = "/class/" + Pages.Html.Segment(c.Code);
        var body = new StringBuilder();
        body.Line($"<p><a href=\"{classLink}\">{Pages.Html.Text(c.Name)}</a></p>");
        body.Line($"<h1 id=\"student-name\">{Pages.Html.Text(s.Name)}</h1>");
        // Each test is added only if it was taken, so the line can end with none, one or both
        // scores.
        var tests = (record.Tests.Pre is { } pre ? $" · tes awal {pre}/10" : "") + (record.Tests.Post is { } post ? $" · tes akhir {post}/10" : "");
        body.Line($"<p class=\"figures\">{Pages.Html.Text(s.Where)} · skor {s.Score} · level {s.Level} · progres {s.Progress} % · laporan ditolak {s.Refused}{tests}</p>");
        body.Line($"<div class=\"actions\"><form method=\"post\" action=\"{classLink}/pin/{Pages.Html.Segment(s.Name)}\" class=\"inline\">{Pages.Html.Token(token)}"
                  + $"<button type=\"submit\" class=\"reset-pin\">Reset PIN</button></form> <a class=\"button danger\" href=\"{classLink}/remove/{Pages.Html.Segment(s.Name)}\">Hapus siswa</a></div>");
        body.Line("<h2>Lini waktu</h2>");
        // OrderBy is stable, so when times are equal the steps stay ahead of the answers. The
        // second item is already encoded HTML and goes into the row below unchanged; any new
        // source of events must encode its own text.
        var events = Steps(record).Concat(record.Answers.Select(a => (a.At, Answer(a)))).OrderBy(e => e.At).ToList();
        if (events.Count == 0)
        {
            body.Line("<p>Belum ada laporan.</p>");
        }
        else
        {
            body.Line("<table id=\"timeline\"><thead><tr><th>Waktu</th><th>Kejadian</th></tr></thead><tbody>");
            foreach (var (at, what) in events) body.Line($"<tr><td class=\"time\">{Pages.Html.Text(Pages.Html.Time(at, zone))}</td>{what}</tr>");
            body.Line("</tbody></table>");
        }
        return Layout.Page(s.Name, body.ToString(), token);
    }

    /// <summary>Each flag at the first report that has it.</summary>
    private static IEnumerable<(DateTime At, string What)> Steps(StudentRecord record)
    {
        // Collects the flags of the reports so far, so a flag gives a row only at its first
        // appearance. With flags 3 and then 7, the second report leaves 4 as fresh. This depends
        // on going through the reports in time order.
        var seen = 0;
        foreach (var report in record.Reports.OrderBy(r => r.At))
        {
            var fresh = report.Flags & ~seen;
            seen |= report.Flags;
            // One report can bring several new flags; they share its time and score and come out
            // in catalog order. Entries marked as added are not in StepNames, so they give no row.
            foreach (var (flag, name) in StepNames)
                if (ClassMissions.IsSet(fresh, flag))
                    yield return (report.At, $"<td class=\"step\">{Pages.Html.Text(name)} <small>(skor {report.Score})</small></td>");
        }
    }

    /// <summary>
    /// Returns only the second cell of the row, since Html writes the time cell. Question and
    /// choice texts go through GameText, which drops the game's formatting tags before encoding.
    /// </summary>
    private static string Answer(StudentAnswer a)
    {
        var verdict = a.Right ? "<span class=\"right\">✓ benar</span>" : "<span class=\"wrong\">✗ salah</span>";
        return $"<td class=\"answer\">{Pages.Html.Text(a.Question.Label)}: {Pages.Html.GameText(a.QuestionText)}<br>"
               + $"{verdict} · {Pages.Html.GameText(a.ChoiceText)} · {Pages.Html.Seconds(a.Seconds)}</td>";
    }
}
