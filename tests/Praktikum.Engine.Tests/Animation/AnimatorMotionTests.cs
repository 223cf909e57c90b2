/*
 * Checks how an Animator's motion curves move transforms and switch objects on and off. Door and
 * the phone test build a small hierarchy in a headless scene, then the tests set parameters and
 * advance the host by fixed frames. The step that fires a transition only enters it, and time in
 * the new state counts from the following step, so the expected poses are traced from there. A
 * state without a curve for some property gives that property its rest value, the one it had
 * before the animator moved it.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Animation;

public class AnimatorMotionTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed steps carry no rounding error and blend
    /// weights can be compared exactly.
    /// </summary>
    private const float Step = 0.125f;

    /// <summary>
    /// For a rotation curve the three numbers are Euler angles in degrees, with y as yaw; for
    /// position and scale they are plain components.
    /// </summary>
    private static MotionKey Key(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));

    /// <summary>A door whose hinge swings to -100 degrees of yaw while opening and stays there; Closed leaves it at rest.</summary>
    private static AnimatorController SwingingDoor() => new(
        "Closed",
        [
            new("Closed", 1f),
            new("Opening", 1f) { Motion = new(MotionCurve.Rotation("Frame/Hinge", Key(0f, 0, 0, 0), Key(1f, 0, -100, 0))) },
            new("Opened", 1f) { Motion = new(MotionCurve.Rotation("Frame/Hinge", Key(0f, 0, -100, 0))) },
        ],
        [AnimatorParameter.Trigger("open"), AnimatorParameter.Trigger("close")],
        [
            new("Closed", "Opening", new AnimatorCondition("open")),
            new("Opening", "Opened") { ExitTime = 1f },
            new("Opened", "Closed", new AnimatorCondition("close")) { Duration = 0.5f },
        ]);

    private static (HeadlessHost Host, Animator Animator, Transform Hinge) Door(AnimatorController controller)
    {
        var host = new HeadlessHost(step: Step);
        return host.Scene.Build(() =>
        {
            var door = host.Scene.Create("Door");
            var animator = door.AddComponent<Animator>();
            animator.Controller = controller;
            // The hinge is built after the animator took its controller, as a scene builder may do.
            var frame = host.Scene.Create("Frame", door);
            var hinge = host.Scene.Create("Hinge", frame);
            // An offset away from zero lets a test notice if a rotation curve also overwrote the
            // position.
            hinge.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
            return (host, animator, hinge.Transform);
        });
    }

    private static float Yaw(Transform t) => Angles.ToEuler(t.LocalRotation).Y;

    [Fact]
    public void A_state_moves_a_child_along_its_keys_and_a_transition_blends_back_to_rest()
    {
        var (host, animator, hinge) = Door(SwingingDoor());
        host.RunFrames(2);
        Assert.Equal(0f, Yaw(hinge), 3);

        animator.SetTrigger("open");
        host.Step();
        // The step above enters Opening at time 0; four more reach 0.5 s of the one-second swing,
        // so yaw is half of -100.
        host.RunFrames(4);
        Assert.Equal(-50f, Yaw(hinge), 2);
        host.RunUntil(() => animator.GetCurrentAnimatorStateInfo(0).IsName("Opened"), "the door to open");
        host.RunFrames(3);
        Assert.Equal(-100f, Yaw(hinge), 2);

        animator.SetTrigger("close");
        host.Step();
        // Two steps into the 0.5 s blend give weight 0.25 / 0.5 = 0.5, halfway between -100 and
        // the rest yaw of 0.
        host.RunFrames(2);
        Assert.Equal(0.5f, animator.BlendWeight);
        Assert.Equal(-50f, Yaw(hinge), 2);
        host.RunFrames(2);
        Assert.Equal(0f, Yaw(hinge), 2);
        Assert.Equal(new Vector3(0.5f, 0, 0), hinge.LocalPosition);
    }

    [Fact]
    public void Reset_puts_the_entry_pose_back_at_once()
    {
        var (host, animator, hinge) = Door(SwingingDoor());
        animator.SetTrigger("open");
        // One frame enters Opening and five advance it to 0.625 s, so the hinge is well away from
        // rest. No frame runs after Reset, which therefore has to write the pose itself.
        host.RunFrames(6);
        Assert.NotEqual(0f, Yaw(hinge), 2);

        animator.Reset();
        Assert.Equal(0f, Yaw(hinge), 3);
    }

    [Fact]
    public void Positions_scales_and_the_active_flag_blend_between_states()
    {
        var host = new HeadlessHost(step: Step);
        var (animator, tablet, screen) = host.Scene.Build(() =>
        {
            var phone = host.Scene.Create("Phone");
            var screenObject = host.Scene.Create("Screen", phone);
            // Inactive before the animator gets its controller, so hidden is the rest value that
            // Phone_Start returns to.
            screenObject.SetActive(false);
            var a = phone.AddComponent<Animator>();
            a.Controller = new AnimatorController(
                "Phone_Start",
                [
                    new("Phone_Start", 1f),
                    new("Phone_Up", 1f)
                    {
                        Motion = new(
                            MotionCurve.Position("", Key(0f, 0, 1, 0)),
                            MotionCurve.Scale("", Key(0f, 2, 2, 2)),
                            MotionCurve.Active("Screen", (0f, true))),
                    },
                ],
                [AnimatorParameter.Bool("on")],
                [
                    new("Phone_Start", "Phone_Up", new AnimatorCondition("on")) { Duration = 0.5f },
                    new("Phone_Up", "Phone_Start", new AnimatorCondition("on", false)) { Duration = 0.5f },
                ]);
            return (a, phone.Transform, screenObject);
        });
        host.Step();
        Assert.False(screen.ActiveSelf);

        animator.SetBool("on", true);
        // One frame to enter and two to blend: weight 0.5 puts y between 0 and 1 at 0.5, and scale
        // between 1 and 2 at 1.5. The flag cannot be averaged, and is already on.
        host.RunFrames(3);
        Assert.Equal((0.5f, new Vector3(0, 0.5f, 0), new Vector3(1.5f)), (animator.BlendWeight, tablet.LocalPosition, tablet.LocalScale));
        Assert.True(screen.ActiveSelf);
        host.RunFrames(2);
        Assert.Equal((new Vector3(0, 1, 0), new Vector3(2f)), (tablet.LocalPosition, tablet.LocalScale));

        animator.SetBool("on", false);
        // After entering, three steps bring the weight to 0.375 / 0.5 = 0.75, so the screen stays
        // on although the blend is mostly done. The fifth frame completes it and hides the screen.
        host.RunFrames(4);
        Assert.True(screen.ActiveSelf, "still shown while the tablet goes down");
        host.Step();
        Assert.Equal((Vector3.Zero, Vector3.One, false), (tablet.LocalPosition, tablet.LocalScale, screen.ActiveSelf));
    }

    [Fact]
    public void A_curve_for_a_missing_child_is_reported_once_and_the_rest_still_moves()
    {
        var controller = SwingingDoor() with
        {
            States =
            [
                new("Closed", 1f) { Motion = new(MotionCurve.Position("Knob", Key(0f, 1, 1, 1)), MotionCurve.Position("Frame", Key(0f, 0, 2, 0))) },
            ],
            Transitions = [],
        };
        var (host, _, hinge) = Door(controller);
        host.RunFrames(3);

        // Three frames have run, so a report per frame would leave three errors instead of one.
        Assert.Contains("'Knob'", Assert.Single(host.Log.Errors).Message);
        Assert.Equal(new Vector3(0, 2, 0), hinge.Parent!.LocalPosition);
    }
}
