using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// A quiz station (the acid cabinet or the work bench): it guides the player there, offers its quiz
/// missions on a selection panel when tapped from closer than 2 units, and switches itself off once
/// every one of them is complete, which may end the game.
/// </summary>
public sealed class MissionGroup : Behaviour
{
    private const float Reach = 2f;

    public QuizSelectionUI m_QuizSelectionUI = null!;
    /// <summary>The station object; its name selects its touch-selectable, its position is the centre of the nearness test.</summary>
    public Transform missionLocation = null!;
    public Transform cameraLocation = null!;
    public MISSION_PLACE_NAME_ENUM missionPlaceName;
    public MissionKuisManager[] m_MissionsQuiz = [];
    /// <summary>The camera is nearer than 2 units to the station.</summary>
    public bool canClick;
    /// <summary>Mission numbers of the station's quiz missions.</summary>
    public List<int> missionQuizsIndex = new();
    /// <summary>A quiz mission has been opened here; from then on the completion test runs every frame.</summary>
    public bool onMission;

    private Action? m_OnTapped;

    /// <summary>True when the station lists missions and every one of them is done; a station without missions never is.</summary>
    public bool IsMissionCompleted()
    {
        if (missionQuizsIndex.Count == 0) return false;
        foreach (var mission in missionQuizsIndex)
            if (!PlayerData.GetMissionDataByIndex(mission)) return false;
        return true;
    }

    /// <summary>The station's tap: the tablet opens on the selection, when the player stands at the station.</summary>
    public void OpenMissionSelection()
    {
        if (!canClick || !IsActiveAndEnabled) return;
        UIManager.instance.Home();
        m_QuizSelectionUI.GameObject.SetActive(true);
        m_QuizSelectionUI.Set();
    }

    /// <summary>A selection button: starts the quiz mission at <paramref name="index"/> of <see cref="m_MissionsQuiz"/>.</summary>
    public void OpenMission(int index)
    {
        foreach (var mission in m_MissionsQuiz) mission.Enabled = false;
        var chosen = m_MissionsQuiz[index];
        chosen.Enabled = true;
        chosen.Set(this, m_QuizSelectionUI);
        m_QuizSelectionUI.GameObject.SetActive(false);
        onMission = true;
        Enabled = false;
    }

    protected override void Awake() => Enabled = false;

    protected override void OnEnable()
    {
        foreach (var mission in m_MissionsQuiz)
            if (!missionQuizsIndex.Contains(mission.missionQuizIndex)) missionQuizsIndex.Add(mission.missionQuizIndex);
        if (IsMissionCompleted())
        {
            Enabled = false;
            return;
        }
        canClick = false;
        GameManager.instance.SetActiveWaypointNavigationByName(PlaceKey, true);
        Selectable()!.Selected.AddListener(m_OnTapped ??= OpenMissionSelection);
    }

    protected override void Update()
    {
        canClick = Vector3.Distance(missionLocation.Position, cameraLocation.Position) < Reach;
        if (!canClick) m_QuizSelectionUI.GameObject.SetActive(false);
        if (onMission && IsMissionCompleted()) Enabled = false;
    }

    protected override void OnDisable()
    {
        if (IsMissionCompleted()) GameManager.instance.EndOfMission();
        if (m_QuizSelectionUI is not null) m_QuizSelectionUI.GameObject.SetActive(false);
        GameManager.instance.SetActiveWaypointNavigationByName(PlaceKey, false);
        if (m_OnTapped is not null) Selectable()?.Selected.RemoveListener(m_OnTapped);
    }

    private string PlaceKey => Utilities.GetMissionPlaceNameByEnum(missionPlaceName);

    private TouchSelectable? Selectable() => MissionSpot.instance.FindandSetSelectable(missionLocation.GameObject.Name);
}
