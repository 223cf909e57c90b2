using System.Collections;
using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// The quiz panel: plays one quiz item a question at a time, true/false or multiple choice, marks the
/// pressed answer, scores right answers by the time left, and after the last question passes the quiz
/// at 60 % right answers or more. A pass goes to the owner (a quiz mission, or Mission Two); a fail
/// sends a quiz mission's player back to the station's selection.
/// </summary>
public sealed class QuizUIItem : Behaviour
{
    public const string HeadingFormat = "Misi {0}, soal <size=130%>{1}</size>/{2}";
    public const int PassPercentage = 60;
    private const float FailMessageSeconds = 7f;

    public Label title = null!;
    public Label question = null!;
    /// <summary>The answer area: every child of it is an answer button.</summary>
    public Transform parentTransform = null!;
    /// <summary>Shown once a question is answered; the scene binds its click to <see cref="NextQuiz"/>.</summary>
    public Button continueButton = null!;
    public Template m_QuizAnswerButton = null!;
    public PopupNotification m_Notification = null!;
    /// <summary>The question's clock, as the player sees it run.</summary>
    public Label t_Countdown = null!;
    /// <summary>Why the answer is right, shown once the question is answered, until the player continues.</summary>
    public AnswerExplanation m_Explanation = null!;
    /// <summary>Beside the statement, showing the picture of a question that has one; hidden otherwise.</summary>
    public Image? m_Picture;
    /// <summary>How much narrower the question's text is while the picture shows beside it.</summary>
    public float pictureRoom;
    /// <summary>How far the explanation's top moves down while the picture shows, to stay clear of it.</summary>
    public float explanationShift;
    public float timer = 30f;
    public float fadeDuration = 0.4f;

    public int questionIndex;
    public QuizItem m_QuizItem;
    public int missionIndex;
    public int quizIndex;
    public float countdown;
    public bool active;
    public int totalScore;
    public int totalCorrectAnswer;
    public int totalQuestion;
    /// <summary>The quiz in play, to ignore a repeated start of it; its questions are let go when it ends.</summary>
    public QuizItem m_TempQuizItem;
    /// <summary>The owning quiz mission; none on Mission Two's panel.</summary>
    public MissionKuisManager? m_MissionKuis;
    /// <summary>The bank indices of the questions in the order this attempt asks them.</summary>
    public int[] m_QuestionOrder = [];
    /// <summary>This attempt at the quiz, counted from 1; with the profile it draws every order of the attempt.</summary>
    public int attempt;
    private bool m_FixedOrder;
    private string m_Given = "";
    private readonly List<(string Question, bool Right)> m_Answers = [];
    private readonly List<DebriefMistake> m_Mistakes = [];
    private float m_Seconds;
    /// <summary>The question's width without a picture, taken the first time one shows.</summary>
    private float? m_QuestionWidth;
    /// <summary>The explanation box's place without a picture, taken the first time one shows.</summary>
    private (System.Numerics.Vector2 Position, System.Numerics.Vector2 Size)? m_ExplanationPlace;

    /// <summary>Seconds since the question was shown, for the answer report.</summary>
    private float m_AnswerClock;

    private readonly FormattedLine<int> m_ClockLine = new(static seconds => "TIME: " + seconds.ToString(CultureInfo.InvariantCulture));

    /// <summary>Starts <paramref name="qi"/> for Mission Two's steps, leaving the owner as it is.</summary>
    public void Set(QuizItem qi, int mission, int quiz)
    {
        if (ReferenceEquals(qi.questions, m_TempQuizItem.questions)) return;
        Begin(qi, mission, quiz);
    }

    /// <summary>Starts <paramref name="qi"/> for the quiz mission <paramref name="missionKuis"/>.</summary>
    public void Set(QuizItem qi, int mission, int quiz, MissionKuisManager missionKuis)
    {
        if (ReferenceEquals(qi.questions, m_TempQuizItem.questions)) return;
        m_MissionKuis = missionKuis;
        Begin(qi, mission, quiz);
    }

    public void SpawnQuiz(QuizQuestion qq, int mission)
    {
        active = true;
        countdown = timer;
        m_AnswerClock = 0f;
        ShowClock();
        continueButton.GameObject.SetActive(false);
        ClearQuizUI();
        m_Explanation.Hide();
        title.Text = string.Format(CultureInfo.InvariantCulture, HeadingFormat, mission, questionIndex + 1, m_QuizItem.questions.Count);
        question.Text = qq.question;
        ShowPicture(qq.picture);
        if (qq.answers is { Count: > 0 } options)
        {
            // Buttons are named by the bank's index, so a press reports the bank's option wherever it shows.
            var order = m_FixedOrder ? AnswerOrder.Identity(options.Count)
                : AnswerOrder.Options(options.Count, AnswerOrder.SeedFor($"{QuizKey}/q{BankIndexAt(questionIndex)}", attempt, false));
            foreach (var i in order) AddAnswerButton(i, options[i], i == (int)qq.answer);
        }
        else
        {
            AddAnswerButton(0, "Benar", qq.trueOrFalse);
            AddAnswerButton(1, "Salah", !qq.trueOrFalse);
        }
        questionIndex++;
    }

