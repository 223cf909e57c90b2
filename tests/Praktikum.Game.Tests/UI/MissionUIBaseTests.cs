/*
 * Checks that each of eleven flags in the player's record ticks its own toggle of the mission
 * checklist and no other. The test builds the checklist in a ShellScene, runs a frame, sets one
 * flag, runs another frame and reads the toggles back by name.
 */
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.UI;

[Collection(GameCollection.Name)]
public sealed class MissionUIBaseTests : GameSlotsTest
{
    // Record field positions (see PlayerData) of the checklist's flags, toggle by toggle.
    [Theory]
    [InlineData(4, nameof(MissionUIBase.missionOne))]
    [InlineData(6, nameof(MissionUIBase.missionTwoA))]
    [InlineData(7, nameof(MissionUIBase.missionTwoB))]
    [InlineData(8, nameof(MissionUIBase.missionTwoC))]
    [InlineData(9, nameof(MissionUIBase.missionTwoD))]
    [InlineData(10, nameof(MissionUIBase.missionTwoE))]
    [InlineData(11, nameof(MissionUIBase.missionThree))]
    [InlineData(12, nameof(MissionUIBase.missionFour))]
    [InlineData(13, nameof(MissionUIBase.missionFive))]
    [InlineData(14, nameof(MissionUIBase.missionSix))]
    [InlineData(15, nameof(MissionUIBase.missionSeven))]
    public void Each_entry_is_ticked_by_its_own_flag_from_the_next_frame(int field, string toggle)
    {
        var shell = new ShellScene();
        // Reflection collects the properties typed exactly Toggle, so a toggle added to
        // MissionUIBase later joins the check without an edit here.
        var names = typeof(MissionUIBase).GetProperties().Where(p => p.PropertyType == typeof(Toggle)).ToList();
        var checklist = shell.Add<MissionUIBase>("Checklist", c =>
        {
            c.entries = [.. MissionCatalog.Shipped.ChecklistRows];
            c.rows = [.. c.entries.Select((_, i) => shell.Add<Toggle>($"row {i}"))];
        });
        shell.Host.RunFrames(1);

        shell.Progress(p => p.SetFlag(field, true));
        shell.Host.RunFrames(1);

        Assert.Equal(11, checklist.rows.Length);
        // Comparing the whole list of lit names catches a stray second tick as well as a missing
        // one: field 6 must give missionTwoA alone.
        Assert.Equal([toggle], names.Where(p => ((Toggle)p.GetValue(checklist)!).IsOn).Select(p => p.Name));
    }
}
