/*
 * Once live, the step opens the option panel on an accepted tap at the work bench; disabling it
 * hides that panel and clears the station's listeners.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Game.Missions.Two;

/// <summary>Step C: the option-selection question at the work bench.</summary>
public sealed class MissionTwoStepThree : MissionTwoStep
{
    public MissionItem m_MissionItem;
    public MissionUIOptionSelections m_MissionUIOptionSelection = null!;

    protected override Transform? QuestionLocation => m_MissionItem.location;

    protected override void OnEnable()
    {
        canClick = false;
        Instruct(WorkBenchInstruction);
        Guide(MISSION_PLACE_NAME.MEJA_KERJA, true);
        ListenTo(MissionSpot.instance.SetSelectableMejaKerja());
    }

    protected override void OpenQuestion()
    {
        // 2 and 3 feed the ordinals of the pass message; the panel's title is fixed text.
        m_MissionUIOptionSelection.Set(m_MissionItem, 2, 3);
        ShowOnTablet(m_MissionUIOptionSelection.GameObject);
    }

    protected override void OnDisable()
    {
        m_MissionUIOptionSelection.GameObject.SetActive(false);
        Guide(MISSION_PLACE_NAME.MEJA_KERJA, false);
        // Drops every listener on the station, so a step that listens here must register after
        // this has run.
        MissionSpot.instance.SetSelectableMejaKerja()!.Selected.RemoveAllListeners();
    }
}
