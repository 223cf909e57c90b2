using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// Emits particles from its object's world position in a cone around its local <see cref="Direction"/>,
/// moves them under <see cref="Gravity"/> and lets them die after <see cref="Lifetime"/> seconds. The
/// live particles are kept for the renderer in <see cref="Particles"/>. Directions come from the
/// platform's random source, so a seeded run repeats. Storage grows to the largest count needed and is
/// then reused, so a running effect allocates nothing per frame.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitted;
    private float _emitDebt;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; }
    /// <summary>Seconds an effect that does not loop keeps emitting.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public float Lifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Colour at the end of a particle's life, blended from the start colour; none keeps the start colour.</summary>
    public Color? EndColor { get; set; }
    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }
    /// <summary>Axis of the emission cone, in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle of the emission cone in degrees; 0 emits straight along the axis.</summary>
    public float SpreadAngle { get; set; } = 25f;
    public int MaxParticles { get; set; } = 1000;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, without looping, the end of the duration.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>Still emitting or still showing particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of the duration, also when already playing; live particles carry on.</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitted = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        Simulate(dt);
        if (!IsPlaying) return;
        var emitFor = Loop ? dt : MathF.Min(dt, MathF.Max(0f, Duration - _emitted));
        _emitted += dt;
        _emitDebt += EmissionRate * emitFor;
        var whole = (int)_emitDebt;
        _emitDebt -= whole;
        Emit(whole);
        if (!Loop && _emitted >= Duration) IsPlaying = false;
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity;
        var endColor = EndColor;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime)
            {
                // Order does not matter to the renderer, so the last particle fills the gap.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            if (endColor is { } end) p.Color = Blend(StartColor, end, p.Age / Lifetime);
        }
    }

    private void Emit(int howMany)
    {
        howMany = Math.Min(howMany, MaxParticles - _count);
        if (howMany <= 0) return;
        EnsureCapacity(_count + howMany);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        for (var n = 0; n < howMany; n++)
        {
            var direction = Vector3.Transform(RandomInCone(axis), rotation);
            _particles[_count++] = new Particle
            {
                Position = origin,
                Velocity = direction * StartSpeed,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var expected = (int)MathF.Ceiling(EmissionRate * Lifetime) + Burst + 1;
        var size = Math.Min(MaxParticles, Math.Max(needed, Math.Max(expected, _particles.Length * 2)));
        Array.Resize(ref _particles, size);
    }

    /// <summary>A unit vector spread evenly over the cap of <see cref="SpreadAngle"/> around <paramref name="axis"/>.</summary>
    private Vector3 RandomInCone(Vector3 axis)
    {
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Angles.Deg2Rad);
        var cosTheta = 1f - Random01() * (1f - cosSpread);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = Random01() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(side, axis));
        var v = Vector3.Cross(axis, u);
        return axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private float Random01() => Scene.Platform.Random.Range(0, 1 << 24) / (float)(1 << 24);

    private static Color Blend(Color a, Color b, float t)
    {
        static byte Mix(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
        return new Color(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }
}
