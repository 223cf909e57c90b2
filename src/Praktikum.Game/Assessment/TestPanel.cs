using System.Collections;
using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.UI;

namespace Praktikum.Game.Assessment;

/// <summary>
/// The pre-test and the post-test on the tablet, a card over its pages: a first page saying what comes, the
/// questions one at a time (a tap on an answer moves on; nothing says whether it was right), and a last page
/// with the score. After the post-test the "Catatan" page lists every question with both answers, the right
/// one and why. The component stays on an element that is always active; its sheet is shown and hidden.
/// </summary>
public sealed class TestPanel : Behaviour
{
    public const string PreTitle = "Tes awal";
    public const string PostTitle = "Tes akhir";
    public const string ReviewTitle = "Pembahasan tes";

    public const string PreIntroduction =
        "Sebelum mulai, jawab 10 soal singkat tentang materi praktikum ini. Tes ini tidak menambah atau mengurangi skormu, "
        + "dan benar atau salahnya jawaban tidak ditunjukkan sekarang. Setelah semua misi selesai, kamu menjawab soal yang sama lagi "
        + "dan melihat pembahasannya.";

    public const string PostIntroduction =
        "Semua misi sudah selesai. Jawab lagi 10 soal tes awal, kali ini dalam urutan baru, untuk melihat apa yang sudah kamu pelajari. "
        + "Setelah itu pembahasan setiap soal ditampilkan.";

    public const string PreDone = "Tes awal selesai. Terima kasih! Sekarang praktikum dimulai.";

    private static TestPanel? s_Instance;

    /// <summary>The card that shows and hides.</summary>
    public GameObject m_Sheet = null!;
    public Label t_Title = null!;
    public Label t_Question = null!;
    /// <summary>The answer buttons, as many as the card holds; those a question does not use are hidden.</summary>
    public Transform m_Answers = null!;
    public Button m_Continue = null!;
    /// <summary>The questions, as the content gives them.</summary>
    public IReadOnlyList<TestQuestion> bank = [];

    private TestKind m_Kind;
    private int[] m_Asked = [];
    private int m_Index = -1;
    private readonly List<int> m_Given = new();
    private int[] m_Display = [];
    private Action? m_Done;
    private TestSitting? m_Result;
    private bool m_Pending;

    public static TestPanel? instance => s_Instance;

    public bool Showing => m_Sheet.ActiveSelf;

    /// <summary>The test under way, if any.</summary>
    public TestKind? Running => Showing || m_Pending ? m_Kind : null;

    /// <summary>The question on show, from 0; -1 on the first and the last page.</summary>
    public int QuestionIndex => m_Index;

    /// <summary>The bank position of the question on show.</summary>
    public int CurrentQuestion => m_Index >= 0 && m_Index < m_Asked.Length ? m_Asked[m_Index] : -1;

    /// <summary>The answers on show, top first, as the bank's answers (see <see cref="PrePostTest.RightAnswer"/>).</summary>
    public IReadOnlyList<int> DisplayOrder => m_Display;

    private Platform Platform => Scene.Platform;

    /// <summary>A new player takes the pre-test when the tests are on, the bank holds enough questions and they have not taken it.</summary>
    public bool PreTestDue() =>
        PrePostTest.Enabled(Platform) && bank.Count >= PrePostTest.Length && TestRecord.Shared(Platform).Pre is null;

    /// <summary>The post-test follows the end of the game when the tests are on and the pre-test was taken from this bank, and not yet the post-test.</summary>
    public bool PostTestDue() =>
        PrePostTest.Enabled(Platform) && TestRecord.Shared(Platform) is { Pre: { } pre, Post: null } && pre.Questions.All(q => q >= 0 && q < bank.Count);

    /// <summary>Opens the pre-test; <paramref name="done"/> runs once its last page is closed.</summary>
    public void BeginPre(Action done)
    {
        var asked = PrePostTest.Draw(bank, AnswerOrder.Seed(PlayerData.instance?.playerName, PrePostTest.DrawKey, 0));
        Open(TestKind.Pre, asked, PreIntroduction, done);
    }

