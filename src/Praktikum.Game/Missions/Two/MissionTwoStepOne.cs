/*
 * Enabling guides the player to the balance and registers the tap handler; a tap the base class
 * accepts then fills and opens the word-order panel.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Game.Missions.Two;

/// <summary>Step A: the first word-order question, at the balance in the weighing room.</summary>
public sealed class MissionTwoStepOne : MissionTwoStep
{
    public MissionItem m_MissionItem;
    public MissionUIWordOrder m_MissionUIWordOrder = null!;

    protected override Transform? QuestionLocation => m_MissionItem.location;

    protected override void OnEnable()
    {
        canClick = false;
        InstructAndGuide(WeighingRoomInstruction, MISSION_PLACE_NAME.TIMBANGAN);
        ListenTo(MissionSpot.instance.SetSelectableTimbangan());
    }

    protected override void OpenQuestion()
    {
        // Index 0 becomes question number 1 in the title; on a second tap the dealt buttons make
        // Set return early, so order and countdown stand.
        m_MissionUIWordOrder.Set(m_MissionItem, 0);
        ShowOnTablet(m_MissionUIWordOrder.GameObject);
    }

    protected override void OnDisable() => Guide(MISSION_PLACE_NAME.TIMBANGAN, false);
}
