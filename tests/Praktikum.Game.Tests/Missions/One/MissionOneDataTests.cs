/*
 * Tests the shared record of collected keys, MissionOneData, and the separate tracker Misi1. The
 * record behaves as a set of case-sensitive strings: SetMission adds a key, ValidateItems and
 * GetCollectedByName ask whether all the given keys are in it, and CollectedItems counts them.
 * Misi1 instead keeps a list of reports and switches selectables as the list grows.
 */
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneDataTests : GameSlotsTest
{
    private static readonly string[] Gear = ["jas", "kacamata_pelindung", "masker"];

    /// <summary>
    /// Extra keys and order make no difference, but one missing key or a different case does: "JAS"
    /// does not count as "jas", so that row has two of the three.
    /// </summary>
    public static TheoryData<string[], bool> Validations => new()
    {
        { [], false },
        { ["jas", "masker", "tissue"], false },
        { ["masker", "jas", "kacamata_pelindung"], true },
        { ["tissue", "kacamata_pelindung", "lemari_asam", "masker", "jas"], true },
        { ["JAS", "kacamata_pelindung", "masker"], false },
    };

    [Theory]
    [MemberData(nameof(Validations))]
    public void ValidateItems_wants_every_required_key_in_any_order_among_others(string[] collected, bool valid)
    {
        foreach (var key in collected) MissionOneData.SetMission(key);

        Assert.Equal(valid, MissionOneData.ValidateItems(Gear));
        Assert.Equal(valid, MissionOneData.GetCollectedByName(Gear));
        // CollectedItems gives partial progress: jas, masker and tissue count as 2, since tissue
        // is not part of the gear.
        Assert.Equal(collected.Count(Gear.Contains), MissionOneData.CollectedItems(Gear));
    }

    [Fact]
    public void Keys_are_held_once_case_sensitively_and_cleared_together()
    {
        MissionOneData.SetMission("jas");
        MissionOneData.SetMission("jas");
        MissionOneData.SetMission("Jas");

        Assert.Equal(["jas", "Jas"], MissionOneData.GetMissions());
        // An empty request is met by any record, and further down even by an empty one, as nothing
        // is missing from it.
        Assert.True(MissionOneData.GetCollectedByName([]));
        Assert.False(MissionOneData.GetCollectedByName("JAS"));

        MissionOneData.ClearAllMissions();
        Assert.Empty(MissionOneData.GetMissions());
        Assert.True(MissionOneData.ValidateItems([]));
    }

    [Fact]
    public void The_earlier_tracker_counts_every_report_and_locks_its_selectable_when_all_have_come()
    {
        var shell = new ShellScene();
        var tableA = shell.Add<Praktikum.Engine.TouchSelectable>("tableA");
        var collection = shell.Add<Praktikum.Engine.TouchSelectable>("collection");
        var tracker = shell.Add<Misi1>("Misi1", m =>
        {
            // Two objects are expected, so the tracker is complete at the second report.
            m.collectedObjects = [shell.Object("a"), shell.Object("b")];
            m.collectionSelectable = collection;
            m.tableASelectable = [tableA];
            m.period = 10f;
        });
        shell.Host.RunFrames(1);
        Assert.False(tableA.Interactable);
        // One frame has run, so the timer has lost one step of its ten-second period.
        Assert.Equal(10f - ShellScene.Step, tracker.timer, 4);

        tracker.Collect("wastafel");
        Assert.True(collection.Interactable);
        // The same name again, and one that is neither "a" nor "b", still completes the
        // collection: the number of reports decides, not their names.
        tracker.Collect("wastafel");

        Assert.Equal(["wastafel", "wastafel"], tracker.objectsCollected);
        Assert.False(collection.Interactable);
        Assert.Equal(["koleksi object masih kurang nih", "semua object telah dikoleksi", "misi 1 selesai"],
            shell.Host.Log.Messages.Where(m => m.Contains("object") || m.StartsWith("misi")));
    }
}