    /// <summary>After the closing congratulation and the pages waiting on the "Catatan" page, opens the post-test; <paramref name="done"/> runs at its end.</summary>
    public void BeginPostAfterNotes(Action? done = null)
    {
        if (Running is not null || TestRecord.Shared(Platform).Pre is not { } pre) return;
        m_Kind = TestKind.Post;
        m_Pending = true;
        StartRoutine(AfterNotes(pre, done));
    }

    /// <summary>"Mulai" and "Lanjut": from the first page to the first question, from the last page on.</summary>
    public void Continue()
    {
        if (m_Index == -1 && m_Result is null)
        {
            Ask(0);
            return;
        }
        if (m_Result is null) return;
        var result = m_Result;
        Close();
        if (m_Kind == TestKind.Post && TestRecord.Shared(Platform).Pre is { } pre) DebriefPage.instance?.Show(Review(bank, pre, result));
        var done = m_Done;
        m_Done = null;
        done?.Invoke();
    }

    /// <summary>The answer at <paramref name="position"/> on screen (0 the top one) to the question on show; the next question follows.</summary>
    public void Answer(int position)
    {
        if (CurrentQuestion < 0 || position < 0 || position >= m_Display.Length) return;
        m_Given.Add(m_Display[position]);
        if (m_Index + 1 < m_Asked.Length) Ask(m_Index + 1);
        else Finish();
    }

    /// <summary>The review of both tests once the post-test is taken, for the Misi tab to open again; none before.</summary>
    public DebriefPage.Sheet? ReviewSheet() =>
        TestRecord.Shared(Platform) is { Pre: { } pre, Post: { } post } && pre.Questions.All(q => q >= 0 && q < bank.Count) ? Review(bank, pre, post) : null;

    /// <summary>The page after the post-test: each question with the answers of both tests, the right one and why.</summary>
    public static DebriefPage.Sheet Review(IReadOnlyList<TestQuestion> bank, TestSitting pre, TestSitting post)
    {
        var entries = new List<string>();
        foreach (var position in pre.Questions)
        {
            var question = bank[position].Question;
            var before = AnswerTo(pre, position);
            var after = AnswerTo(post, position);
            var right = PrePostTest.RightAnswer(question);
            var text = $"{question.question}\n<b>Tes awal:</b> {Given(question, before, right)}"
                       + $"\n<b>Tes akhir:</b> {Given(question, after, right)}"
                       + $"\n<b>Jawaban benar:</b> {PrePostTest.AnswerText(question, right)}";
            entries.Add(string.IsNullOrWhiteSpace(question.explanation) ? text : text + "\n" + question.explanation);
        }
        return new DebriefPage.Sheet(ReviewTitle, ScoreLine(pre, post), entries, 2);
    }

    /// <summary>"Tes awal: 4 dari 10 benar · tes akhir: 8 dari 10 benar".</summary>
    public static string ScoreLine(TestSitting pre, TestSitting? post) =>
        $"Tes awal: {Score(pre)}" + (post is null ? "" : $" · tes akhir: {Score(post)}");

    private static string Score(TestSitting sitting) => string.Create(CultureInfo.InvariantCulture, $"{sitting.Right} dari {sitting.Total} benar");

    /// <summary>The answer given and whether it was right; "-" when this PC does not know it (a pre-test taken on another PC).</summary>
    private static string Given(QuizQuestion question, int answer, int right) =>
        answer < 0 ? "-" : $"{PrePostTest.AnswerText(question, answer)} {(answer == right ? "(benar)" : "(salah)")}";

    private static int AnswerTo(TestSitting sitting, int position)
    {
        var at = sitting.Questions.ToList().IndexOf(position);
        return at >= 0 && at < sitting.Answers.Count ? sitting.Answers[at] : -1;
    }

    protected override void Awake()
    {
        s_Instance = this;
        m_Sheet.SetActive(false);
        for (var i = 0; i < m_Answers.ChildCount; i++)
        {
            var position = i;
            m_Answers.GetChild(i).GameObject.GetComponent<Button>()!.OnClick.AddListener(() => Answer(position));
        }
    }

    internal static void ResetInstance() => s_Instance = null;

    // The tablet stays up through a test, whatever else allows lowering it meanwhile (its own start, a page opening).
    protected override void Update()
    {
        if (Showing) PhoneManager.instance.canMinimize = false;
    }

