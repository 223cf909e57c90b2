/*
 * Checks how ParticleEffect emits, ages, moves and removes its particles. Create configures an
 * effect in a headless scene whose random source is seeded, so emission directions can be
 * repeated. Play releases the burst at once, host steps then emit at the set rate, and Stop ends
 * emission while live particles run out their lifetime unless they are cleared.
 */
using System.Numerics;

namespace Praktikum.Engine.Tests.Animation;

public class ParticleEffectTests
{
    private const float Step = 0.125f;

    private static (HeadlessHost Host, ParticleEffect Effect) Create(Action<ParticleEffect> configure, int seed = 1)
    {
        var host = new HeadlessHost(HeadlessPlatform.Create(seed: seed), Step);
        var effect = host.Scene.Build(() =>
        {
            var e = host.Scene.Create("Confetti").AddComponent<ParticleEffect>();
            configure(e);
            return e;
        });
        return (host, effect);
    }

    [Fact]
    public void Emits_while_playing_and_its_particles_die_after_their_lifetime()
    {
        // A rate of 16 per second gives 2 particles a step, so two steps hold 4. A lifetime of 0.5
        // s spans four steps, so the count levels off at 8.
        var (host, effect) = Create(e => { e.EmissionRate = 16; e.Lifetime = 0.5f; e.Loop = true; });
        host.RunFrames(2);
        Assert.Equal((false, 0), (effect.IsPlaying, effect.ParticleCount));

        effect.Play();
        host.RunFrames(2);
        Assert.Equal((true, 4), (effect.IsPlaying, effect.ParticleCount));
        host.RunFrames(10);
        Assert.Equal(8, effect.ParticleCount);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.True(effect.IsAlive);
        // Four steps equal one lifetime, enough for the youngest particle to die.
        host.RunFrames(4);
        Assert.Equal((0, false), (effect.ParticleCount, effect.IsAlive));
    }

    [Fact]
    public void Without_looping_it_stops_emitting_at_the_end_of_its_duration()
    {
        // The burst adds 5 and one second at 8 per second adds 8, making 13. The 10 s lifetime
        // keeps them alive through the 2.5 s run, so the count is a total of what was emitted.
        var (host, effect) = Create(e => { e.EmissionRate = 8; e.Burst = 5; e.Duration = 1f; e.Lifetime = 10f; });
        effect.Play();
        Assert.Equal(5, effect.ParticleCount);
        host.RunFrames(20);
        Assert.Equal((false, 13), (effect.IsPlaying, effect.ParticleCount));
    }

    [Fact]
    public void Stop_with_clear_removes_the_live_particles_and_the_cap_holds()
    {
        // The cap of 20 limits the burst of 50 as well as the steady emission after it.
        var (host, effect) = Create(e => { e.Burst = 50; e.MaxParticles = 20; e.EmissionRate = 100; e.Loop = true; });
        effect.Play();
        host.RunFrames(3);
        Assert.Equal(20, effect.ParticleCount);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_rotated_emitter_and_fall_under_gravity()
    {
        var (host, effect) = Create(e =>
        {
            e.Transform.Position = new Vector3(1, 2, 3);
            e.Transform.Rotation = Angles.FromEuler(0, 90); // local +z now points along world +x
            e.Direction = Vector3.UnitZ;
            e.SpreadAngle = 0;
            e.StartSpeed = 2;
            e.StartSize = 0.3f;
            e.StartColor = new Color(255, 0, 0);
            e.EndColor = new Color(255, 0, 0, 0);
            e.Gravity = new Vector3(0, -8, 0);
            e.Burst = 1;
            e.EmissionRate = 0;
            e.Lifetime = 1f;
        });
        effect.Play();
        host.RunFrames(4);

        var p = Assert.Single(effect.Particles.ToArray());
        Assert.Equal(0.5f, p.Age);
        // Starting speed 2 runs along world x; gravity adds -8 × 0.5 s = -4 to the vertical
        // velocity.
        Assert.Equal(2f, p.Velocity.X, 4);
        Assert.Equal(-4f, p.Velocity.Y, 4);
        Assert.Equal(1f + 2f * 0.5f, p.Position.X, 4);
        // Only the direction of the fall is checked, since the exact height depends on how the
        // steps are integrated.
        Assert.True(p.Position.Y < 2f);
        // Halfway through its life the alpha lies between 255 and 0 at 127.5, which rounds to 128.
        Assert.Equal((0.3f, (byte)128), (p.Size, p.Color.A));
    }

    [Fact]
    public void Directions_stay_in_the_cone_and_repeat_with_the_same_seed()
    {
        static Vector3[] Directions(int seed)
        {
            var (host, effect) = Create(e => { e.Burst = 200; e.EmissionRate = 0; e.SpreadAngle = 30; }, seed);
            effect.Play();
            return effect.Particles.ToArray().Select(p => Vector3.Normalize(p.Velocity)).ToArray();
        }

        var first = Directions(seed: 7);
        // A dot product with the axis of at least cos 30° means within the cone; the small
        // allowance absorbs rounding.
        Assert.All(first, d => Assert.True(Vector3.Dot(d, Vector3.UnitY) >= MathF.Cos(30 * Angles.Deg2Rad) - 1e-5f));
        // Without this check, particles all flying straight up would pass the cone test.
        Assert.True(first.Max(d => Vector3.Dot(d, Vector3.UnitY)) - first.Min(d => Vector3.Dot(d, Vector3.UnitY)) > 0.05f, "directions spread");
        Assert.Equal(first, Directions(seed: 7));
        Assert.NotEqual(first, Directions(seed: 8));
    }
}
