using System.Collections;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// The option-selection question panel: the player taps every option once, in order; each tap shows its
/// number. A full sequence in the answer's order earns a time score; any other is announced and the
/// panel resets itself 2 seconds later. The options are shown in an order drawn for the student and the
/// attempt (<see cref="AnswerOrder"/>), never the answer's order nor its reverse, and drawn again after a
/// wrong sequence. Each option's object is named with its text, which is what a tap reports.
/// </summary>
public sealed class MissionUIOptionSelections : Behaviour
{
    private static readonly Wait ResetDelay = Wait.Seconds(2f);

    public Label title = null!;
    public Label question = null!;
    /// <summary>One option: a labelled button whose object also carries a <see cref="MissionUIOptionSelectionItem"/>.</summary>
    public Template m_ButtonTemplate = null!;
    public Transform answerParent = null!;
    /// <summary>Hidden until a correct answer.</summary>
    public GameObject continueButton = null!;
    /// <summary>"Ulangi": clears the taps so far; shown while some options, not all, are tapped.</summary>
    public GameObject retryButton = null!;
    public PopupNotification m_Notification = null!;
    /// <summary>Why the order is right, shown with a correct answer.</summary>
    public AnswerExplanation m_Explanation = null!;
    public float timer = 60f;

    /// <summary>The tap number the next tapped option receives.</summary>
    public int indexAnswer = 1;
    public float countdown;
    public bool active;
    public int m_missionIndex;
    public int m_quizIndex;
    public List<string> m_Answered = new();
    /// <summary>The question's own answer list, not a copy.</summary>
    public List<string> m_CorrectAnswer = new();
    public List<GameObject> m_OptionObjects = new();
    private string? m_ItemExplanation;
    private string m_ItemQuestion = "";
    /// <summary>Seconds since the question was shown or last tried, for the answer report.</summary>
    private float m_AnswerClock;
    private bool m_FixedOrder;
    private MissionItem m_Item;
    private readonly List<DebriefMistake> m_Mistakes = [];
    /// <summary>This attempt at the question, counted from 1.</summary>
    public int attempt;
    /// <summary>The answer's index of each option as shown, top first.</summary>
    public int[] m_DisplayOrder = [];

    /// <summary>Names the question in the order draws.</summary>
    public const string QuestionKey = "misi2.3";

    public List<string> answered => m_Answered;

    /// <summary>Sets the panel up for <paramref name="mi"/>; a container already holding as many options counts as set up.</summary>
    public void Set(MissionItem mi, int missionIndex, int quizIndex)
    {
        if (answerParent.ChildCount == mi.answers.Count) return;
        m_CorrectAnswer = mi.answers;
        m_Item = mi;
        m_Mistakes.Clear();
        m_ItemExplanation = mi.explanation;
        m_ItemQuestion = mi.question;
        m_AnswerClock = 0f;
        m_Explanation.Hide();
        active = true;
        countdown = timer;
        m_missionIndex = missionIndex;
        m_quizIndex = quizIndex;
        title.Text = "Misi 2, soal 3";
        question.Text = mi.question;
        foreach (var option in mi.answers)
        {
            var clone = Scene.Instantiate(m_ButtonTemplate);
            clone.Name = option;
            var button = clone.GetComponent<Button>()!;
            button.Text = option;
            var item = clone.GetComponent<MissionUIOptionSelectionItem>()!;
            button.OnClick.AddListener(() =>
            {
                var n = indexAnswer;
                indexAnswer++;
                item.SetSelected(n, this);
            });
            m_OptionObjects.Add(clone);
        }
        m_FixedOrder = mi.fixedOrder || AnswerOrder.FixedOrder(Scene.Platform);
        Deal();
    }

