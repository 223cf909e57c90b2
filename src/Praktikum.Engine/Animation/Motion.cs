using System.Numerics;

namespace Praktikum.Engine;

/// <summary>The keyframed curves of a state or clip; each drives one property of one object.</summary>
public sealed record Motion(params MotionCurve[] Curves);

public enum MotionProperty { LocalPosition, LocalRotation, LocalScale, Active }

/// <summary>A value at a time in seconds. Rotations are Euler degrees; an active flag is X != 0.</summary>
public readonly record struct MotionKey(float Time, Vector3 Value);

/// <summary>
/// Keys for one property of the object at <see cref="Target"/>: a path of child names separated by '/'
/// from the animated object ("" is the object itself). Values are interpolated linearly between keys
/// (rotations angle by angle, so a swing past 180 degrees goes the authored way) and held before the
/// first key and after the last; an active flag switches at its keys.
/// </summary>
public sealed record MotionCurve(string Target, MotionProperty Property, IReadOnlyList<MotionKey> Keys)
{
    public static MotionCurve Position(string target, params MotionKey[] keys) => new(target, MotionProperty.LocalPosition, keys);
    public static MotionCurve Rotation(string target, params MotionKey[] keys) => new(target, MotionProperty.LocalRotation, keys);
    public static MotionCurve Scale(string target, params MotionKey[] keys) => new(target, MotionProperty.LocalScale, keys);

    public static MotionCurve Active(string target, params (float Time, bool Active)[] keys)
    {
        var converted = new MotionKey[keys.Length];
        for (var i = 0; i < keys.Length; i++) converted[i] = new MotionKey(keys[i].Time, keys[i].Active ? Vector3.UnitX : Vector3.Zero);
        return new MotionCurve(target, MotionProperty.Active, converted);
    }

    internal Vector3 Sample(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Count; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var previous = keys[i - 1];
            if (Property == MotionProperty.Active) return previous.Value;
            var span = next.Time - previous.Time;
            return span <= 0f ? next.Value : Vector3.Lerp(previous.Value, next.Value, (time - previous.Time) / span);
        }
        return keys[^1].Value;
    }

    /// <summary>Throws when the keys cannot be sampled: none at all, or times that go backwards.</summary>
    internal void Validate(string owner)
    {
        if (Keys.Count == 0) throw new ArgumentException($"{owner}: the {Property} curve of '{Target}' has no keys.");
        for (var i = 1; i < Keys.Count; i++)
            if (Keys[i].Time < Keys[i - 1].Time)
                throw new ArgumentException($"{owner}: the {Property} curve of '{Target}' has key times that go backwards at key {i}.");
    }
}
