using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// One quiz mission (three and up, as the catalog lists them). Enabled by its station, it clones the quiz panel and plays item 0
/// of its quiz database. A pass sets the mission's flag, adds the score and a level and saves; a fail
/// changes nothing. Either way the player goes back to the station's selection.
/// </summary>
public sealed class MissionKuisManager : Behaviour
{
    public QuizDatabase m_QuizDatabase = null!;
    public Template m_QuizUIItemTemplate = null!;
    public Transform quizItemParent = null!;
    /// <summary>The mission number: 3 to 7, or 8 and up for a teacher's own.</summary>
    public int missionQuizIndex;
    public QuizSelectionUI? m_quizSelectionUI;
    public MissionGroup? m_MissionGroup;
    /// <summary>The cloned quiz panel while the mission runs.</summary>
    public GameObject? quizUISpawned;

    public void Set(MissionGroup missionGroup, QuizSelectionUI quizSelectionUI)
    {
        m_MissionGroup = missionGroup;
        m_quizSelectionUI = quizSelectionUI;
    }

    /// <summary>The quiz passed with <paramref name="score"/>: score, flag and a level on the file and the record, then back to the selection.</summary>
    public void AddScore(int score)
    {
        // A teacher's own mission has no flag in the record: its pass goes to its own record beside it,
        // first, so the save's report to the games service carries it.
        if (GameManager.CurrentCatalog?.Mission(missionQuizIndex) is { IsAdded: true } added) AddedMissions.Complete(added);
        PlayerData.Change(record =>
        {
            record.score += score;
            // A number without a flag of its own (none in the catalog) still earns score and level.
            record.SetMissionCompleted(missionQuizIndex);
            record.level++;
        });
        var shared = PlayerData.instance!;
        Leaderboard.instance?.PostNewScore(shared.score);
        UIManager.instance.m_LevelUpUIManager.Set(shared.level);
        ResetQuiz();
    }

    /// <summary>Back to the station's selection; after a fail nothing else changes.</summary>
    public void ResetQuiz()
    {
        UIManager.instance.SetHomeQuizSelection();
        if (m_MissionGroup is not null) m_MissionGroup.Enabled = true;
        PhoneManager.instance.canMinimize = true;
        m_quizSelectionUI?.Set();
        DestroyPanel();
        if (m_quizSelectionUI is not null && m_MissionGroup is not null && !m_MissionGroup.IsMissionCompleted())
            m_quizSelectionUI.GameObject.SetActive(true);
        Enabled = false;
    }

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        m_QuizDatabase.Load();
        var panel = Scene.Instantiate(m_QuizUIItemTemplate, quizItemParent);
        quizUISpawned = panel;
        panel.GetComponentInChildren<QuizUIItem>()!.Set(m_QuizDatabase.GetQuizItem(0), missionQuizIndex, 1, this);
        PhoneManager.instance.canMinimize = false;
    }

    protected override void OnDisable() => DestroyPanel();

    private void DestroyPanel()
    {
        quizUISpawned?.Destroy();
        quizUISpawned = null;
    }
}
