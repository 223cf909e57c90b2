using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;

namespace Praktikum.Game.Debrief;

/// <summary>
/// The "Catatan" page over the tablet's pages: after each quiz and each of Mission Two's questions it
/// lists the wrong answers (the question, the student's answer, the right one and why) under the
/// result line, a few at a time with buttons to scroll, until the student taps "Lanjut". At the end of
/// the game a last page sums up each mission and the questions that took the most tries. The Misi tab
/// opens the last page again. The component stays on an element that is always active; its sheet is shown and hidden.
/// </summary>
public sealed class DebriefPage : Behaviour
{
    public const string Title = "Catatan";
    public const string SummaryTitle = "Catatan akhir";
    public const string NoMistakes = "Semua jawaban benar.";

    private static DebriefPage? s_Instance;

    /// <summary>The card that shows and hides.</summary>
    public GameObject m_Sheet = null!;
    public Label t_Title = null!;
    public Label t_Result = null!;
    public Label t_Entries = null!;
    public Label t_Position = null!;
    public Button m_Up = null!;
    public Button m_Down = null!;
    public Button m_Continue = null!;

    /// <summary>The first entry on show.</summary>
    public int first;
    private readonly Queue<Sheet> m_Queue = new();
    private Sheet? m_Current;
    private Sheet? m_Last;

    /// <summary>What one page holds: its title, result line and entries, and how many entries fit at once.</summary>
    public sealed record Sheet(string Title, string Result, IReadOnlyList<string> Entries, int PerView);

    public static DebriefPage? instance => s_Instance;

    public bool Showing => m_Sheet.ActiveSelf;

    public Sheet? Current => m_Current;

    /// <summary>The entries on show, as their texts.</summary>
    public IReadOnlyList<string> Visible => m_Current is { } sheet ? [.. sheet.Entries.Skip(first).Take(sheet.PerView)] : [];

    public void ShowAttempt(DebriefAttempt attempt) => Show(ForAttempt(attempt));

    public void ShowSummary(DebriefBook book) => Show(ForSummary(book));

    /// <summary>The end of the game's last page, when the game was played to its end in this run (not at a start after it).</summary>
    public void ShowSummaryAfterPlay(DebriefBook book)
    {
        if (m_Last is not null) ShowSummary(book);
    }

    /// <summary>The Misi tab's "Buka catatan" button; once the post-test is taken, its review follows.</summary>
    public void Reopen()
    {
        ShowLast(DebriefBook.Shared(Scene.Platform));
        if (Assessment.TestPanel.instance?.ReviewSheet() is { } review) Show(review);
    }

    /// <summary>The Misi tab's button: the student's last attempt, then the summary of all of them.</summary>
    public void ShowLast(DebriefBook book)
    {
        if (book.Attempts.Count == 0)
        {
            Show(new Sheet(Title, "", ["Belum ada catatan: kerjakan dulu sebuah soal atau kuis."], 1));
            return;
        }
        Show(ForAttempt(book.Attempts[^1]));
        Show(ForSummary(book));
    }

    /// <summary>Shows <paramref name="sheet"/> now, or after the pages already waiting for "Lanjut".</summary>
    public void Show(Sheet sheet)
    {
        if (Showing) m_Queue.Enqueue(sheet);
        else Open(sheet);
    }

    /// <summary>"Lanjut": the next waiting page, or the page closes.</summary>
    public void Continue()
    {
        if (m_Queue.TryDequeue(out var next)) Open(next);
        else
        {
            m_Current = null;
            m_Sheet.SetActive(false);
        }
    }

    public void Scroll(int entries)
    {
        if (m_Current is not { } sheet) return;
        first = Math.Clamp(first + entries, 0, Math.Max(0, sheet.Entries.Count - sheet.PerView));
        Refresh();
    }

    public static Sheet ForAttempt(DebriefAttempt attempt)
    {
        IReadOnlyList<string> entries = attempt.Mistakes.Count == 0 ? [NoMistakes] : [.. attempt.Mistakes.Select(Entry)];
        return new Sheet($"{Title}: {attempt.Title}", attempt.ResultLine, entries, 2);
    }

    public static Sheet ForSummary(DebriefBook book)
    {
        var entries = new List<string>();
        foreach (var (mission, points, seconds, firstTry) in book.MissionResults())
            entries.Add($"<b>Mission {mission}</b>: {points} points, time {Clock(seconds)}, {firstTry} right at the first try");
        var hardest = book.Hardest();
        if (hardest.Count > 0)
        {
            entries.Add("<b>Soal yang paling sering diulang</b>");
            entries.AddRange(hardest.Select(q => $"Misi {q.Mission}: {q.Question} ({q.Tries} kali)"));
        }
        return new Sheet(SummaryTitle, "", entries, 6);
    }

    public static string Entry(DebriefMistake mistake)
    {
        // The question may carry its own tags; the answers are set apart by their bold labels.
        var text = $"{mistake.Question}\n<b>Jawabanmu:</b> {mistake.Given}\n<b>Jawaban benar:</b> {mistake.Right}";
        return string.IsNullOrWhiteSpace(mistake.Why) ? text : text + "\n" + mistake.Why;
    }

    private static string Clock(float seconds)
    {
        var whole = (int)MathF.Round(seconds);
        return $"{whole / 60}:{(whole % 60).ToString("00", CultureInfo.InvariantCulture)}";
    }

    protected override void Awake()
    {
        s_Instance = this;
        m_Sheet.SetActive(false);
    }

    internal static void ResetInstance() => s_Instance = null;

    private void Open(Sheet sheet)
    {
        m_Current = sheet;
        m_Last = sheet;
        first = 0;
        m_Sheet.SetActive(true);
        Refresh();
    }

    private void Refresh()
    {
        if (m_Current is not { } sheet) return;
        t_Title.Text = sheet.Title;
        t_Result.Text = sheet.Result;
        t_Entries.Text = string.Join("\n\n", Visible);
        var last = Math.Min(first + sheet.PerView, sheet.Entries.Count);
        var scrolls = sheet.Entries.Count > sheet.PerView;
        t_Position.Text = scrolls ? $"{first + 1}-{last} / {sheet.Entries.Count}" : "";
        m_Up.GameObject.SetActive(scrolls);
        m_Down.GameObject.SetActive(scrolls);
        m_Up.Interactable = first > 0;
        m_Down.Interactable = last < sheet.Entries.Count;
    }
}
