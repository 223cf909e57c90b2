/*
 * Drives pickable items in the main shell through taps, and once through a direct call to Picked.
 * A tap has to pass several gates before it counts: the item within reach, the hand free, and the
 * item not yet collected. The tests check each gate by its traces in MissionOneData, the log, the
 * active flags and two separate canPicked flags, one on the hand and one on the item. Host time is
 * advanced by hand, so delays are bracketed by running to just before and just after them.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Interaction;

[Collection(GameCollection.Name)]
public sealed class PickableItemTests : GameSlotsTest
{
    private const string Coat = MISSION_ONE_ITEM.JAS;
    private const string Gloves = MISSION_ONE_ITEM.SARUNG_TANGAN;

    /// <summary>Step one live: the player at the coat rack with the gear cloned in front.</summary>
    private static MainShell InLobby()
    {
        var shell = new MainShell(p => p.introductionCompleted = true);
        shell.Host.RunFrames(1);
        return shell;
    }

    /// <summary>
    /// Matches the whole log line, so a line with other text or another key is not counted.
    /// </summary>
    private static int PickedLines(MainShell shell, string key) => shell.Host.Log.Messages.Count(m => m == "picked item: " + key);

    /// <summary>
    /// The limit itself is out of reach: 1.59 picks, 1.6 already does not.
    /// </summary>
    [Theory]
    [InlineData(1.59f, true)]
    [InlineData(1.6f, false)]
    [InlineData(2.5f, false)]
    public void A_tap_counts_from_closer_than_the_reach(float distance, bool picked)
    {
        var shell = InLobby();
        var rig = shell.Rig.Transform.Position;
        shell.Item(Coat).Transform.Position = rig + new Vector3(0, 0, distance);

        shell.Tap(Coat);

        Assert.Equal(picked, MissionOneData.GetCollectedByName(Coat));
        // The two flags move in opposite directions: a successful pick clears canPicked on the
        // hand, which is now busy, and sets it on the item.
        Assert.Equal(picked, !shell.Hand.canPicked);
        Assert.Equal(picked, shell.Item(Coat).GetComponent<PickableItem>()!.canPicked);
        // The pivot must match the player's position in the refused cases too, so it does not
        // depend on the pick succeeding.
        Assert.Equal(rig, shell.Item(Coat).GetComponent<PickableItem>()!.cameraPivot);
    }

    [Fact]
    public void A_pick_reaches_logs_the_plain_key_records_it_and_hides_the_item_half_a_second_later()
    {
        var shell = InLobby();
        shell.Hand.speed = 0.001f; // a reach far from arriving when the item goes
        var coat = shell.Item(Coat);

        shell.Tap(Coat);
        Assert.Equal(["picked item: jas"], shell.Host.Log.Messages.Where(m => m.StartsWith("picked item")));
        Assert.Equal([Coat], MissionOneData.GetMissions());
        Assert.True(coat.ActiveSelf);

        // The coat must still be there after 0.3 seconds and gone after 0.4. The slowed hand is
        // still reaching then, so hiding the item does not wait for the hand to arrive.
        shell.Host.RunSeconds(0.3);
        Assert.True(coat.ActiveSelf);
        shell.Host.RunSeconds(0.1);
        Assert.False(coat.ActiveSelf);
        Assert.False(shell.Hand.canPicked);
    }

    [Fact]
    public void An_item_left_in_place_stays_and_its_clip_plays_only_when_picked()
    {
        var shell = InLobby();
        var item = shell.Scene.Instantiate(new Template("beaker", scene =>
        {
            var go = scene.Create("beaker");
            go.Transform.Position = MainShell.InFrontOf(0, 5);
            scene.Create("model", go).AddComponent<ClipPlayer>().Play();
            var pickable = go.AddComponent<PickableItem>();
            pickable.rootPosition = go.Transform;
            pickable.activate = true;
            return go;
        }));
        var clip = item.GetComponentInChildren<ClipPlayer>()!;
        // The builder started the clip, so finding it stopped here shows that setting up the item
        // silences it until a pick.
        Assert.False(clip.IsPlaying);

        item.GetComponent<PickableItem>()!.Picked();
        Assert.True(clip.IsPlaying);
        shell.Host.RunSeconds(1);
        Assert.True(item.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_collected_item_latches_its_flag_and_does_nothing_else()
    {
        var shell = InLobby();
        // Recording the coat beforehand makes it collected without any reach, so the hand is still
        // free when the tap comes.
        MissionOneData.SetMission(Coat);

        shell.Tap(Coat);

        Assert.True(shell.Item(Coat).GetComponent<PickableItem>()!.canPicked);
        Assert.True(shell.Hand.canPicked);
        Assert.Equal(0, PickedLines(shell, Coat));
        shell.Host.RunSeconds(1);
        Assert.True(shell.Item(Coat).ActiveSelf);
    }

    [Fact]
    public void Taps_while_the_hand_is_busy_are_ignored_and_one_reach_runs_at_a_time()
    {
        var shell = InLobby();
        shell.Tap(Coat);
        shell.Tap(Coat);
        // At 0.6 seconds the hand is still on its way, so the tap on a different item must be
        // dropped, not queued: only the coat is recorded below.
        shell.Host.RunSeconds(0.6);
        shell.Tap(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);

        Assert.Equal(1, PickedLines(shell, Coat));
        Assert.Equal([Coat], MissionOneData.GetMissions());

        // Once the hand is free, the same tap that was ignored goes through, which shows the busy
        // hand was what blocked it.
        shell.Host.RunUntil(() => shell.Hand.canPicked, "the hand back");
        shell.Tap(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        Assert.Equal([Coat, MISSION_ONE_ITEM.KACAMATA_PELINDUNG], MissionOneData.GetMissions());
    }

    [Fact]
    public void The_gloves_tapped_from_afar_leave_the_bare_hand_and_from_close_by_glove_it_half_a_second_later()
    {
        var shell = new MainShell(p => { p.introductionCompleted = true; p.missionStartCompleted = true; });
        shell.Host.RunFrames(1);

        // From the starting place the gloves are out of reach; a full second passes so that a late
        // glove change would show.
        shell.Tap(Gloves);
        shell.Host.RunSeconds(1);
        Assert.True(shell.Hand.basicHand.ActiveSelf);
        Assert.False(MissionOneData.GetCollectedByName(Gloves));

        shell.StandAt(2);
        shell.Tap(Gloves);
        // As with the coat, the change is bracketed: not yet at 0.3 seconds, done by 0.4, with the
        // bare hand hidden in exchange.
        shell.Host.RunSeconds(0.3);
        Assert.False(shell.Hand.gloveHand.ActiveSelf);
        shell.Host.RunSeconds(0.1);
        Assert.True(shell.Hand.gloveHand.ActiveSelf);
        Assert.False(shell.Hand.basicHand.ActiveSelf);
    }
}
