/*
 * Checks how mission one resumes from saved progress and how it turns the time left into points.
 * The static progress builders are cumulative, each calling the one before it, so any of them
 * yields a consistent save. StartWith hands one to a new shell and runs a single frame, in which
 * the mission picks its step; the tests then read steps, scene items, waypoint target and log from
 * that shell.
 */
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Missions.One;

[Collection(GameCollection.Name)]
public sealed class MissionOneTests : GameSlotsTest
{
    internal static void Intro(PlayerData p) => p.introductionCompleted = true;
    internal static void Gear(PlayerData p) { Intro(p); p.missionStartCompleted = true; }
    internal static void Collected(PlayerData p) { Gear(p); p.missionPickupTableCompleted = true; }
    /// <summary>
    /// Through the chain Done sets all five flags: introduction, start, pickup table, table with
    /// cloth and mission one itself.
    /// </summary>
    internal static void Done(PlayerData p) { Collected(p); p.missionTableWithSerbet = p.mission_one_completed = true; }

    private static MainShell StartWith(Action<PlayerData> progress)
    {
        var shell = new MainShell(progress);
        // Planted before the first frame, so the empty list asserted later shows that starting the
        // mission clears it, not that it was empty anyway.
        MissionOneData.SetMission("left over");
        shell.Host.RunFrames(1);
        return shell;
    }

    public static TheoryData<string, Action<PlayerData>, int, int?> Resumes => new()
    {
        // saved state, the step that runs (0 for none), the place the player is sent to (none: not moved)
        { "introduction done", Intro, 1, 0 },
        { "protective gear on", Gear, 2, 1 },
        { "items collected", Collected, 3, null },
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void Enabled_it_starts_the_first_step_not_saved_as_done_with_an_empty_list(string state, Action<PlayerData> progress, int step, int? place)
    {
        var shell = StartWith(progress);

        var running = (shell.StepOne.Enabled, shell.StepTwo.Enabled, shell.StepThree.Enabled);
        Assert.True(running == (step == 1, step == 2, step == 3), $"{state}: step {step} should run, running {running}");
        Assert.Empty(MissionOneData.GetMissions());
        Assert.Contains("Start", shell.Host.Log.Messages);
        // With no place given, the follow component must still have no target. Otherwise the
        // number indexes wayPoints: gear on expects wayPoints[1].
        Assert.Equal(place is null ? null : shell.Waypoints.wayPoints[place.Value].position.GameObject, shell.Rig.GetComponent<FirstPersonFollow>()!.TargetObject);
        // Items belong to their step: the first exists in the scene only while step 1 runs, the
        // tissue on the next line only for step 2.
        Assert.Equal(step == 1, shell.Scene.Find(MISSION_ONE_ITEM.JAS) is not null);
        Assert.Equal(step == 2, shell.Scene.Find(MISSION_ONE_ITEM.TISSUE) is not null);
        Assert.Equal(step == 2 ? GameManager.k_InLaboratory : "", shell.LocationLine);
        Assert.Empty(shell.Host.Log.Errors);
    }

    [Fact]
    public void A_finished_mission_is_restored_machines_on_bench_covered_at_the_entrance_and_the_controller_off()
    {
        var shell = StartWith(Done);
        shell.Host.RunSeconds(1);

        Assert.False(shell.MissionOne.Enabled);
        Assert.False(shell.StepOne.Enabled || shell.StepTwo.Enabled || shell.StepThree.Enabled);
        Assert.Same(shell.Waypoints.GetStartPosition().position.GameObject, shell.Rig.GetComponent<FirstPersonFollow>()!.TargetObject);
        Assert.Equal(GameManager.k_InLaboratory, shell.LocationLine);
        Assert.All(shell.Machines.Values, m => Assert.Equal("On", m.m_Animator!.GetCurrentAnimatorStateInfo(0).Name));
        var cloth = shell.Item(MISSION_ONE_ITEM.SERBET);
        Assert.False(cloth.GetComponent<HitBox>()!.Enabled);
        Assert.False(shell.ClothButton.GetComponent<HitBox>()!.Enabled);
        Assert.Equal("", shell.Instruction);
    }

    /// <summary>
    /// The share left / timer picks the band, and a share exactly on an edge falls into the lower
    /// one: 241/300 = 0.803 gives 10, but 240/300 = 0.8 gives 8. Likewise 0.6 gives 6 and 0.2 gives
    /// 1, as does a negative rest. The last row shows that the share counts and not the seconds: 81
    /// of 100 is 0.81 and gives 10, while 81 of 300 would be only 0.27.
    /// </summary>
    [Theory]
    [InlineData(300f, 241f, 10)]
    [InlineData(300f, 240f, 8)]
    [InlineData(300f, 180.5f, 8)]
    [InlineData(300f, 180f, 6)]
    [InlineData(300f, 121f, 6)]
    [InlineData(300f, 60.5f, 4)]
    [InlineData(300f, 60f, 1)]
    [InlineData(300f, -0.01f, 1)]
    [InlineData(100f, 81f, 10)]
    public void The_time_score_goes_by_the_share_of_the_budget_left(float timer, float left, int score)
    {
        var shell = StartWith(Intro);
        // Set after the mission has started, so the score must be worked out from the field as it
        // stands at the call.
        shell.MissionOne.timer = timer;

        Assert.Equal(score, shell.MissionOne.GenerateScoreBasedOnTime(left));
    }
}