    /// <summary>The continue button: the next question, or the verdict after the last one.</summary>
    public void NextQuiz(bool mission2)
    {
        if (questionIndex <= totalQuestion - 1)
        {
            SpawnQuiz(m_QuizItem.questions[m_QuestionOrder[questionIndex]], missionIndex);
            return;
        }
        var percentage = 100f - (float)(totalQuestion - totalCorrectAnswer) / totalQuestion * 100f;
        // Before the owner hears of it: a pass may end the game, whose last page follows this one.
        KeepDebrief(percentage >= PassPercentage);
        if (percentage < PassPercentage)
        {
            m_Notification.Show("Sorry, You have not answered some of questions correctly. Please try again", FailMessageSeconds);
            ClearQuizUI();
            if (!mission2)
            {
                PhoneManager.instance.canMinimize = true;
                m_MissionKuis!.ResetQuiz();
            }
        }
        else
        {
            m_Notification.Show("Good job, " + Utilities.ConvertToOrdinal(missionIndex) + " mission, "
                + Utilities.ConvertToOrdinal(quizIndex) + " quiz acomplished!");
            ClearQuizUI();
            if (mission2) MissionTwo.instance.AddScore(totalScore);
            else m_MissionKuis!.AddScore(totalScore);
        }
        MissionUI.instance.ActivateBaseUI();
        m_TempQuizItem.questions = null!;
        GameObject.SetActive(false);
    }

    public void CorrectAnswer(string value)
    {
        // The log is readable by every student at this computer, so it never names the right option.
        Log.Info("Correct Answer");
        RemoveAllButtonListeners();
        foreach (var child in parentTransform.Children)
            if (child.GameObject.Name != value && child.GameObject.GetComponent<CanvasGroup>() is { } group) Fade(group);
        Answered(true);
        totalScore += GameManager.GenerateScoreBasedOnTime(timer, countdown);
        totalCorrectAnswer++;
    }

    public void WrongAnswer()
    {
        Log.Info("Wrong Answer");
        RemoveAllButtonListeners();
        Answered(false);
    }

    public void ClearQuizUI()
    {
        question.Text = "";
        ShowPicture(null);
        ChildObjects.DestroyAll(parentTransform);
    }

    /// <summary>Only the listeners the panel added go: a press after the answer counts for nothing.</summary>
    public void RemoveAllButtonListeners()
    {
        foreach (var child in parentTransform.Children)
            child.GameObject.GetComponent<QuizUIItemButton>()?.m_LabelledButton.OnClick.RemoveAllListeners();
    }

    public void Fade(CanvasGroup cg) => StartRoutine(DoFade(cg, 1f, 0f));

    public IEnumerator DoFade(CanvasGroup canvGroup, float start, float end)
    {
        if (fadeDuration <= 0f) yield break;
        var elapsed = 0f;
        while (elapsed < fadeDuration)
        {
            // The player may press on before the fade ends, which destroys the button.
            if (canvGroup.GameObject.IsDestroyed || canvGroup.GameObject.IsPendingDestroy) yield break;
            elapsed += Time.DeltaTime;
            canvGroup.Alpha = start + (end - start) * Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            yield return null;
        }
        if (!canvGroup.GameObject.IsDestroyed) canvGroup.Alpha = end;
    }

    protected override void Update()
    {
        if (active && countdown >= 0f) countdown -= Time.DeltaTime;
        if (active) m_AnswerClock += Time.DeltaTime;
        ShowClock();
    }

    private void ShowPicture(QuestionPicture? picture)
    {
        if (m_Picture is null) return;
        var text = question.RectTransform;
        m_QuestionWidth ??= text.SizeDelta.X;
        text.SizeDelta = text.SizeDelta with { X = m_QuestionWidth.Value - (picture is null ? 0f : pictureRoom) };
        if (m_Explanation.m_Box.GetComponent<RectTransform>() is { } box)
        {
            m_ExplanationPlace ??= (box.AnchoredPosition, box.SizeDelta);
            var (at, size) = m_ExplanationPlace.Value;
            var shift = picture is null ? 0f : explanationShift;
            box.AnchoredPosition = at with { Y = at.Y + shift };
            box.SizeDelta = size with { Y = size.Y - shift };
        }
        m_Picture.ImageFile = picture?.File;
        m_Picture.GameObject.SetActive(picture is not null);
    }

    private void ShowClock() => t_Countdown.Text = m_ClockLine.For((int)MathF.Ceiling(MathF.Max(countdown, 0f)));

