using System.Globalization;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// The word-order question panel: the words of the answer as buttons in the answer container, dealt in
/// an order drawn for the student and the attempt (<see cref="AnswerOrder"/>) that is never the answer's
/// nor its reverse, dragged into order by the player and checked by the
/// continue button. Each button is named with its word's position in the answer, so the container's
/// children, read in sibling order, are the player's answer.
/// </summary>
public sealed class MissionUIWordOrder : Behaviour
{
    public Label title = null!;
    public Label question = null!;
    public Transform answerParent = null!;
    /// <summary>Confirms the order; the scene binds its click to <see cref="ValidateAnswer"/>.</summary>
    public Button continueButton = null!;
    public Template m_AnswerButtonTemplate = null!;
    public PopupNotification m_Notification = null!;
    /// <summary>Why the order is right, shown with a correct answer until the next question.</summary>
    public AnswerExplanation m_Explanation = null!;
    /// <summary>Full time of a question for the time score, in seconds.</summary>
    public float timer = 60f;

    public List<GameObject> answerButtons = new();
    public List<GameObject> answerButtonsUsedValue = new();
    public List<int> answerButtonsGenerated = new();
    /// <summary>The question number shown to the player.</summary>
    public int missionIndex;
    public int indexAnswerButton;
    public int totalAnswerButton;
    /// <summary>The last shuffle came out in the answer order, so another is due.</summary>
    public bool answerGenerated;
    public bool active;
    public int totalScore;
    public float countdown;
    private string? m_ItemExplanation;
    private MissionItem m_Item;
    /// <summary>Seconds since the question was shown or last tried, for the answer report.</summary>
    private float m_AnswerClock;
    private bool m_FixedOrder;
    private readonly List<DebriefMistake> m_Mistakes = [];
    /// <summary>This attempt at the question, counted from 1.</summary>
    public int attempt;

    /// <summary>
    /// Sets the panel up for <paramref name="mi"/>, word-order question <paramref name="index"/> (0 for
    /// step A). A container already holding as many buttons as the question has words counts as set up.
    /// </summary>
    public void Set(MissionItem mi, int index)
    {
        if (answerParent.ChildCount == mi.answers.Count) return;
        // One word can never be out of order: the shuffle would be dealt again every frame.
        if (mi.answers.Count < 2)
        {
            Log.Error($"A word-order question needs at least two words; \"{mi.question}\" has {mi.answers.Count}.", this);
            return;
        }
        answerGenerated = false;
        // Question 2 follows question 1 at once on the open panel: the first one's note stays beside it
        // until the player answers again, or it would be gone the frame after it showed.
        m_ItemExplanation = mi.explanation;
        m_Item = mi;
        m_AnswerClock = 0f;
        countdown = GameManager.instance.missionTwo.timer;
        missionIndex = index + 1;
        totalScore = 0;
        title.Text = "Misi 2, soal " + missionIndex.ToString(CultureInfo.InvariantCulture);
        question.Text = mi.question;
        answerButtons.Clear();
        for (var k = 0; k < mi.answers.Count; k++)
        {
            var clone = Scene.Instantiate(m_AnswerButtonTemplate);
            clone.Name = k.ToString(CultureInfo.InvariantCulture);
            clone.GetComponent<MissionUIWordOrderButton>()!.Set(mi.answers[k]);
            answerButtons.Add(clone);
        }
        totalAnswerButton = answerButtons.Count;
        m_Mistakes.Clear();
        m_FixedOrder = mi.fixedOrder || AnswerOrder.FixedOrder(Scene.Platform);
        GenerateRandomAnswerOrders();
    }

