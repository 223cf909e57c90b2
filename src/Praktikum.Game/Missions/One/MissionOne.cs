using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.One;

/// <summary>
/// Mission One, preparing the laboratory in three steps: the protective gear in the lobby, the things to
/// collect and the machines to switch on, then the covered work bench. Enabled, it starts the first step
/// the save file does not record as done; each step it starts begins with an empty collected list. The
/// steps hand over to each other directly.
/// </summary>
public sealed class MissionOne : Behaviour
{
    private static MissionOne? s_Instance;

    /// <summary>The first-person rig, found by its tag when the controller is created.</summary>
    public GameObject firstPerson = null!;
    public MissionOneStepOne missionOneStepOne = null!;
    public MissionOneStepTwo missionOneStepTwo = null!;
    public MissionOneStepThree missionOneStepThree = null!;
    /// <summary>Set when step one is done.</summary>
    public bool missionOneCompleted;
    /// <summary>Set when step two is done.</summary>
    public bool missionTwoCompleted;
    /// <summary>Seconds allowed for step three, and the base of the Mission One time score.</summary>
    public float timer = 300f;
    public WaypointDatabase m_Waypoint = null!;
    /// <summary>The progress read when the controller was created; the start-up dispatch reads this copy.</summary>
    public PlayerData user = null!;

    public static MissionOne instance => s_Instance!;

    /// <summary>Starts step one at the coat rack.</summary>
    public void Begin()
    {
        missionOneStepOne.Enabled = true;
        MissionOneData.ClearAllMissions();
        m_Waypoint.SetFirstPerson(firstPerson, m_Waypoint.GetJasPosition());
        missionOneStepOne.Init();
    }

    /// <summary>Starts step two at the laboratory's entrance, for a run that resumes there.</summary>
    public void Pickup()
    {
        missionOneStepTwo.Enabled = true;
        MissionOneData.ClearAllMissions();
        ToLaboratoryEntrance();
        missionOneStepTwo.Init();
    }

    /// <summary>Starts step three where the player stands.</summary>
    public void TableWithSerbet()
    {
        missionOneStepThree.Enabled = true;
        MissionOneData.ClearAllMissions();
        missionOneStepThree.Init();
    }

    /// <summary>Restores the laboratory of a finished Mission One: machines on, the bench covered.</summary>
    public void Completed()
    {
        ToLaboratoryEntrance();
        missionOneStepTwo.TurnOnAllMachine();
        missionOneStepThree.ActivateSerbetItem();
        Enabled = false;
    }

    public void ActivateStepTwo()
    {
        missionOneCompleted = true;
        missionOneStepTwo.Init();
    }

    /// <summary>Told by a tissue item when it collects itself; nothing follows.</summary>
    public void ActivateStepThree() { }

    /// <summary>10, 8, 6, 4 or 1 points by the share of <see cref="timer"/> still left.</summary>
    public int GenerateScoreBasedOnTime(float currentTime) => GameManager.GenerateScoreBasedOnTime(timer, currentTime);

    protected override void Awake()
    {
        s_Instance = this;
        firstPerson = Scene.FindWithTag(Tags.Player)!;
        user = PlayerData.Read();
    }

    protected override void OnEnable()
    {
        Log.Info("Start");
        if (!user.missionStartCompleted) Begin();
        else if (!user.missionPickupTableCompleted) Pickup();
        else if (!user.missionTableWithSerbet) TableWithSerbet();
    }

    // As if through the lobby door: a resumed run is told where it stands.
    private void ToLaboratoryEntrance()
    {
        m_Waypoint.SetFirstPerson(firstPerson, m_Waypoint.GetStartPosition());
        UIManager.instance.SetInformationLocation(GameManager.k_InLaboratory);
    }

    internal static void ResetInstance() => s_Instance = null;
}