    /// <summary>Puts the options into the container in a new draw: the next attempt's order.</summary>
    private void Deal()
    {
        attempt = AnswerOrder.NextAttempt(QuestionKey);
        m_DisplayOrder = AnswerOrder.Scramble(m_OptionObjects.Count, AnswerOrder.SeedFor(QuestionKey, attempt, m_FixedOrder));
        foreach (var i in m_DisplayOrder)
        {
            m_OptionObjects[i].Transform.SetParent(answerParent, keepWorld: false);
            m_OptionObjects[i].Transform.SetAsLastSibling();
        }
    }

    /// <summary>Records one tapped option; once every option is tapped, judges the order.</summary>
    public void ValidateAnswer(string value)
    {
        m_Answered.Add(value);
        if (m_Answered.Count != m_CorrectAnswer.Count) return;
        var right = IsRight();
        var choice = m_Answered.Select(option => m_CorrectAnswer.IndexOf(option)).ToList();
        AnswerReports.Send(this, m_missionIndex, 0, m_quizIndex - 1, AnswerKind.Sequence, m_ItemQuestion, choice,
            string.Join(AnswerReports.Separator, m_Answered), right, m_AnswerClock);
        m_AnswerClock = 0f;
        if (!right)
        {
            m_Notification.Show("Wrong answer. Please try again");
            m_Mistakes.Add(new DebriefMistake(m_Item.question, DebriefSequence.Steps(m_Answered), DebriefSequence.Steps(m_CorrectAnswer), m_Item.explanation));
            StartRoutine(RestartMission());
            return;
        }
        var score = GameManager.GenerateScoreBasedOnTime(timer, countdown);
        GameManager.instance.missionTwo.AddScore(score);
        DebriefSequence.Keep(Scene.Platform, m_quizIndex, m_Item, m_Mistakes, score, timer - Math.Max(countdown, 0f));
        m_Notification.Show("Good job, " + Utilities.ConvertToOrdinal(m_missionIndex) + " mission, "
            + Utilities.ConvertToOrdinal(m_quizIndex) + " question acomplished!");
        m_Explanation.Show(m_ItemExplanation);
        continueButton.SetActive(true);
    }

    /// <summary>The reset after a wrong sequence: 2 seconds later every option is untapped; the countdown goes on.</summary>
    public IEnumerator RestartMission()
    {
        yield return ResetDelay;
        ResetOptions();
    }

    /// <summary>Takes back every tap of this attempt; the options keep their places and the countdown goes on.</summary>
    public void ClearTaps()
    {
        if (m_Answered.Count == 0 || m_Answered.Count == m_CorrectAnswer.Count) return;
        indexAnswer = 1;
        m_Answered.Clear();
        foreach (var option in m_OptionObjects) option.GetComponent<MissionUIOptionSelectionItem>()!.ResetUI();
    }

    protected override void OnEnable()
    {
        // The next tap number follows the taps already made, which a page switch keeps.
        indexAnswer = m_Answered.Count + 1;
        continueButton.SetActive(false);
        // Leaving the page within the 2 seconds stops the reset with the panel: a wrong sequence left
        // behind would keep every option disabled, so it is reset when the panel shows again.
        if (m_Answered.Count == m_CorrectAnswer.Count && m_Answered.Count > 0 && !IsRight()) ResetOptions();
    }

    private bool IsRight() => m_Answered.SequenceEqual(m_CorrectAnswer, StringComparer.Ordinal);

    private void ResetOptions()
    {
        indexAnswer = 1;
        m_Answered.Clear();
        foreach (var option in m_OptionObjects) option.GetComponent<MissionUIOptionSelectionItem>()!.ResetUI();
        Deal();
    }

    protected override void Update()
    {
        if (active && countdown >= 0f) countdown -= Time.DeltaTime;
        if (active) m_AnswerClock += Time.DeltaTime;
        var retry = m_Answered.Count > 0 && m_Answered.Count < m_CorrectAnswer.Count;
        if (retryButton.ActiveSelf != retry) retryButton.SetActive(retry);
    }
}
