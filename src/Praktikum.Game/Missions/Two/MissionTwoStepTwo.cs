using System.Collections;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Missions.Two;

/// <summary>
/// Step B: the second word-order question, on the panel step A used. Its question is on the panel as
/// soon as the step is live, so after step A the player simply sees question 2.
/// </summary>
public sealed class MissionTwoStepTwo : MissionTwoStep
{
    private static readonly Wait CloseDelay = Wait.Seconds(2f);

    public MissionItem m_MissionItem;
    public MissionUIWordOrder m_MissionUIWordOrder = null!;

    protected override Transform? QuestionLocation => m_MissionItem.location;

    /// <summary>Opens the panel, whose question was set when the step became live.</summary>
    public void SetMission() => ShowOnTablet(m_MissionUIWordOrder.GameObject);

    /// <summary>The closing routine after the correct answer, run by the panel: "Completed", then the panel closes 2 seconds later.</summary>
    public IEnumerator ClosePhone()
    {
        MissionSpot.instance.SetSelectableTimbangan()!.Selected.RemoveAllListeners();
        UIManager.instance.SetRenderCanvasWorldSpace();
        m_MissionUIWordOrder.question.Text = "Completed";
        yield return CloseDelay;
        m_MissionUIWordOrder.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        canClick = false;
        if (!PhoneManager.instance.Active) Instruct(WeighingRoomInstruction);
        m_MissionUIWordOrder.Set(m_MissionItem, 1);
        m_MissionUIWordOrder.GameObject.SetActive(true);
        ListenTo(MissionSpot.instance.SetSelectableTimbangan());
        Guide(MISSION_PLACE_NAME.TIMBANGAN, true);
    }

    protected override void OpenQuestion() => SetMission();

    protected override void OnDisable() => Guide(MISSION_PLACE_NAME.TIMBANGAN, false);
}