    /// <summary>Deals the word buttons into the answer container in this attempt's drawn order.</summary>
    public void GenerateRandomAnswerOrders()
    {
        indexAnswerButton = 0;
        answerButtonsGenerated.Clear();
        attempt = AnswerOrder.NextAttempt(QuestionKey);
        foreach (var k in AnswerOrder.Scramble(totalAnswerButton, AnswerOrder.SeedFor(QuestionKey, attempt, m_FixedOrder)))
        {
            var button = answerButtons[k].Transform;
            button.SetParent(answerParent, keepWorld: false);
            button.SetAsLastSibling();
            answerButtonsGenerated.Add(k);
            indexAnswerButton++;
        }
        answerGenerated = CheckRandomNotInSequenceValues(answerButtonsGenerated);
    }

    private string QuestionKey => "misi2." + missionIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when every element is one more than the one before it (so also for none or one).</summary>
    public static bool CheckRandomNotInSequenceValues(List<int> tempAnswers)
    {
        for (var i = 1; i < tempAnswers.Count; i++)
            if (tempAnswers[i] != tempAnswers[i - 1] + 1) return false;
        return true;
    }

    /// <summary>Checks the order on show; a right one scores, records the step and clears the container.</summary>
    public void ValidateAnswer()
    {
        // An empty container would read as in order: nothing to confirm between two questions.
        if (answerParent.ChildCount < 2) return;
        var order = new List<int>(answerParent.ChildCount);
        foreach (var child in answerParent.Children) order.Add(PositionOf(child));
        var right = CheckRandomNotInSequenceValues(order);
        AnswerReports.Send(this, 2, 0, missionIndex - 1, AnswerKind.Order, m_Item.question, order, AnswerReports.Texts(m_Item.answers, order), right, m_AnswerClock);
        m_AnswerClock = 0f;
        if (!right)
        {
            m_Notification.Show("Wrong answer. Please try again");
            m_Mistakes.Add(new DebriefMistake(m_Item.question, Steps(order.Select(k => m_Item.answers[k])), Steps(m_Item.answers), m_Item.explanation));
            return;
        }
        m_Notification.Show("Good job, 2<sup>nd</sup> mission, " + Utilities.ConvertToOrdinal(missionIndex) + " question acomplished!");
        m_Explanation.Show(m_ItemExplanation);
        totalScore += GameManager.GenerateScoreBasedOnTime(timer, countdown);
        var missionTwo = MissionTwo.instance;
        missionTwo.AddScore(totalScore);
        DebriefSequence.Keep(Scene.Platform, missionIndex, m_Item, m_Mistakes, totalScore, timer - Math.Max(countdown, 0f));
        // Let go of this question's buttons now, so the next question's Set finds an empty container.
        ChildObjects.DestroyAll(answerParent);
        answerButtons.Clear();
        if (missionTwo.missionIndex == 1)
        {
            // On step B, which stays active: the next step's instruction turns the tablet to its home page,
            // which would stop a routine of this panel before it closes the panel.
            var stepB = missionTwo.m_MissionTwo;
            stepB.StartRoutine(stepB.ClosePhone());
            continueButton.GameObject.SetActive(false);
        }
        continueButton.OnClick.RemoveAllListeners();
    }

    protected override void OnEnable() => active = true;

    protected override void Update()
    {
        if (answerGenerated) GenerateRandomAnswerOrders();
        // Dragging draws the screen over the whole view; it grows as soon as the tablet is up with words on
        // it, so the first press finds the word where it is and the word stays under the pointer.
        if (answerButtons.Count > 0 && PhoneManager.instance is { } phone && phone.m_Animator.GetBool(PhoneManager.k_on)
            && UIManager.instance.mainUI.RenderMode == CanvasRenderMode.WorldSpace)
            UIManager.instance.OnDownAnswer();
        if (active && countdown >= 0f) countdown -= Time.DeltaTime;
        if (active) m_AnswerClock += Time.DeltaTime;
    }

    private static string Steps(IEnumerable<string> words) => DebriefSequence.Steps(words);

    private static int PositionOf(Transform button) => int.Parse(button.GameObject.Name, CultureInfo.InvariantCulture);
}
