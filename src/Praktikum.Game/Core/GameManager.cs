using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Core;

/// <summary>
/// The main scene's controller. Before the first frame it decides from the saved progress which part of
/// the game is live; later it hands over from Mission Two to the two quiz stations and from the stations to
/// the end of the game. It also holds the scene-wide references other parts reach through it, moves the
/// player between places and switches the guidance markers.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private static GameManager? s_Instance;

    public GameObject firstPerson = null!;
    public Introduction introduction = null!;
    public MissionOne missionOne = null!;
    public MissionTwo missionTwo = null!;
    public MissionGroup missionGroupLemariAsam = null!;
    public MissionGroup missionGroupMejaKerja = null!;
    public WaypointDatabase m_Waypoints = null!;
    public DoorsController[] m_DoorControllers = [];
    public WaypointIndicator wp_MejaKerja = null!;
    public WaypointIndicator wp_MejaPickup = null!;
    public WaypointIndicator wp_Timbangan = null!;
    public WaypointIndicator wp_LemariAsam = null!;
    public WaypointIndicator wp_Waterbath = null!;
    public WaypointIndicator wp_DoorLobby = null!;
    public PlayerData user = null!;
    public readonly int m_TotalMission = 14;

    public static GameManager instance => s_Instance!;

    /// <summary>Number of progress steps the HUD's percentage counts.</summary>
    public int totalMission => m_TotalMission;

    protected override void Awake()
    {
        s_Instance = this;
        user = PlayerData.Read();
    }

    protected override void Start()
    {
        DecideStartingPart();
        if (user.mission_two_completed)
        {
            missionTwo.Enabled = false;
            SetOtherMissions();
        }
        if (user.missionStartCompleted && !user.missionPickupTableCompleted) instance.OpenAllDoors();
    }

    private void DecideStartingPart()
    {
        if (!user.introductionCompleted)
        {
            introduction.Enabled = true;
            missionOne.Enabled = false;
            missionTwo.Enabled = false;
        }
        else if (!user.mission_one_completed)
        {
            introduction.Enabled = false;
            missionTwo.Enabled = false;
            missionOne.Enabled = true;
        }
        else
        {
            introduction.Enabled = false;
            MissionOne.instance.Completed();
            if (!user.mission_two_completed) missionTwo.Enabled = true;
        }
    }

    /// <summary>Opens the two quiz stations and tells the player where to go, or ends the game when both are done.</summary>
    public void SetOtherMissions()
    {
        missionGroupLemariAsam.Enabled = true;
        missionGroupMejaKerja.Enabled = true;
        var message = (missionGroupLemariAsam.IsMissionCompleted(), missionGroupMejaKerja.IsMissionCompleted()) switch
        {
            (false, false) => "Pergi ke <b>lemari asam</b> atau <b>meja kerja</b> untuk menyelesaikan misi selanjutnya",
            (false, true) => "Pergi ke <b>lemari asam</b> untuk menyelesaikan misi selanjutnya",
            (true, false) => "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya",
            (true, true) => null,
        };
        if (message is null) EndOfMission();
        else Instruct(message);
    }

    /// <summary>Congratulates the player once both quiz stations are complete.</summary>
    public void EndOfMission()
    {
        if (!missionGroupLemariAsam.IsMissionCompleted() || !missionGroupMejaKerja.IsMissionCompleted()) return;
        Instruct("Selamat! Kamu telah menyelesaikan semua misi");
        Debrief.DebriefPage.instance?.ShowSummaryAfterPlay(Debrief.DebriefBook.Shared(Scene.Platform));
    }

    /// <summary>Shows every door open, without raising their tap events.</summary>
    public void OpenAllDoors()
    {
        foreach (var door in m_DoorControllers) door.SetOpen();
    }

    /// <summary>
    /// Points for a right answer from the share of the question's time still left: 10, 8, 6, 4 or 1.
    /// <paramref name="timer"/> is the time allowed, <paramref name="currentTime"/> the time left.
    /// </summary>
    public static int GenerateScoreBasedOnTime(float timer, float currentTime)
    {
        float percentLeft = 100f - (timer - currentTime) / timer * 100f;
        if (percentLeft > 80f) return 10;
        if (percentLeft > 60f) return 8;
        if (percentLeft > 40f) return 6;
        if (percentLeft > 20f) return 4;
        return 1; // also when the share is not a number
    }

    private void Instruct(string message) => StartRoutine(PhoneManager.instance.SetInstruction(message, PHONE_PAGE.Home));

    internal static void ResetInstance() => s_Instance = null;
}
