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
    /// <summary>The missions of this game: the shipped ones and a teacher's own.</summary>
    public MissionCatalog catalog = MissionCatalog.Shipped;
    /// <summary>The quiz stations, one per <see cref="MissionCatalog.QuizStations"/> entry, in its order.</summary>
    public MissionGroup[] m_Stations = [];
    public WaypointDatabase m_Waypoints = null!;
    public DoorsController[] m_DoorControllers = [];
    public WaypointIndicator wp_MejaKerja = null!;
    public WaypointIndicator wp_MejaPickup = null!;
    public WaypointIndicator wp_Timbangan = null!;
    public WaypointIndicator wp_LemariAsam = null!;
    public WaypointIndicator wp_Waterbath = null!;
    public WaypointIndicator wp_DoorLobby = null!;
    public PlayerData user = null!;
    /// <summary>The pre-test and the post-test; none in a scene without them.</summary>
    public Assessment.TestPanel? tests;

    /// <summary>The quiz station at the acid cabinet.</summary>
    public MissionGroup missionGroupLemariAsam => Station(MISSION_PLACE_NAME_ENUM.LEMARI_ASAM);

    /// <summary>The quiz station at the work bench.</summary>
    public MissionGroup missionGroupMejaKerja => Station(MISSION_PLACE_NAME_ENUM.MEJA_KERJA);

    /// <summary>Number of progress steps: 14 in the shipped game, one more per teacher's own quiz mission.</summary>
    public int m_TotalMission => catalog.ProgressSteps;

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
            missionOne.Enabled = false;
            missionTwo.Enabled = false;
            // A new player answers the pre-test first; the introduction follows it.
            if (tests is not null && tests.PreTestDue()) tests.BeginPre(() => introduction.Enabled = true);
            else introduction.Enabled = true;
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

    /// <summary>Opens the quiz stations and tells the player where to go, or ends the game when every one is done.</summary>
    public void SetOtherMissions()
    {
        foreach (var station in m_Stations) station.Enabled = true;
        var open = m_Stations.Select((s, i) => (s, MissionCatalog.QuizStations[i].Label)).Where(s => !s.s.IsMissionCompleted())
            .Select(s => $"<b>{s.Label}</b>").ToList();
        if (open.Count == 0) EndOfMission();
        else Instruct($"Pergi ke {Either(open)} untuk menyelesaikan misi selanjutnya");
    }

    /// <summary>Congratulates the player once every quiz station, and so every mission, is complete.</summary>
    public void EndOfMission()
    {
        if (!m_Stations.All(s => s.IsMissionCompleted())) return;
        Instruct("Selamat! Kamu telah menyelesaikan semua misi");
        Debrief.DebriefPage.instance?.ShowSummaryAfterPlay(Debrief.DebriefBook.Shared(Scene.Platform));
        // After the congratulation and the last pages, the pre-test's questions again.
        if (tests is not null && tests.PostTestDue()) tests.BeginPostAfterNotes();
    }

    /// <summary>"a", "a atau b", "a, b atau c".</summary>
    private static string Either(IReadOnlyList<string> places) =>
        places.Count == 1 ? places[0] : $"{string.Join(", ", places.Take(places.Count - 1))} atau {places[^1]}";

    private MissionGroup Station(MISSION_PLACE_NAME_ENUM place)
    {
        var index = MissionCatalog.QuizStations.ToList().FindIndex(s => s.Place == place);
        return m_Stations[index];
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

    /// <summary>The catalog of the scene running, none before it starts.</summary>
    internal static MissionCatalog? CurrentCatalog => s_Instance?.catalog;

    internal static void ResetInstance() => s_Instance = null;
}
