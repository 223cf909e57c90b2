/*
 * Builds the class page as HTML strings and keeps no state between calls. Html writes what must
 * stay put, such as the CSV link and the pre-test form, and wraps the output of Live in the
 * element that the script refills. Live runs on its own for each refresh too, and passes one
 * StringBuilder to Students and Questions, which append to it in page order. Cells carry a
 * data-sort key because the script compares keys as text, so number keys go through the padded
 * SortKey.
 */
using System.Text;
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>
/// The class page: the buttons, and the live part (chart, students, questions) that the page's script fetches
/// again every few seconds from <c>/class/CODE/live</c> and puts in place without a reload.
/// </summary>
internal static class ClassPage
{
    /// <summary>
    /// The token ends up in three places: the tests form here, the PIN form of each student row,
    /// and the sign-out form that Layout.Page adds.
    /// </summary>
    public static string Html(ClassView view, FormToken token, TimeZoneInfo zone)
    {
        // Segment escapes the code for the URL and then for HTML, so link can go into quoted
        // attributes as it is.
        var link = "/class/" + Pages.Html.Segment(view.Class.Code);
        var body = new StringBuilder();
        body.Line($"<h1>{Pages.Html.Text(view.Class.Name)} <span class=\"code\">{Pages.Html.Text(view.Class.Code)}</span></h1>");
        body.Line($"<p class=\"actions\"><a class=\"button\" id=\"download-csv\" href=\"{link}/export.csv\" download>Unduh CSV</a> <a href=\"/\">Semua kelas</a></p>");
        // This form sits outside the live element, so a refresh cannot undo a tick the teacher has
        // not saved yet. A browser sends prePostTest only when the box is ticked; an unticked box
        // arrives as a missing field.
        body.Line($"<form method=\"post\" action=\"{link}/tests\" class=\"card\" id=\"pre-post-test\">{Pages.Html.Token(token)}"
                  + $"<label><input type=\"checkbox\" name=\"prePostTest\" value=\"on\"{(view.Class.PrePostTest ? " checked" : "")}> "
                  + "Siswa baru mengerjakan tes awal (10 soal) sebelum bermain dan tes yang sama setelah semua misi selesai</label> "
                  + "<button type=\"submit\">Simpan</button></form>");
        // The script reads data-every as milliseconds and waits one full interval before its first
        // fetch, so the first content has to be written here.
        body.Line($"<div id=\"live\" data-live=\"{link}/live\" data-every=\"5000\">");
        body.Line(Live(view, token, zone));
        body.Line("</div>");
        return Layout.Page(view.Class.Name, body.ToString(), token);
    }

    /// <summary>The part of the page that updates itself.</summary>
    public static string Live(ClassView view, FormToken token, TimeZoneInfo zone)
    {
        var body = new StringBuilder();
        // The time shown is view.Now, the moment the records were read, so it tells how old the
        // figures are.
        body.Line($"<p class=\"figures\"><span id=\"student-count\">{view.Class.Students}</span> siswa, <span id=\"finished-count\">{view.Class.Finished}</span> selesai semua misi · diperbarui {Pages.Html.Text(Pages.Html.Time(view.Now, zone))}</p>");
        // AverageGain is null until some student has both tests; an average of exactly zero still
        // gets its line, as "0".
        if (view.AverageGain is { } gain)
            body.Line($"<p class=\"figures\" id=\"average-gain\">Rata-rata kenaikan dari tes awal ke tes akhir: {Pages.Html.Text(Signed(gain))} jawaban benar</p>");
        body.Line("<h2>Penyelesaian misi</h2>");
        body.Line(CompletionChart.Svg(view.Completion));
        Students(body, view, token, zone);
        Questions(body, view.Questions);
        return body.ToString();
    }

