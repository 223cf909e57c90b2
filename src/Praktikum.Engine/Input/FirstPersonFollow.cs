using System.Numerics;

namespace Praktikum.Engine;

/// <summary>
/// Carries the first-person rig to a point each LateUpdate, at the configured approach. The point
/// belongs to <see cref="TargetObject"/> when there is one: setting the object aims at its origin, and
/// a point set afterwards is held relative to it, so it moves with the object. Until a target is
/// given the rig stays where it is.
/// </summary>
public sealed class FirstPersonFollow : Behaviour
{
    private GameObject? _targetObject;
    private Vector3 _worldPoint;
    private Vector3 _localPoint;
    private bool _hasTarget;

    public ApproachMode Mode { get; set; } = ApproachMode.Instant;
    /// <summary>Units per second (linear) or the exponential rate per second; zero or less jumps.</summary>
    public float Rate { get; set; }

    public GameObject? TargetObject
    {
        get => _targetObject;
        set
        {
            _targetObject = value;
            if (value is null) return;
            _localPoint = Vector3.Zero;
            _worldPoint = value.Transform.Position;
            _hasTarget = true;
        }
    }

    /// <summary>The world point the rig moves to.</summary>
    public Vector3 TargetPoint
    {
        get
        {
            if (_targetObject is { IsDestroyed: false } target) _worldPoint = target.Transform.TransformPoint(_localPoint);
            return _worldPoint;
        }
        set
        {
            _worldPoint = value;
            if (_targetObject is { IsDestroyed: false } target) _localPoint = target.Transform.InverseTransformPoint(value);
            _hasTarget = true;
        }
    }

    protected override void LateUpdate()
    {
        if (!_hasTarget) return;
        var position = Transform.Position;
        var next = Approach.Step(position, TargetPoint, Mode, Rate, Time.DeltaTime);
        if (next != position) Transform.Position = next;
    }
}
