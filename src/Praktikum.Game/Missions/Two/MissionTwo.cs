using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Online;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// Mission Two: five station questions, steps A to E, answered in order. Every frame the first step whose
/// flag the shared record lacks is made live; a panel's pass records the live step, adds its score, posts
/// the total and saves. After step E the quiz stations take over.
/// </summary>
public sealed class MissionTwo : Behaviour
{
    private static MissionTwo? s_Instance;

    public MissionDatabase m_MissionDatabase = null!;
    public QuizDatabase m_QuizDatabase = null!;
    /// <summary>Start value of the word-order panel's countdown, in seconds.</summary>
    public float timer = 60f;
    public MissionTwoStepOne m_MissionOne = null!;
    public MissionTwoStepTwo m_MissionTwo = null!;
    public MissionTwoStepThree m_MissionThree = null!;
    public MissionTwoStepFour m_MissionFour = null!;
    public MissionTwoStepFive m_MissionFive = null!;

    private int m_missionIndex;
    private Behaviour[]? m_Steps;

    public static MissionTwo instance => s_Instance!;

    /// <summary>The live step: 0 = A, 1 = B, 2 = C, 3 = D, 4 = E.</summary>
    public int missionIndex => m_missionIndex;

    public void SpawnMissionA() => Spawn(0, m_MissionOne, step => step.m_MissionItem = MissionDatabase.GetItem(0));
    public void SpawnMissionB() => Spawn(1, m_MissionTwo, step => step.m_MissionItem = MissionDatabase.GetItem(1));
    public void SpawnMissionC() => Spawn(2, m_MissionThree, step => step.m_MissionItem = MissionDatabase.GetItem(2));
    public void SpawnMissionD() => Spawn(3, m_MissionFour, step => step.m_QuizItem = m_QuizDatabase.GetQuizItem(0));
    public void SpawnMissionE() => Spawn(4, m_MissionFive, step => step.m_QuizItem = m_QuizDatabase.GetQuizItem(1));

    /// <summary>
    /// Records the live step as done and adds <paramref name="score"/>, on a copy read from the file at this
    /// moment and on the shared record, so a change saved since Mission Two began is kept. The save comes
    /// first: what follows (the quiz stations after step E, the report) cannot cost the player the step.
    /// </summary>
    public void AddScore(int score)
    {
        PlayerData.Change(record =>
        {
            SetLiveStepDone(record);
            record.score += score;
        });
        if (m_missionIndex == 4) FinishMission();
        Leaderboard.instance?.PostNewScore(PlayerData.instance!.score);
    }

    public void FinishMission()
    {
        m_MissionFive.Enabled = false;
        GameManager.instance.SetOtherMissions();
    }

    protected override void Awake() => s_Instance = this;

    protected override void OnEnable()
    {
        m_MissionDatabase.Load();
        m_QuizDatabase.Load();
        m_missionIndex = 0;
        GameManager.instance.OpenAllDoors();
    }

    protected override void Update()
    {
        var p = PlayerData.instance!;
        if (!p.mission_two_a_completed) SpawnMissionA();
        else if (!p.mission_two_b_completed) { LogLiveStep(1); SpawnMissionB(); }
        else if (!p.mission_two_c_completed) { LogLiveStep(2); SpawnMissionC(); }
        else if (!p.mission_two_d_completed) { LogLiveStep(3); SpawnMissionD(); }
        else if (!p.mission_two_e_completed) { LogLiveStep(4); SpawnMissionE(); }
    }

    internal static readonly string[] LiveStepLines =
        ["Mission Two: step A is live", "Mission Two: step B is live", "Mission Two: step C is live", "Mission Two: step D is live", "Mission Two: step E is live"];

    private int m_LoggedStep = -1;

    // The live step is checked every frame; the log hears of it once, when it changes.
    private void LogLiveStep(int step)
    {
        if (step == m_LoggedStep) return;
        m_LoggedStep = step;
        Log.Info(LiveStepLines[step]);
    }

    // The live step is enabled before the others are disabled: on a hand-over the new step's enable
    // actions run before the old one's disable actions, which the shared panels and markers rely on.
    private void Spawn<TStep>(int index, TStep live, Action<TStep> giveQuestion) where TStep : Behaviour
    {
        m_missionIndex = index;
        giveQuestion(live);
        live.Enabled = true;
        foreach (var step in Steps())
            if (step != live) step.Enabled = false;
    }

    private Behaviour[] Steps() => m_Steps ??= [m_MissionOne, m_MissionTwo, m_MissionThree, m_MissionFour, m_MissionFive];

    private void SetLiveStepDone(PlayerData p)
    {
        switch (m_missionIndex)
        {
            case 0: p.mission_two_a_completed = true; break;
            case 1: p.mission_two_b_completed = true; break;
            case 2: p.mission_two_c_completed = true; break;
            case 3: p.mission_two_d_completed = true; break;
            case 4:
                p.mission_two_e_completed = true;
                p.mission_two_completed = true;
                break;
        }
    }

    internal static void ResetInstance() => s_Instance = null;
}
