/*
 * Copies completion flags one way, from the shared player record to the checklist's toggles, so a
 * toggle changed by other means is set back on the next update.
 */
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.UI;

/// <summary>The mission checklist: one toggle per mission and step, ticked from the shared record every frame.</summary>
public sealed class MissionUIBase : Behaviour
{
    /// <summary>
    /// Nothing here assigns the toggles; each must be set from outside before the first update.
    /// </summary>
    public Toggle missionOne = null!;
    public Toggle missionTwoA = null!;
    public Toggle missionTwoB = null!;
    public Toggle missionTwoC = null!;
    public Toggle missionTwoD = null!;
    public Toggle missionTwoE = null!;
    public Toggle missionThree = null!;
    public Toggle missionFour = null!;
    public Toggle missionFive = null!;
    public Toggle missionSix = null!;
    public Toggle missionSeven = null!;

    protected override void Update()
    {
        // Fetched anew each frame, so a replaced record shows on the next update; one must already
        // exist by then.
        var p = PlayerData.instance!;
        missionOne.IsOn = p.mission_one_completed;
        // Steps tick independently: with only a and c completed, two of mission two's five toggles
        // are on.
        missionTwoA.IsOn = p.mission_two_a_completed;
        missionTwoB.IsOn = p.mission_two_b_completed;
        missionTwoC.IsOn = p.mission_two_c_completed;
        missionTwoD.IsOn = p.mission_two_d_completed;
        missionTwoE.IsOn = p.mission_two_e_completed;
        missionThree.IsOn = p.mission_three_completed;
        missionFour.IsOn = p.mission_four_completed;
        missionFive.IsOn = p.mission_five_completed;
        missionSix.IsOn = p.mission_six_completed;
        missionSeven.IsOn = p.mission_seven_completed;
    }
}