    private IEnumerator AfterNotes(TestSitting pre, Action? done)
    {
        // The congratulation reaches the tablet a second after it is asked for; the pages of the end of the game come first.
        yield return Wait.Seconds(1.5f);
        yield return Wait.While(() => DebriefPage.instance?.Showing == true);
        m_Pending = false;
        Open(TestKind.Post, PrePostTest.PostOrder(pre.Questions, AnswerOrder.Seed(PlayerData.instance?.playerName, PrePostTest.DrawKey, 1)), PostIntroduction, done);
    }

    private void Open(TestKind kind, int[] asked, string introduction, Action? done)
    {
        m_Kind = kind;
        m_Asked = asked;
        m_Given.Clear();
        m_Result = null;
        m_Done = done;
        m_Sheet.SetActive(true);
        PhoneManager.instance.SetOn();
        PhoneManager.instance.canMinimize = false;
        UIManager.instance.m_PanelSwitcher.OpenPanel(PHONE_PAGE.Home);
        m_Index = -1;
        t_Title.Text = kind == TestKind.Pre ? PreTitle : PostTitle;
        t_Question.Text = introduction;
        ShowAnswers([]);
        m_Continue.Text = "Mulai";
        m_Continue.GameObject.SetActive(true);
        Log.Info($"{t_Title.Text}: {asked.Length} questions");
    }

    private void Ask(int index)
    {
        m_Index = index;
        var question = bank[m_Asked[index]].Question;
        t_Title.Text = string.Create(CultureInfo.InvariantCulture, $"{(m_Kind == TestKind.Pre ? PreTitle : PostTitle)}: soal {index + 1} dari {m_Asked.Length}");
        t_Question.Text = question.question;
        m_Continue.GameObject.SetActive(false);
        if (question.answers.Count == 0)
        {
            m_Display = [0, 1];
        }
        else
        {
            var fixedOrder = AnswerOrder.FixedOrder(Platform);
            m_Display = fixedOrder ? AnswerOrder.Identity(question.answers.Count)
                : AnswerOrder.Options(question.answers.Count, AnswerOrder.Seed(PlayerData.instance?.playerName, $"{PrePostTest.DrawKey}/q{m_Asked[index]}", m_Kind == TestKind.Pre ? 1 : 2));
        }
        ShowAnswers([.. m_Display.Select(a => PrePostTest.AnswerText(question, a))]);
    }

    private void Finish()
    {
        var right = m_Asked.Select((position, i) => PrePostTest.RightAnswer(bank[position].Question) == m_Given[i]).Count(r => r);
        var sitting = new TestSitting([.. m_Asked], [.. m_Given], right, Platform.Clock.GetUtcNow().UtcDateTime);
        var record = TestRecord.Shared(Platform);
        if (m_Kind == TestKind.Pre) record.Pre = sitting;
        else record.Post = sitting;
        record.Save(Platform);
        Platform.GamesService.ReportTest(new TestReport(PlayerData.instance?.playerName ?? "", m_Kind, right, sitting.Total, sitting.Questions));
        m_Result = sitting;
        m_Index = -1;
        m_Display = [];
        ShowAnswers([]);
        t_Title.Text = m_Kind == TestKind.Pre ? PreTitle : PostTitle;
        t_Question.Text = m_Kind == TestKind.Pre ? PreDone
            : $"Tes akhir selesai. {ScoreLine(record.Pre!, sitting)}. Pembahasan setiap soal ada di halaman berikutnya.";
        m_Continue.Text = "Lanjut";
        m_Continue.GameObject.SetActive(true);
        Log.Info($"{t_Title.Text}: {right} of {sitting.Total} right");
    }

    private void Close()
    {
        m_Sheet.SetActive(false);
        m_Result = null;
        m_Index = -1;
        PhoneManager.instance.canMinimize = true;
    }

    private void ShowAnswers(IReadOnlyList<string> texts)
    {
        for (var i = 0; i < m_Answers.ChildCount; i++)
        {
            var button = m_Answers.GetChild(i).GameObject;
            var shown = i < texts.Count;
            button.SetActive(shown);
            var control = button.GetComponent<Button>()!;
            control.Interactable = shown;
            if (shown) control.Text = texts[i];
        }
    }
}
