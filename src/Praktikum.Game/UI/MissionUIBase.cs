using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.UI;

/// <summary>
/// The mission checklist: one toggle per row of the catalog's checklist (<see cref="MissionCatalog.ChecklistRows"/>),
/// ticked from the shared record every frame. The named toggles are the shipped rows, by position.
/// </summary>
public sealed class MissionUIBase : Behaviour
{
    public Toggle[] rows = [];
    /// <summary>What each of <see cref="rows"/> ticks for.</summary>
    public MissionEntry[] entries = [];

    public Toggle missionOne => rows[0];
    public Toggle missionTwoA => rows[1];
    public Toggle missionTwoB => rows[2];
    public Toggle missionTwoC => rows[3];
    public Toggle missionTwoD => rows[4];
    public Toggle missionTwoE => rows[5];
    public Toggle missionThree => rows[6];
    public Toggle missionFour => rows[7];
    public Toggle missionFive => rows[8];
    public Toggle missionSix => rows[9];
    public Toggle missionSeven => rows[10];

    protected override void Update()
    {
        var p = PlayerData.instance!;
        for (var i = 0; i < rows.Length; i++) rows[i].IsOn = p.IsDone(entries[i]);
    }
}
