/*
 * Tests the two components that move a first-person rig: FirstPersonFollow for position and
 * FirstPersonLook for yaw and pitch. Rig builds a host with a fixed frame time of a quarter
 * second, so expected values are simple products of rate, step and frame count. The tests set
 * targets on the component, run frames and read back the properties and the transform.
 * Configuration passed to Rig is applied before the component wakes, while targets are mostly set
 * after a first frame.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Input;

public class FirstPersonRigTests
{
    private const float Step = 0.25f;

    /// <summary>
    /// The configure callback runs inside Build, so the component already has its settings and its
    /// authored transform when Awake comes.
    /// </summary>
    private static (HeadlessHost Host, T Behaviour) Rig<T>(Action<T>? configure = null) where T : Behaviour, new()
    {
        var host = new HeadlessHost(step: Step);
        var behaviour = host.Scene.Build(() =>
        {
            var b = host.Scene.Create("Player").AddComponent<T>();
            configure?.Invoke(b);
            return b;
        });
        return (host, behaviour);
    }

    // Rate ln 2 / step halves the gap each frame.
    private static readonly float Halving = MathF.Log(2f) / Step;

    /// <summary>
    /// Linear at rate 4 covers 4 * 0.25 = 1 unit a frame: 9 after nine frames, and still 10 after
    /// eleven, since it stops at the target. A rate of 0 means arriving at once, not standing
    /// still. The exponential rows halve the gap of 10, giving 5 and then 7.5.
    /// </summary>
    [Theory]
    [InlineData(ApproachMode.Instant, 4f, 1, 10f)]
    [InlineData(ApproachMode.Linear, 0f, 1, 10f)]
    [InlineData(ApproachMode.Exponential, 0f, 1, 10f)]
    [InlineData(ApproachMode.Linear, 4f, 1, 1f)]
    [InlineData(ApproachMode.Linear, 4f, 9, 9f)]
    [InlineData(ApproachMode.Linear, 4f, 11, 10f)]
    [InlineData(ApproachMode.Exponential, -1f, 1, 5f)]
    [InlineData(ApproachMode.Exponential, -1f, 2, 7.5f)]
    [InlineData(ApproachMode.Exponential, -1f, 40, 10f)]
    public void Follow_moves_toward_the_point_at_its_rate(ApproachMode mode, float rate, int frames, float expectedX)
    {
        // Attribute arguments must be constants and Halving is computed at run time, so a negative
        // rate in the data selects it.
        var (host, follow) = Rig<FirstPersonFollow>(f => { f.Mode = mode; f.Rate = rate < 0 ? Halving : rate; });
        host.Step();
        follow.TargetPoint = new Vector3(10, 0, 0);
        host.RunFrames(frames);
        Assert.Equal(expectedX, follow.Transform.Position.X, 4);
    }

    [Fact]
    public void Follow_stays_put_without_a_target_and_goes_to_an_objects_point()
    {
        var (host, follow) = Rig<FirstPersonFollow>(f => f.Transform.Position = new Vector3(1, 1, 1));
        host.RunFrames(2);
        Assert.Equal(new Vector3(1, 1, 1), follow.Transform.Position);

        var anchor = host.Scene.Create("Anchor");
        anchor.Transform.Position = new Vector3(5, 0, 0);
        follow.TargetObject = anchor;
        host.Step();
        Assert.Equal(new Vector3(5, 0, 0), follow.Transform.Position);

        // With a target object set, the point is kept relative to it: (5, 1.6, 0) is 1.6 above the
        // anchor, so when the anchor moves to x = 8 the rig ends at (8, 1.6, 0).
        follow.TargetPoint = new Vector3(5, 1.6f, 0);
        anchor.Transform.Position = new Vector3(8, 0, 0);
        host.Step();
        Assert.Equal(new Vector3(8, 1.6f, 0), follow.Transform.Position);
    }

    /// <summary>
    /// Rate 40 gives 40 * 0.25 = 10 degrees a frame, so 90 degrees take nine. Pitch and yaw share
    /// that budget: 10 of 50 degrees is a fifth of the way, hence 6 of 30 and 8 of 40.
    /// </summary>
    [Theory]
    [InlineData(ApproachMode.Instant, 0f, 1, 30f, 90f, 30f, 90f)]
    [InlineData(ApproachMode.Linear, 0f, 1, 30f, 90f, 30f, 90f)]
    [InlineData(ApproachMode.Linear, 40f, 1, 0f, 90f, 0f, 10f)]
    [InlineData(ApproachMode.Linear, 40f, 9, 0f, 90f, 0f, 90f)]
    [InlineData(ApproachMode.Linear, 40f, 1, 30f, 40f, 6f, 8f)] // 10 degrees along the 50-degree arc
    [InlineData(ApproachMode.Exponential, -1f, 1, 30f, 90f, 15f, 45f)]
    public void Look_turns_toward_its_targets_at_its_rate(ApproachMode mode, float rate, int frames, float targetPitch, float targetYaw, float pitch, float yaw)
    {
        var (host, look) = Rig<FirstPersonLook>(l => { l.Mode = mode; l.Rate = rate < 0 ? Halving : rate; });
        host.Step();
        look.TargetYaw = targetYaw;
        look.TargetPitch = targetPitch;
        host.RunFrames(frames);

        Assert.Equal((pitch, yaw), (MathF.Round(look.Pitch, 3), MathF.Round(look.Yaw, 3)));
        // Reads the angles back from the transform, so a change to the properties that never
        // reaches the rotation fails here.
        var euler = Angles.ToEuler(look.Transform.Rotation);
        Assert.Equal((pitch, yaw), (MathF.Round(euler.X, 3), MathF.Round(euler.Y, 3)));
    }

    [Fact]
    public void Look_writes_a_rotation_that_turns_right_with_yaw_and_down_with_pitch()
    {
        var (host, look) = Rig<FirstPersonLook>();
        look.TargetYaw = 90;
        look.TargetPitch = 0;
        host.Step();
        Assert.True(Vector3.Distance(Vector3.UnitX, look.Transform.Forward) < 1e-4f);
        look.TargetPitch = 30;
        host.Step();
        // At a pitch of 30 the forward vector's y is -sin 30 = -0.5; the bound leaves a little
        // room for rounding.
        Assert.True(look.Transform.Forward.Y < -0.49f);
    }

    /// <summary>
    /// At 10 degrees a frame the 20-degree gap takes two frames: 170 goes to 180 and then to -170,
    /// instead of 340 degrees back through zero. From 10 to 350 it passes 0.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-170f, 170f, -180f)]
    [InlineData(10f, 350f, 0f)]
    public void Look_yaw_goes_the_short_way_round(float from, float to, float afterOneFrame)
    {
        var (host, look) = Rig<FirstPersonLook>(l =>
        {
            // The starting yaw is given as a rotation before waking; the component takes its own
            // angles from the transform.
            l.Transform.Rotation = Angles.FromEuler(0, from);
            l.Mode = ApproachMode.Linear;
            l.Rate = 40;
        });
        host.Step();
        look.TargetYaw = to;
        host.Step();
        // Compared as an angular difference because 180 and -180 are the same direction.
        Assert.Equal(0f, Angles.DeltaAngle(afterOneFrame, look.Yaw), 3);
        host.Step();
        Assert.Equal(0f, Angles.DeltaAngle(to, look.Yaw), 3);
        // The reported yaw stays wrapped even when the target was given as 350, which reads back
        // as -10.
        Assert.InRange(look.Yaw, -180f, 180f);
    }

    [Fact]
    public void Look_keeps_the_authored_angles_until_told_and_holds_pitch_within_limits()
    {
        var (host, look) = Rig<FirstPersonLook>(l => { l.Transform.Rotation = Angles.FromEuler(10, 30); l.MaxPitch = 45; l.MinPitch = -20; });
        host.RunFrames(3);
        Assert.Equal((10f, 30f), (MathF.Round(look.Pitch, 3), MathF.Round(look.Yaw, 3)));

        // The target itself is held to the limit, not just the resulting pitch: 120 reads back as
        // 45.
        look.TargetPitch = 120;
        host.Step();
        Assert.Equal((45f, 45f), (look.TargetPitch, look.Pitch));
        look.TargetPitch = -90;
        host.Step();
        Assert.Equal(-20f, look.Pitch);
    }
}
