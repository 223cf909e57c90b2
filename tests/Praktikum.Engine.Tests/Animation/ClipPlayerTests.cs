/*
 * Checks ClipPlayer, which plays one motion on its object without a state machine. Lift builds a
 * clip whose height equals its time in seconds, so the position shows directly which moment was
 * applied. Nothing moves until Play is called, after which each host step advances the clip by an
 * eighth of a second.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private const float Step = 0.125f;

    /// <summary>A one-second clip that lifts its object by one unit.</summary>
    private static (HeadlessHost Host, ClipPlayer Clip) Lift(bool loop = false)
    {
        var host = new HeadlessHost(step: Step);
        var clip = host.Scene.Build(() =>
        {
            var c = host.Scene.Create("Coat").AddComponent<ClipPlayer>();
            c.Length = 1f;
            c.Loop = loop;
            c.Motion = new Motion(MotionCurve.Position("", new MotionKey(0f, Vector3.Zero), new MotionKey(1f, Vector3.UnitY)));
            return c;
        });
        return (host, clip);
    }

    [Fact]
    public void A_clip_plays_to_its_end_and_holds_its_last_pose()
    {
        var (host, clip) = Lift();
        host.RunFrames(2);
        Assert.False(clip.IsPlaying);
        Assert.Equal(Vector3.Zero, clip.Transform.LocalPosition);

        clip.Play();
        host.RunFrames(4);
        Assert.True(clip.IsPlaying);
        Assert.Equal((0.5f, 0.5f), (clip.NormalizedTime, clip.Transform.LocalPosition.Y));
        host.RunFrames(4);
        Assert.False(clip.IsPlaying);
        host.RunFrames(3);
        Assert.Equal((1f, 1f), (clip.NormalizedTime, clip.Transform.LocalPosition.Y));
    }

    [Fact]
    public void Stop_rewinds_and_leaves_the_object_where_it_is()
    {
        var (host, clip) = Lift();
        clip.Play();
        host.RunFrames(2);
        clip.Stop();
        host.RunFrames(3);
        // Stop sets the time to 0 but applies no pose, so the height stays at 2 × 0.125 = 0.25.
        Assert.Equal((false, 0f, 0.25f), (clip.IsPlaying, clip.PlaybackTime, clip.Transform.LocalPosition.Y));

        clip.Play();
        // Play applies the first key at once, before any frame runs.
        Assert.Equal(0f, clip.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        var (host, clip) = Lift(loop: true);
        clip.Play();
        // Ten steps are 1.25 s, which wraps past the one-second length to 0.25.
        host.RunFrames(10);
        Assert.True(clip.IsPlaying);
        Assert.Equal(0.25f, clip.Transform.LocalPosition.Y, 4);
    }
}