    /// <summary>The bank index of the question on show (after the last one, of the last one shown).</summary>
    public int CurrentBankIndex => BankIndexAt(questionIndex - 1);

    /// <summary>The question on show, as the bank has it.</summary>
    public QuizQuestion CurrentQuestion => m_QuizItem.questions[CurrentBankIndex];

    private int BankIndexAt(int position) =>
        m_QuestionOrder.Length == 0 ? Math.Max(position, 0) : m_QuestionOrder[Math.Clamp(position, 0, m_QuestionOrder.Length - 1)];

    /// <summary>Names this quiz in the order draws: mission and quiz number.</summary>
    private string QuizKey => $"misi{missionIndex}.{quizIndex}";

    private static string RightAnswerOf(QuizQuestion question) =>
        question.answers is { Count: > 0 } options ? options[(int)question.answer] : question.trueOrFalse ? "Benar" : "Salah";

    /// <summary>Keeps the attempt in the student's debrief and shows its "Catatan" page.</summary>
    private void KeepDebrief(bool passed)
    {
        // Mission Two's quizzes are its questions 4 and 5.
        var (title, number) = missionIndex == 2 ? ($"Misi 2, soal {quizIndex + 3}", quizIndex + 3) : ($"Misi {missionIndex}", quizIndex);
        var attempt = new DebriefAttempt(missionIndex, number, title, totalCorrectAnswer, totalQuestion, passed, passed ? totalScore : 0,
            m_Seconds, [.. m_Mistakes]);
        DebriefBook.Shared(Scene.Platform).Add(attempt, m_Answers, Scene.Platform);
        DebriefPage.instance?.ShowAttempt(attempt);
    }

    private void Begin(QuizItem qi, int mission, int quiz)
    {
        questionIndex = 0;
        m_Answers.Clear();
        m_Mistakes.Clear();
        m_Seconds = 0f;
        totalScore = 0;
        totalCorrectAnswer = 0;
        quizIndex = quiz;
        totalQuestion = qi.questions.Count;
        m_QuizItem = qi;
        m_TempQuizItem = qi;
        missionIndex = mission;
        m_FixedOrder = qi.fixedOrder || AnswerOrder.FixedOrder(Scene.Platform);
        attempt = AnswerOrder.NextAttempt(QuizKey);
        m_QuestionOrder = m_FixedOrder ? AnswerOrder.Identity(qi.questions.Count)
            : AnswerOrder.Questions(FollowsPrevious(qi), AnswerOrder.SeedFor(QuizKey, attempt, false));
        SpawnQuiz(m_QuizItem.questions[m_QuestionOrder[0]], mission);
    }

    // A loop, not a query: the first quiz of a run is begun inside a click, where a query's first use costs milliseconds.
    private static bool[] FollowsPrevious(QuizItem quiz)
    {
        var follows = new bool[quiz.questions.Count];
        for (var i = 0; i < follows.Length; i++) follows[i] = quiz.questions[i].followsPrevious;
        return follows;
    }

    /// <summary>One answer button; <paramref name="position"/> is the answer's place in the bank ("Benar" 0, "Salah" 1), which its report names.</summary>
    private void AddAnswerButton(int position, string text, bool right)
    {
        var clone = Scene.Instantiate(m_QuizAnswerButton);
        var name = position.ToString(CultureInfo.InvariantCulture);
        clone.Name = name;
        var button = clone.GetComponent<QuizUIItemButton>()!;
        button.Set(text);
        button.m_LabelledButton.OnClick.AddListener(right
            ? () => { m_Given = text; Report(position, text, true); button.SetCorrect(); CorrectAnswer(name); }
            : () => { m_Given = text; Report(position, text, false); button.SetWrong(); WrongAnswer(); });
        clone.Transform.SetParent(parentTransform, keepWorld: false);
    }

    /// <summary>The answer to the question on show goes to the games service, named by the question's place in the bank (and its picture in words).</summary>
    private void Report(int position, string text, bool right)
    {
        var asked = CurrentQuestion;
        var kind = asked.answers is { Count: > 0 } ? AnswerKind.Choice : AnswerKind.TrueFalse;
        AnswerReports.Send(this, missionIndex, quizIndex, CurrentBankIndex, kind, asked.Asked, [position], text, right, m_AnswerClock);
    }

    private void Answered(bool right)
    {
        active = false;
        var question = CurrentQuestion;
        m_Seconds += timer - Math.Max(countdown, 0f);
        m_Answers.Add((question.Asked, right));
        if (!right) m_Mistakes.Add(new DebriefMistake(question.Asked, m_Given, RightAnswerOf(question), question.explanation));
        m_Explanation.Show(CurrentQuestion.explanation);
        continueButton.GameObject.SetActive(true);
    }
}
