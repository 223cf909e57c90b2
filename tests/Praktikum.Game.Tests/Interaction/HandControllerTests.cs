/*
 * Tests the hand's reach: out to a world target, a pause of half a second, and back to rest under
 * the hand camera, together with the glove switch and the away time. HandAlone builds a small rig
 * and runs one frame; a test then calls SetTarget or UseGloveHand and counts frames until
 * canPicked is true again. Travel is measured in units a frame and pauses in seconds, so expected
 * frame counts mix the two. Positions are compared in world space for the target and in the
 * camera's space for the rest.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Interaction;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Interaction;

[Collection(GameCollection.Name)]
public sealed class HandControllerTests : GameSlotsTest
{
    /// <summary>
    /// Units a frame, not a second: one unit takes 20 frames at any frame rate.
    /// </summary>
    private const float Speed = 0.05f;

    /// <summary>A rig with a hand camera and the hand's controller beside it, at <paramref name="fps"/> frames a second.</summary>
    private static (HeadlessHost Host, HandController Hand, GameObject Rig) HandAlone(int fps = 60, bool gloved = false)
    {
        var shell = new ShellScene();
        shell.Host.FixedStep = 1f / fps;
        // The progress is set before the rig is built, because the controller picks bare or gloved
        // hand as it starts.
        if (gloved) shell.Progress(p => p.missionPickupTableCompleted = true);
        var hand = shell.Scene.Build(() =>
        {
            var rig = shell.Object("FirstPerson");
            var camera = shell.Object("Hand Camera", rig);
            var target = shell.Object("HandTarget", camera);
            target.Transform.LocalPosition = new Vector3(0.3f, -0.3f, 0.5f);
            var controller = shell.Object("Hand", rig).AddComponent<HandController>();
            controller.m_Camera = camera;
            controller.handTarget = target.Transform;
            controller.basicHand = shell.Object("BasicHand", target);
            controller.gloveHand = shell.Object("GloveHand", target);
            controller.mainCamera = rig.Transform;
            controller.speed = Speed;
            return controller;
        });
        // One frame lets the controller start, so a test meets it with its hand chosen and its
        // rest position stored.
        shell.Host.RunFrames(1);
        // The controller's object hangs directly under the rig, so its parent is the rig that
        // tests move and turn.
        return (shell.Host, hand, hand.Transform.Parent!.GameObject);
    }

    /// <summary>
    /// At 60 frames a second the reach takes 20 + 30 + 20 = 70 frames, at 30 it takes 20 + 15 + 20
    /// = 55: the pause alone follows the clock.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_reach_travels_speed_units_a_frame_whatever_the_frame_rate_and_pauses_half_a_second(int fps)
    {
        var (host, hand, _) = HandAlone(fps);
        var start = hand.handTarget.Position;
        var target = start + new Vector3(0, 0.6f, 0.8f); // 1 unit: 20 frames a leg

        hand.SetTarget(target);
        Assert.False(hand.canPicked);
        // SetTarget takes the first step itself, before a frame has run. That is why 19 further
        // frames bring the hand to a target 20 steps away.
        Assert.Equal(Speed, Vector3.Distance(start, hand.handTarget.Position), 4);

        var frames = 0;
        while (!hand.canPicked)
        {
            host.RunFrames(1);
            frames++;
            Assert.True(frames < 1000, "the reach never ended");
            if (frames == 19) Assert.True(Vector3.Distance(hand.handTarget.Position, target) <= 0.001f, "arrived after 20 steps");
        }

        // Two legs of 20 moving frames, each ended by the frame that finds the hand there, and the pause between.
        Assert.Equal(2 * 20 + fps / 2, frames);
        Assert.True(Vector3.Distance(hand.handTarget.Position, start) <= 0.001f);
    }

    /// <summary>
    /// With no distance to cover, just the pause is left: half a second at 60 frames a second is 30
    /// frames, so the hand is still busy after 29 and free after the next.
    /// </summary>
    [Fact]
    public void A_reach_toward_the_hand_itself_only_pauses_and_frees_the_hand_on_the_first_frame_after()
    {
        var (host, hand, _) = HandAlone();
        var start = hand.handTarget.Position;

        hand.SetTarget(start);
        host.RunFrames(29);
        Assert.False(hand.canPicked);
        Assert.Equal(start, hand.handTarget.Position);

        host.RunFrames(1);
        Assert.True(hand.canPicked);
        Assert.Equal(start, hand.handTarget.Position);
    }

    [Fact]
    public void A_reach_goes_to_its_world_target_while_the_rig_moves_and_back_to_its_rest_under_the_camera_and_outlives_the_hidden_hand_camera()
    {
        var (host, hand, rig) = HandAlone();
        // The rest is kept in the camera's space and the start in world space, since the rig moves
        // in between and the two then differ.
        var rest = hand.handTarget.LocalPosition;
        var start = hand.handTarget.Position;
        var target = start + new Vector3(0.5f, 0, 0);

        hand.SetTarget(target);
        host.RunFrames(3);
        // The tablet rising puts the hand camera away, with the hand under it.
        hand.m_Camera.SetActive(false);
        // The rig carries the hand two units along z in the middle of the way out, while the
        // target stays put in the world, so the hand has to make up that distance too. The
        // controller sits beside the hand camera, not under it, so hiding the camera does not stop
        // it.
        rig.Transform.Position += new Vector3(0, 0, 2f);
        host.RunUntil(() => Vector3.Distance(hand.handTarget.Position, target) <= 0.001f, "the hand at the world target", maxFrames: 100);

        host.RunUntil(() => hand.canPicked, "the hand back from its reach", maxFrames: 200);
        Assert.True(Vector3.Distance(hand.handTarget.LocalPosition, rest) <= 0.001f, $"the hand at {hand.handTarget.LocalPosition} under the camera, not at its rest {rest}");
        Assert.True(Vector3.Distance(hand.handTarget.Position, start + new Vector3(0, 0, 2f)) <= 0.001f);
    }

    /// <summary>
    /// With 20 frames out, 30 of pause and 20 back, frame 25 falls in the pause and frame 50 at the
    /// start of the way back.
    /// </summary>
    [Theory]
    [InlineData(25)] // from the pause at the thing
    [InlineData(50)] // from the way back
    public void Walking_and_turning_once_the_hand_is_at_the_thing_brings_it_back_to_its_rest_under_the_camera_as_soon_as_standing_still(int walkFrom)
    {
        var (host, hand, rig) = HandAlone();
        var rest = hand.handTarget.LocalPosition;
        hand.SetTarget(hand.handTarget.Position + new Vector3(0, 0.6f, 0.8f)); // 1 unit: 20 frames a leg

        var frames = 0;
        while (!hand.canPicked)
        {
            // Faster than the hand travels: it is carried along, not left to chase the player.
            if (frames >= walkFrom)
            {
                // A frame turns the rig by 2 degrees and moves it 0.1 units, twice the hand's
                // speed. A hand going back to a fixed world point would fall behind.
                rig.Transform.LocalRotation = Angles.FromEuler(0, 2f, 0) * rig.Transform.LocalRotation;
                rig.Transform.Position += rig.Transform.Forward * 0.1f;
            }
            host.RunFrames(1);
            frames++;
            Assert.True(frames < 1000, "the reach never ended");
        }

        // The same 70 frames as when standing still: walking must not lengthen the return, as it
        // is measured under the camera.
        Assert.Equal(2 * 20 + 30, frames);
        Assert.True(Vector3.Distance(hand.handTarget.LocalPosition, rest) <= 0.001f, $"the hand at {hand.handTarget.LocalPosition} under the camera, not at its rest {rest}");
        var camera = hand.m_Camera.Transform;
        Assert.True(Vector3.Distance(hand.handTarget.Position, Vector3.Transform(rest, camera.LocalToWorldMatrix)) <= 0.001f);
    }

    /// <summary>
    /// The half second counts from the first call. The second call at 0.2 s must not restart it, so
    /// the glove is on at 0.2 + 0.3 s; the last wait runs past 0.7 s, when a second delay would
    /// have ended, to show that nothing switches again.
    /// </summary>
    [Fact]
    public void UseGloveHand_puts_the_glove_on_half_a_second_later_and_a_second_call_changes_nothing()
    {
        var (host, hand, _) = HandAlone();
        Assert.True(hand.basicHand.ActiveSelf);

        hand.UseGloveHand();
        host.RunSeconds(0.2);
        hand.UseGloveHand();
        Assert.False(hand.gloveHand.ActiveSelf);

        host.RunSeconds(0.3);
        Assert.True(hand.gloveHand.ActiveSelf);
        Assert.False(hand.basicHand.ActiveSelf);
        host.RunSeconds(0.3);
        Assert.True(hand.gloveHand.ActiveSelf);
        Assert.False(hand.basicHand.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hand_starts_gloved_exactly_when_step_two_is_saved_as_done(bool collected)
    {
        var (_, hand, _) = HandAlone(gloved: collected);

        // Comparing both flags at once shows that exactly one hand model is active in either case.
        Assert.Equal((!collected, collected), (hand.basicHand.ActiveSelf, hand.gloveHand.ActiveSelf));
        Assert.True(hand.m_Camera.ActiveSelf);
        Assert.Equal(hand.handTarget.LocalPosition, hand.rootPosition);
    }

    [Fact]
    public void The_away_time_grows_while_the_hand_is_off_its_rest_and_drops_to_zero_back_there()
    {
        var (host, hand, _) = HandAlone();
        // 0.2 units are four steps, so after half a second the hand has been away for nearly the
        // whole time and is not back yet.
        hand.SetTarget(hand.handTarget.Position + new Vector3(0, 0, 0.2f));
        host.RunSeconds(0.5);
        Assert.True(hand.duration > 0.4f);

        host.RunUntil(() => hand.canPicked, "the hand back");
        // The away time is cleared by a frame that finds the hand at rest, so one more is run
        // after canPicked turns true.
        host.RunFrames(1);
        Assert.Equal(0f, hand.duration);
    }
}
