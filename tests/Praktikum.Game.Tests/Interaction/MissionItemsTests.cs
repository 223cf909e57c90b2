/*
 * Calls Picked and Weared directly on single mission items, with no taps or input path involved.
 * The constructor gives each test its own ShellScene; Item then adds the component under test by
 * name and wires its fields. Assertions read what the call left behind: the names in
 * MissionOneData, the host's log, active flags, or the tracker's list. MissionOneData is static,
 * so the slots have to be empty before a test starts.
 */
using Praktikum.Engine;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Interaction;

[Collection(GameCollection.Name)]
public sealed class MissionItemsTests : GameSlotsTest
{
    // Made after the base has emptied the class-wide slots.
    private readonly ShellScene _shell;

    public MissionItemsTests() => _shell = new ShellScene();

    private T Item<T>(string name, Action<T>? wire = null) where T : Mission, new() => _shell.Add(name, wire);

    [Fact]
    public void A_tissue_collects_itself_and_goes_and_once_collected_stays_and_says_nothing()
    {
        var missionOne = _shell.Add<MissionOne>("MissionOne", m => m.Enabled = false);
        var tissue = Item<TissueItem>("tissue", t => t.missionOne = missionOne);

        tissue.Picked();
        Assert.Equal(["tissue"], MissionOneData.GetMissions());
        Assert.False(tissue.GameObject.ActiveSelf);
        Assert.Single(_shell.Host.Log.Messages, "Step 3 activated");

        // A second object under the same name stands for an item already collected: it must stay
        // visible, and the log must still hold exactly one "Step 3 activated".
        var second = Item<TissueItem>("tissue", t => t.missionOne = missionOne);
        second.Picked();
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Single(_shell.Host.Log.Messages, "Step 3 activated");
    }

    [Theory]
    [InlineData("tissue", 1)]
    [InlineData("Tissue", 0)]
    [InlineData("serbet", 0)]
    public void A_washing_item_reports_itself_to_the_tracker_only_when_it_requires_the_tissue(string required, int reports)
    {
        var tracker = _shell.Add<Misi1>("Misi1");
        var wash = Item<WashItem>("wastafel", w => w.requiredItem = _shell.Object(required));

        wash.Picked();

        // The test never wires misi1, so the item has to find the tracker itself, even when it
        // then reports nothing.
        Assert.Same(tracker, wash.misi1);
        // Repeat with 0 yields an empty sequence, so one assertion covers both the reporting and
        // the silent cases, "Tissue" with a capital among the latter.
        Assert.Equal(Enumerable.Repeat("wastafel", reports), tracker.objectsCollected);
    }

    [Fact]
    public void A_dirty_table_hides_its_cloth_until_tapped_and_wearing_plays_a_worn_items_clip()
    {
        var cloth = _shell.Object("serbet");
        var table = Item<DirtTable>("meja", t => t.serbet = cloth);
        Assert.False(cloth.ActiveSelf);
        table.Weared();
        Assert.False(cloth.ActiveSelf);
        table.Picked();
        Assert.True(cloth.ActiveSelf);

        var worn = Item<WearingItem>("jas");
        var clip = _shell.Scene.Build(() => _shell.Object("model", worn.GameObject).AddComponent<ClipPlayer>());
        worn.Picked();
        Assert.False(clip.IsPlaying);
        worn.Weared();
        Assert.True(clip.IsPlaying);
    }
}
