/*
 * Tests the second step of Mission One, in which five things are taken from the pickup table and
 * three machines are visited. The constructor resumes a game with the gear done, so the step
 * starts in the first frame. The tests mostly write keys into MissionOneData and run a frame,
 * since the step compares the record with its lists once a frame. It turns off the marker of each
 * finished place, and with all eight keys it saves, empties the record and starts step three.
 */
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneStepTwoTests : GameSlotsTest
{
    private static readonly string[] TableItems = ["alat_tulis", "alat_bahan", "serbet", "sarung_tangan", "tissue"];
    private static readonly string[] Machines = ["lemari_asam", "waterbath", "timbangan"];

    private readonly MainShell _shell;

    public MissionOneStepTwoTests()
    {
        _shell = new MainShell(MissionOneTests.Gear);
        _shell.Host.RunFrames(1);
    }

    private bool Marked(string key) => _shell.Markers[key].Enabled;

    [Fact]
    public void Resumed_the_five_things_lie_under_their_keys_and_the_laboratory_instruction_follows_a_second_later()
    {
        // Filtering the scene's object names by the list keeps scene order, so the things must
        // also have been created in the order of TableItems.
        Assert.Equal(TableItems, _shell.Scene.Objects.Select(o => o.Name).Where(TableItems.Contains));
        Assert.All(new[] { "lemari_asam", "waterbath", "meja_pickup", "timbangan" }, key => Assert.True(Marked(key), key));
        // The gear belongs to step one, so a game resumed after it must not lay the coat out
        // again.
        Assert.Null(_shell.Scene.Find(MISSION_ONE_ITEM.JAS));
        Assert.Equal("", _shell.Instruction);

        _shell.Host.RunSeconds(1);
        Assert.Equal(MissionOneStepTwo.k_FindEverything, _shell.Instruction);
    }

    [Fact]
    public void Each_place_loses_its_marker_at_the_first_check_after_its_part_is_done()
    {
        // Four of the five things are not enough: the table keeps its marker until the tissue is
        // recorded too.
        foreach (var item in TableItems.SkipLast(1)) MissionOneData.SetMission(item);
        _shell.Host.RunFrames(1);
        Assert.True(Marked("meja_pickup"));

        MissionOneData.SetMission("tissue");
        _shell.Host.RunFrames(1);
        Assert.False(Marked("meja_pickup"));
        Assert.All(Machines, key => Assert.True(Marked(key), key));

        foreach (var machine in Machines)
        {
            MissionOneData.SetMission(machine);
            // Setting the key does not touch the marker by itself; it goes off at the next frame's
            // check.
            Assert.True(Marked(machine));
            // The third machine is the eighth key, so one more frame would end the whole step. The
            // loop stops before that, as it is about single places.
            if (machine == "timbangan") break;
            _shell.Host.RunFrames(1);
            Assert.False(Marked(machine));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_step_is_done_with_all_eight_in_any_order_among_others_and_hands_over_to_step_three(bool reversed)
    {
        // A key from step one is put in as well, to show that it neither counts towards the eight
        // nor gets in the way.
        MissionOneData.SetMission("jas");
        // The last key is a thing from the table, tissue, or in reversed order a machine,
        // lemari_asam, so either group can be the one that completes the step.
        var keys = Machines.Concat(TableItems).ToArray();
        if (reversed) Array.Reverse(keys);
        foreach (var key in keys.SkipLast(1)) MissionOneData.SetMission(key);
        _shell.Host.RunFrames(2);
        Assert.True(_shell.StepTwo.Enabled);

        MissionOneData.SetMission(keys[^1]);
        _shell.Host.RunFrames(1);

        Assert.False(_shell.StepTwo.Enabled);
        Assert.True(_shell.MissionOne.missionTwoCompleted);
        Assert.Contains("Mission Two Finished", _shell.Host.Log.Messages);
        Assert.True(_shell.Saved.missionPickupTableCompleted && PlayerData.instance!.missionPickupTableCompleted);
        Assert.False(_shell.Saved.missionTableWithSerbet);
        // The hand-over empties the record, the stray "jas" included, so step three does not begin
        // with old keys.
        Assert.Empty(MissionOneData.GetMissions());
        Assert.True(_shell.StepThree.Enabled);
        // Step three goes on with the time left on the mission's timer, not with a fresh budget as
        // it does when resumed.
        Assert.Equal(_shell.MissionOne.timer, _shell.StepThree.countdown, 1);
        Assert.True(Marked("meja_kerja"));

        _shell.Host.RunSeconds(1);
        Assert.Equal(MissionOneStepThree.k_CoverBench, _shell.Instruction);
    }

    [Fact]
    public void During_step_three_a_machine_tapped_again_is_recorded_again()
    {
        foreach (var key in Machines.Concat(TableItems)) MissionOneData.SetMission(key);
        _shell.Host.RunFrames(1);

        _shell.StandAt(4);
        _shell.Tap("lemari_asam");

        // The record was emptied at the hand-over, so this one key must come from the new tap.
        Assert.Equal(["lemari_asam"], MissionOneData.GetMissions());
    }
}
