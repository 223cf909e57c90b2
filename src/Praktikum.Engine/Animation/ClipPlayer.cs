namespace Praktikum.Engine;

/// <summary>
/// Plays one clip of <see cref="Length"/> seconds, optionally moving objects through its
/// <see cref="Motion"/>. The clip advances in LateUpdate; a clip that does not loop stops at its end
/// and holds its last pose. Stopping rewinds the clip and leaves the objects where they are.
/// </summary>
public sealed class ClipPlayer : Behaviour
{
    private Motion? _motion;
    private (Transform Target, MotionCurve Curve)[]? _bound;

    public float Length { get; set; } = 1f;
    public bool Loop { get; set; }

    public Motion? Motion
    {
        get => _motion;
        set
        {
            if (value is not null)
                foreach (var curve in value.Curves) curve.Validate($"Clip on '{Name}'");
            _motion = value;
            _bound = null;
        }
    }

    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }
    public float NormalizedTime => Length > 0f ? PlaybackTime / Length : 1f;

    /// <summary>Plays from the start, also when already playing; the first pose is written at once.</summary>
    public void Play()
    {
        PlaybackTime = 0f;
        IsPlaying = true;
        ApplyPose();
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0f;
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying) return;
        PlaybackTime += Time.DeltaTime;
        if (!Loop && PlaybackTime >= Length)
        {
            PlaybackTime = Length;
            IsPlaying = false;
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (_motion is null) return;
        _bound ??= Bind(_motion);
        var time = Loop && Length > 0f ? PlaybackTime % Length : PlaybackTime;
        foreach (var (target, curve) in _bound)
            if (!target.GameObject.IsDestroyed) PoseValue.Sample(curve, time).Write(target, curve.Property);
    }

    private (Transform, MotionCurve)[] Bind(Motion motion)
    {
        var bound = new List<(Transform, MotionCurve)>();
        foreach (var curve in motion.Curves)
        {
            var target = PoseValue.Resolve(Transform, curve.Target);
            if (target is null) Log.Error($"Clip on '{Name}' moves '{curve.Target}', which is not below it.", this);
            else bound.Add((target, curve));
        }
        return [.. bound];
    }
}
