/*
 * Checks the timing of the hand's reach and its behaviour when the tablet interrupts it. Both
 * tests drive Mission One through MissionOnePlay to a step where an item can be tapped, then
 * follow the hand target's position or the controller's canPicked flag frame by frame.
 */
using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Game.Missions.One;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The scene's hand: how long its reach takes, and that the tablet rising does not cut a reach short.</summary>
[Collection(GameCollection.Name)]
public class HandReachTests : GameSlotsTest
{
    /// <summary>
    /// The hand moves a fixed distance per frame, so the frame count is the same at both rates and
    /// the time doubles at 30.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_reach_across_the_pickup_table_takes_about_a_third_of_a_second_at_60_frames_and_twice_that_at_30(int fps)
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        var play = new MissionOnePlay(scene);
        play.Read(MissionOneStepTwo.k_FindEverything);
        play.Walk(Waypoints.Pickup);
        scene.Host.FixedStep = 1f / fps;
        var hand = scene.Main.Hand.Controller.handTarget;
        var item = play.Object(MISSION_ONE_ITEM.SERBET).Transform.Position;
        // Measured before the tap, because the hand's position changes as soon as the reach
        // starts.
        var distance = Vector3.Distance(hand.Position, item);

        scene.Host.Tap(play.Object(MISSION_ONE_ITEM.SERBET));
        // Starts at one to count the hand's first move, which falls within the tap.
        var frames = 1;
        while (Vector3.Distance(hand.Position, item) > 0.001f)
        {
            scene.Host.RunFrames(1);
            frames++;
        }

        Assert.InRange(distance, 0.8f, 1.2f);
        Assert.Equal((int)MathF.Ceiling(distance / Hand.Speed), frames);
        // The limits are 0.27 to 0.4 seconds at 60 frames and 0.54 to 0.8 at 30, which is 17 to 24
        // frames in both cases.
        Assert.InRange(frames / (float)fps, 60f / fps * 0.27f, 60f / fps * 0.4f);
    }

    [Fact]
    public void A_reach_running_when_the_tablet_rises_comes_back_and_frees_the_hand_and_the_hand_shows_again_when_it_lowers()
    {
        var scene = new MainSceneFixture(p => p.introductionCompleted = true);
        var play = new MissionOnePlay(scene);
        var hand = scene.Main.Hand;
        play.Read(MissionOneStepOne.k_FindJas);
        var rest = hand.HandTarget.Transform.LocalPosition;

        // The coat's tap asks for the next instruction, which raises the tablet a second later, mid-reach.
        scene.Host.Tap(play.Object(MISSION_ONE_ITEM.JAS));
        scene.Host.RunUntil(() => scene.Main.Interface.PhoneManager.Active, "the tablet rising");
        // The reach is still under way although the hand is hidden; canPicked turns true only when
        // it ends.
        Assert.False(hand.Controller.canPicked);
        Assert.False(hand.HandTarget.ActiveInHierarchy);
        Assert.True(scene.Main.Rig.HandCamera.ActiveSelf);

        scene.Host.RunUntil(() => hand.Controller.canPicked, "the hand back from the coat", maxFrames: 300);
        Assert.True(Vector3.Distance(rest, hand.HandTarget.Transform.LocalPosition) < 0.002f);
        play.Read(MissionOneStepOne.k_TakeGogglesAndMask);
        Assert.True(hand.HandTarget.ActiveInHierarchy);
    }
}
