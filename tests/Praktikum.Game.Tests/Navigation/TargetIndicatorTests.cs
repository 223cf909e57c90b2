/*
 * Checks that TargetIndicator rotates its object about Z until its right axis points at the target
 * in the XY plane. One frame is run, then both the angle and the resulting direction are compared.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Navigation;

[Collection(GameCollection.Name)]
public sealed class TargetIndicatorTests : GameSlotsTest
{
    /// <summary>
    /// The expected angle is that of (dx, dy): (3, 3) gives 45 whatever dz is, and a zero offset
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 9f, 90f)]
    [InlineData(-5f, 0f, 0f, 180f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(3f, 3f, -4f, 45f)]
    [InlineData(0f, -2f, 0f, -90f)]
    public void The_arrow_turns_about_the_forward_axis_toward_the_target_ignoring_depth(float dx, float dy, float dz, float degrees)
    {
        var shell = new ShellScene();
        var origin = new Vector3(2, 1, 0);
        var target = shell.Object("target");
        target.Transform.Position = origin + new Vector3(dx, dy, dz);
        var arrow = shell.Add<TargetIndicator>("arrow", a => a.target = target.Transform);
        arrow.Transform.Position = origin;

        shell.Host.RunFrames(1);

        // DeltaAngle compares around the circle, so an angle read back as 270 still matches -90.
        Assert.Equal(0f, Angles.DeltaAngle(degrees, arrow.Transform.LocalEulerAngles.Z), 3);
        var pointing = arrow.Transform.Right;
        Assert.Equal(MathF.Cos(degrees * Angles.Deg2Rad), pointing.X, 4);
        Assert.Equal(MathF.Sin(degrees * Angles.Deg2Rad), pointing.Y, 4);
    }
}
