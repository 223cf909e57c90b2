using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// What Mission Two's five steps share: a step waits, while live, for a tap on its station made from
/// closer than 1.0 with the tablet down, then opens its question panel on the tablet's mission page.
/// Steps disable themselves when created; the controller makes one live at a time.
/// </summary>
public abstract class MissionTwoStep : Behaviour
{
    public const string WeighingRoomInstruction = "Pergi ke <b>ruang timbangan</b> untuk menyelesaikan misi selanjutnya";
    public const string WorkBenchInstruction = "Pergi ke <b>meja kerja</b> untuk menyelesaikan misi selanjutnya";

    /// <summary>The player stands closer than 1.0 to the question's location.</summary>
    public bool canClick;

    private Action? m_OnClick;

    /// <summary>Where the player must stand to answer.</summary>
    protected abstract Transform? QuestionLocation { get; }

    /// <summary>The tap handler registered on the station; handlers of finished steps stay registered and do nothing.</summary>
    public void OnClickMissionSpot()
    {
        if (!canClick || !IsActiveAndEnabled || PhoneManager.instance.Active) return;
        OpenQuestion();
    }

    protected abstract void OpenQuestion();

    protected override void Awake() => Enabled = false;

    protected override void Update()
    {
        var location = QuestionLocation;
        canClick = location is not null
            && Vector3.Distance(GameManager.instance.firstPerson.Transform.Position, location.Position) < 1f;
    }

    protected void ListenTo(TouchSelectable? station) => station!.Selected.AddListener(m_OnClick ??= OnClickMissionSpot);

    protected void Instruct(string message) => StartRoutine(PhoneManager.instance.SetInstruction(message, PHONE_PAGE.Home));

    protected static void Guide(string place, bool on) => GameManager.instance.SetActiveWaypointNavigationByName(place, on);

    /// <summary>The instruction and the guidance, where a failure of either is logged and the step still goes on.</summary>
    protected void InstructAndGuide(string message, string place)
    {
        try
        {
            Instruct(message);
            Guide(place, true);
        }
        catch (Exception)
        {
            Log.Error("<b>[Dropdown]</b> Error Phone Manager.", this);
        }
    }

    /// <summary>Shows a question panel on the tablet's mission page.</summary>
    protected static void ShowOnTablet(GameObject panel)
    {
        panel.SetActive(true);
        MissionUI.instance.ActivateSoalUI();
        UIManager.instance.Mission();
    }
}
