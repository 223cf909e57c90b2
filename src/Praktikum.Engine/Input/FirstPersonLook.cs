namespace Praktikum.Engine;

/// <summary>
/// Turns the first-person rig toward a target pitch and yaw each LateUpdate, at the configured
/// approach, and writes the rig's world rotation (yaw, then pitch, no roll). Positive pitch looks
/// down; pitch stays within the limits; yaw goes the short way round and is kept in (-180, 180].
/// Until a target is given the rig keeps the angles it had at start.
/// </summary>
public sealed class FirstPersonLook : Behaviour
{
    private float _targetPitch;
    private float _targetYaw;
    private bool _hasTargetPitch;
    private bool _hasTargetYaw;
    private bool _written;

    public ApproachMode Mode { get; set; } = ApproachMode.Instant;
    /// <summary>Degrees per second (linear) or the exponential rate per second; zero or less jumps.</summary>
    public float Rate { get; set; }
    public float MinPitch { get; set; } = -89f;
    public float MaxPitch { get; set; } = 89f;

    public float Pitch { get; private set; }
    public float Yaw { get; private set; }

    /// <summary>Kept within the pitch limits in force when it is set.</summary>
    public float TargetPitch
    {
        get => _targetPitch;
        set { _targetPitch = ClampPitch(value); _hasTargetPitch = true; }
    }

    public float TargetYaw
    {
        get => _targetYaw;
        set { _targetYaw = Wrap(value); _hasTargetYaw = true; }
    }

    protected override void Start()
    {
        var euler = Angles.ToEuler(Transform.Rotation);
        Pitch = euler.X;
        Yaw = Wrap(euler.Y);
        if (!_hasTargetPitch) _targetPitch = ClampPitch(Pitch);
        if (!_hasTargetYaw) _targetYaw = Yaw;
    }

    protected override void LateUpdate()
    {
        var from = new System.Numerics.Vector3(Pitch, Yaw, 0f);
        var to = new System.Numerics.Vector3(ClampPitch(_targetPitch), Yaw + Angles.DeltaAngle(Yaw, _targetYaw), 0f);
        var next = Approach.Step(from, to, Mode, Rate, Time.DeltaTime);
        if (next == from && _written) return;
        Pitch = ClampPitch(next.X);
        Yaw = Wrap(next.Y);
        Transform.Rotation = Angles.FromEuler(Pitch, Yaw);
        _written = true;
    }

    private float ClampPitch(float pitch) => Math.Clamp(pitch, MinPitch, MaxPitch);

    private static float Wrap(float degrees) => Angles.DeltaAngle(0f, degrees);
}
