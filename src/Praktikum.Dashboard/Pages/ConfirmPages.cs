/*
 * Builds the page that asks before a student is removed and the message shown after a PIN reset,
 * both framed by Layout.
 */
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Pages;

/// <summary>The questions asked before what cannot be undone, and the answer to a PIN reset.</summary>
internal static class ConfirmPages
{
    /// <summary>
    /// The form posts to the same address that the remove links open, so a visit only asks and the
    /// post confirms.
    /// </summary>
    public static string RemoveStudent(ClassSummary c, string student, FormToken token)
    {
        var link = "/class/" + Html.Segment(c.Code);
        return Layout.Page("Hapus siswa", $"""
            <h1>Hapus {Html.Text(student)} dari {Html.Text(c.Name)}?</h1>
            <p>Semua laporan dan jawaban siswa ini dihapus dari server. Progres di komputer siswa tidak berubah.</p>
            <form method="post" action="{link}/remove/{Html.Segment(student)}" class="inline">{Html.Token(token)}
              <button type="submit" class="danger" id="confirm-remove">Ya, hapus siswa</button></form>
            <a href="{link}">Batal</a>
            """, token);
    }

    /// <summary>
    /// The student's name goes in raw because Layout.Message encodes the whole message; encoding it
    /// here as well would show entities.
    /// </summary>
    public static string PinReset(ClassSummary c, string student, FormToken token) =>
        Layout.Message("PIN direset",
            $"PIN {student} sudah direset. Saat masuk berikutnya, siswa memilih PIN baru.", "/class/" + Html.Segment(c.Code), token);
}
