/*
 * Taps laboratory machines in a full main scene and checks two separate effects: the entry in
 * MissionOneData and the animator's state. InLaboratory sets the progress that makes machines
 * respond, StandAt brings the player close enough, and Tap goes through the shell. A tap that
 * counts is recorded at once, while the animator passes through TurningOn to On over time.
 */
using Praktikum.Engine;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Interaction;

[Collection(GameCollection.Name)]
public sealed class MachineItemTests : GameSlotsTest
{
    private const string Hood = MISSION_ONE_ITEM.LEMARI_ASAM;
    private const int HoodPlace = 4;

    /// <summary>Step two live, the player at the laboratory's entrance.</summary>
    private static MainShell InLaboratory()
    {
        // These two flags alone make step two the current one; with later steps done as well,
        // machines would ignore taps.
        var shell = new MainShell(p => { p.introductionCompleted = true; p.missionStartCompleted = true; });
        shell.Host.RunFrames(1);
        return shell;
    }

    private static string State(MachineItem machine) => machine.m_Animator!.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void A_tap_from_afar_does_nothing_and_from_close_by_records_the_machine_and_switches_it_on()
    {
        var shell = InLaboratory();
        var hood = shell.Machines[Hood];

        // The player is still at the entrance, so the tap is out of reach and must leave no
        // record.
        shell.Tap(Hood);
        Assert.False(hood.canPicked);
        Assert.False(MissionOneData.GetCollectedByName(Hood));

        shell.StandAt(HoodPlace);
        shell.Tap(Hood);
        Assert.True(MissionOneData.GetCollectedByName(Hood));
        // Gives the switching-on animation time to finish; right after the tap the state is still
        // TurningOn.
        shell.Host.RunSeconds(1);
        Assert.Equal("On", State(hood));
        Assert.True(shell.Hand.canPicked); // a machine takes no reach
    }

    [Fact]
    public void Once_the_list_is_emptied_a_machine_tapped_again_is_recorded_and_switched_on_again()
    {
        var shell = InLaboratory();
        var hood = shell.Machines[Hood];
        shell.StandAt(HoodPlace);
        shell.Tap(Hood);
        shell.Host.RunSeconds(1);

        // Undoes both effects of the first tap, the record and the animation, so that what is
        // checked below can only come from the second one.
        MissionOneData.ClearAllMissions();
        hood.m_Animator!.Reset();
        shell.Tap(Hood);

        Assert.True(MissionOneData.GetCollectedByName(Hood));
        Assert.Equal("TurningOn", State(hood));
    }

    [Fact]
    public void After_Mission_One_is_complete_machines_ignore_taps_and_restore_shows_them_on()
    {
        var shell = new MainShell(p =>
        {
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = true;
            p.missionTableWithSerbet = p.mission_one_completed = true;
        });
        shell.Host.RunSeconds(0.5);
        Assert.All(shell.Machines.Values, m => Assert.Equal("On", State(m)));

        shell.StandAt(HoodPlace);
        // Puts the restored machine back to Off, so an ignored tap shows as a state that stays
        // Off.
        shell.Machines[Hood].m_Animator!.Reset();
        shell.Tap(Hood);

        // Restoring a finished mission switches the machines on without adding them to the
        // collected list.
        Assert.False(MissionOneData.GetCollectedByName(Hood));
        Assert.Equal("Off", State(shell.Machines[Hood]));
    }

    [Fact]
    public void A_machine_without_an_animator_still_counts_and_says_so_when_turned_on()
    {
        var shell = InLaboratory();
        var hood = shell.Machines[Hood];
        hood.m_Animator = null;
        shell.StandAt(HoodPlace);

        shell.Tap(Hood);
        // Called directly so the message does not depend on when the tap's own switching on runs.
        // It is logged as an ordinary message and not as an error.
        hood.TurnOnMachine();

        Assert.True(MissionOneData.GetCollectedByName(Hood));
        Assert.Contains("ANIMATOR NULL", shell.Host.Log.Messages);
        Assert.Empty(shell.Host.Log.Errors);
    }
}