    private static void Students(StringBuilder body, ClassView view, FormToken token, TimeZoneInfo zone)
    {
        var link = "/class/" + Pages.Html.Segment(view.Class.Code);
        body.Line("<h2>Siswa</h2>");
        if (view.Students.Count == 0)
        {
            body.Line("<p>Belum ada siswa yang masuk ke kelas ini.</p>");
            return;
        }
        body.Line("<div class=\"wide\"><table id=\"students\" class=\"sortable\"><thead><tr>");
        body.Line("<th data-type=\"text\">Nama</th><th data-type=\"number\">Posisi sekarang</th><th data-type=\"number\">Skor</th><th data-type=\"number\">Level</th><th data-type=\"number\">Progres</th>");
        // These headings and the time cells below both follow view.Missions. The script sorts by
        // cell index, so a column added to one side only would make it sort by the wrong cells.
        foreach (var mission in view.Missions) body.Line($"<th data-type=\"number\" title=\"Waktu {Pages.Html.Text(mission.Name)}\">{Pages.Html.Text(Short(mission))}</th>");
        body.Line("<th data-type=\"number\" title=\"Jawaban benar tes awal dan tes akhir, dari 10, dan kenaikannya; diurutkan menurut kenaikan\">Tes</th>");
        body.Line("<th data-type=\"number\">Laporan terakhir</th><th data-type=\"number\">Ditolak</th><th class=\"nosort\">Tindakan</th></tr></thead><tbody>");
        foreach (var s in view.Students)
        {
            var student = link + "/student/" + Pages.Html.Segment(s.Name);
            body.Append($"<tr data-name=\"{Pages.Html.Text(s.Name)}\">");
            body.Append($"<td class=\"name\" data-sort=\"{Pages.Html.Text(s.Name)}\"><a href=\"{student}\">{Pages.Html.Text(s.Name)}</a></td>");
            // Sorted by WhereOrder and not by the shown text, so positions follow their number and
            // not the alphabet.
            body.Append($"<td class=\"where\" data-sort=\"{Pages.Html.SortKey(s.WhereOrder)}\">{Pages.Html.Text(s.Where)}</td>");
            body.Append($"<td class=\"score\" data-sort=\"{Pages.Html.SortKey(s.Score)}\">{s.Score}</td>");
            body.Append($"<td class=\"level\" data-sort=\"{Pages.Html.SortKey(s.Level)}\">{s.Level}</td>");
            body.Append($"<td class=\"progress\" data-sort=\"{Pages.Html.SortKey(s.Progress)}\">{s.Progress} %</td>");
            for (var m = 0; m < view.Missions.Count; m++)
            {
                // TimeSpent and Missions are read by the index of view.Missions, so the students
                // must have been built with that same list, as ClassView.Of does. A time of 125
                // seconds shows "02:05" with key 125. The keys 1e9 and 2e9 lie far above real
                // durations, so ascending order gives the fastest first, then missions in
                // progress, then the rest. The text is digits and colons or a fixed word, so it
                // needs no encoding.
                var (text, key) = s.TimeSpent[m] is { } spent ? (Pages.Html.Duration(spent), spent.TotalSeconds)
                    : s.Missions[m] == MissionState.InProgress ? ("sedang", 1e9) : ("–", 2e9);
                body.Append($"<td class=\"time\" data-sort=\"{Pages.Html.SortKey(key)}\">{text}</td>");
            }
            body.Append(Tests(s.Tests));
            var online = s.IsOnline(view.Now);
            var heard = s.LastHeard is { } at ? Pages.Html.Time(at, zone) : "–";
            // Time returns "yyyy-MM-dd HH:mm:ss", whose first 11 characters are the date and a
            // space, so "2000-01-02 08:30:00" becomes "08:30:00". The dash is shorter and stays
            // whole. The full moment remains in the title.
            var clock = heard.Length > 11 ? heard[11..] : heard;
            // The key is seconds since the Unix epoch; a student never heard from gets 0 and comes
            // first in ascending order.
            body.Append($"<td class=\"last\" data-sort=\"{Pages.Html.SortKey(s.LastHeard is { } t ? (t - DateTime.UnixEpoch).TotalSeconds : 0)}\">"
                        + $"<span title=\"{Pages.Html.Text(heard)}\">{(online ? "<span class=\"online\">online</span> " : "")}{Pages.Html.Text(clock)}</span></td>");
            body.Append($"<td class=\"refused{(s.Refused > 0 ? " warn" : "")}\" data-sort=\"{Pages.Html.SortKey(s.Refused)}\">{s.Refused}</td>");
            // A PIN reset is posted at once with the token, while removal is only a link:
            // ConfirmPages.RemoveStudent asks first and its form does the posting.
            body.Append($"<td class=\"row-actions\"><form method=\"post\" action=\"{link}/pin/{Pages.Html.Segment(s.Name)}\" class=\"inline\">{Pages.Html.Token(token)}"
                        + "<button type=\"submit\" class=\"reset-pin\">Reset PIN</button></form> "
                        + $"<a class=\"button danger remove\" href=\"{link}/remove/{Pages.Html.Segment(s.Name)}\">Hapus</a></td>");
            body.Line("</tr>");
        }
        body.Line("</tbody></table></div>");
    }

    private static void Questions(StringBuilder body, IReadOnlyList<QuestionResult> questions)
    {
        body.Line("<h2>Analisis soal</h2>");
        if (questions.Count == 0)
        {
            body.Line("<p>Belum ada jawaban.</p>");
            return;
        }
        // The rows below keep the order of the list, so this hint holds only as long as the list
        // arrives hardest first. The table has no sortable class, so the script leaves that order
        // alone.
        body.Line("<p class=\"hint\">Soal tersulit di atas: bagian siswa yang menjawab benar pada percobaan pertama paling kecil.</p>");
        body.Line("<table id=\"questions\"><thead><tr><th>Soal</th><th>Pertanyaan</th><th>Jawaban</th><th>Siswa</th><th>Benar pada percobaan pertama</th><th>Jawaban salah terbanyak</th><th>Rata-rata waktu</th></tr></thead><tbody>");
        foreach (var q in questions)
        {
            body.Append($"<tr data-mission=\"{q.Question.Mission}\" data-quiz=\"{q.Question.Quiz}\" data-question=\"{q.Question.Question}\">");
            body.Append($"<td class=\"label\">{Pages.Html.Text(q.Question.Label)}</td><td class=\"text\">{Pages.Html.GameText(q.Text)}</td>");
            body.Append($"<td class=\"answers\">{q.Answers}</td><td class=\"students\">{q.Students}</td>");
            body.Append($"<td class=\"right-first\">{Pages.Html.Percent(q.RightFirstShare)} <small>({q.RightFirst} dari {q.Students})</small></td>");
            body.Append($"<td class=\"wrong\">{Wrong(q)}</td><td class=\"seconds\">{Pages.Html.Seconds(q.AverageSeconds)}</td>");
            body.Line("</tr>");
        }
        body.Line("</tbody></table>");
    }

    /// <summary>The most chosen wrong answer: the option's text, or for an order the positions as the student put them, then the texts.</summary>
    private static string Wrong(QuestionResult q)
    {
        // A null WrongChoice means there is no wrong answer to show.
        if (q.WrongChoice is null) return "–";
        var count = $" <small>({q.WrongChoiceCount}×)</small>";
        if (!AnswerKinds.IsOrdered(q.Kind)) return $"<span class=\"wrong-text\">{Pages.Html.GameText(q.WrongChoiceText)}</span>{count}";
        // The choice holds zero-based positions separated by commas, and teachers see them counted
        // from one: "2,0,1" becomes "3-1-2". A piece that is not a number turns into "?" instead
        // of throwing.
        var order = string.Join("-", q.WrongChoice.Split(',').Select(p => int.TryParse(p, out var i) ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "?"));
        return $"<span class=\"wrong-text\">Urutan {Pages.Html.Text(order)}</span>{count}<br><small>{Pages.Html.GameText(q.WrongChoiceText)}</small>";
    }

    /// <summary>"3 → 7 (+4)", "5 → –" before the post-test, "–" before any; sorted by the gain, then by the pre-test.</summary>
    private static string Tests(PrePostScores tests)
    {
        // Without a pre-test the cell is a dash even if a post-test exists. The bare "0" is a
        // prefix of the padded keys, so in text order it still comes before them.
        if (tests.Pre is not { } pre) return "<td class=\"tests\" data-sort=\"0\">–</td>";
        var post = tests.Post is { } after ? after.ToString(System.Globalization.CultureInfo.InvariantCulture) : "–";
        var gain = tests.Gain is { } g ? $" <span class=\"gain\">({Pages.Html.Text(Signed(g))})</span>" : "";
        // Two bands keep the groups apart. With both tests the key is 1000 plus the gain, so 3 → 7
        // gives 1004 and a loss of 2 gives 998. With only a pre-test of 5 it is 100.05, below
        // every gain from scores out of 10. The offset also keeps keys positive, since a minus
        // sign would break text order.
        var key = tests.Gain is { } sorted ? 1000 + sorted : 100 + pre / 100.0;
        return $"<td class=\"tests\" data-sort=\"{Pages.Html.SortKey(key)}\"><span class=\"pre-test\">{pre}</span> → <span class=\"post-test\">{post}</span>{gain}</td>";
    }

    /// <summary>A gain with its sign: "+3", "-1", "0", "+2.5".</summary>
    private static string Signed(double gain) => gain.ToString("+0.#;-0.#;0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Number 0 has its own label, and number 3 gives "M3". Headings stay short because each
    /// mission takes a column; the full name is in the heading's title.
    /// </summary>
    private static string Short(ClassMission mission) => mission.Number == 0 ? "Pend." : $"M{mission.Number}";
}
