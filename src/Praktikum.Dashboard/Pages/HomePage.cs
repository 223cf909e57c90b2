/*
 * Builds the teacher's first page from the class summaries, and the page that asks before a class
 * is reset. Html writes an optional message, then the table or a note that there are no classes,
 * then the form for adding one. Each form carries the token, and both methods return a whole
 * document through Layout.Page.
 */
using System.Text;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>The classes: each with its code, students and how many finished; add, rename, and reset for a new term.</summary>
internal static class HomePage
{
    public static string Html(IReadOnlyList<ClassSummary> classes, FormToken token, string? message)
    {
        var body = new StringBuilder();
        body.Line("<h1>Kelas</h1>");
        if (message is not null) body.Line($"<p class=\"message\">{Pages.Html.Text(message)}</p>");
        if (classes.Count == 0) body.Line("<p>Belum ada kelas. Tambahkan kelas pertama di bawah.</p>");
        else
        {
            body.Line("<table id=\"classes\"><thead><tr><th>Kode</th><th>Nama kelas</th><th>Siswa</th><th>Selesai</th><th>Ubah nama</th><th></th></tr></thead><tbody>");
            foreach (var c in classes)
            {
                var link = "/class/" + Pages.Html.Segment(c.Code);
                // Renaming is a separate form in each row, kept inside one cell because HTML does
                // not let a form wrap table cells. The reset is only a link, leading to the
                // question that ConfirmReset builds.
                body.Line($"<tr data-code=\"{Pages.Html.Text(c.Code)}\"><td class=\"code\"><a href=\"{link}\">{Pages.Html.Text(c.Code)}</a></td>"
                          + $"<td><a href=\"{link}\">{Pages.Html.Text(c.Name)}</a></td><td class=\"students\">{c.Students}</td><td class=\"finished\">{c.Finished}</td>"
                          + $"<td><form method=\"post\" action=\"{link}/rename\" class=\"inline\">{Pages.Html.Token(token)}"
                          + $"<input name=\"name\" value=\"{Pages.Html.Text(c.Name)}\" maxlength=\"64\" required aria-label=\"Nama baru\"><button type=\"submit\">Simpan</button></form></td>"
                          + $"<td><a class=\"button danger\" href=\"{link}/reset\">Reset untuk semester baru</a></td></tr>");
            }
            body.Line("</tbody></table>");
        }
        // Written after both branches, so the first class can be added while the table is still
        // missing.
        body.Line($"""
            <h2>Tambah kelas</h2>
            <form method="post" action="/classes" class="card">
              {Pages.Html.Token(token)}
              <label>Nama kelas <input name="name" maxlength="64" required placeholder="Kelas 7B"></label>
              <button type="submit">Tambah</button>
            </form>
            """);
        return Layout.Page("Kelas", body.ToString(), token);
    }

    /// <summary>
    /// c.Students tells the teacher how many students the reset will delete. The form posts to the
    /// address of the link in the table, and cancelling returns to the list of classes.
    /// </summary>
    public static string ConfirmReset(ClassSummary c, FormToken token) => Layout.Page("Reset kelas", $"""
        <h1>Reset kelas {Pages.Html.Text(c.Name)} ({Pages.Html.Text(c.Code)})?</h1>
        <p>Semua siswa ({c.Students}) dan hasil mereka dihapus dari kelas ini untuk semester baru. Kode kelas tetap.
        Sebelumnya hasil lama disimpan sebagai berkas CSV di folder data server.</p>
        <form method="post" action="/class/{Pages.Html.Segment(c.Code)}/reset" class="inline">{Pages.Html.Token(token)}
          <button type="submit" class="danger">Ya, reset kelas</button></form>
        <a href="/">Batal</a>
        """, token);
}
