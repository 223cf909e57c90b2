using System.Numerics;

namespace Praktikum.Engine;

/// <summary>One animated property's value, read from a transform, sampled from a curve, blended and written back.</summary>
internal struct PoseValue
{
    public Vector3 Vector;
    public Quaternion Rotation;
    public bool Active;

    public static PoseValue Read(Transform target, MotionProperty property) => property switch
    {
        MotionProperty.LocalPosition => new PoseValue { Vector = target.LocalPosition },
        MotionProperty.LocalRotation => new PoseValue { Rotation = target.LocalRotation },
        MotionProperty.LocalScale => new PoseValue { Vector = target.LocalScale },
        _ => new PoseValue { Active = target.GameObject.ActiveSelf },
    };

    public static PoseValue Sample(MotionCurve curve, float time)
    {
        var value = curve.Sample(time);
        return curve.Property switch
        {
            MotionProperty.LocalRotation => new PoseValue { Rotation = Angles.FromEuler(value) },
            MotionProperty.Active => new PoseValue { Active = value.X != 0f },
            _ => new PoseValue { Vector = value },
        };
    }

    /// <summary><paramref name="weight"/> 0 is <paramref name="from"/>, 1 is <paramref name="to"/>; an object shown by either pose stays shown.</summary>
    public static PoseValue Blend(MotionProperty property, in PoseValue from, in PoseValue to, float weight) => property switch
    {
        MotionProperty.LocalRotation => new PoseValue { Rotation = Quaternion.Slerp(from.Rotation, to.Rotation, weight) },
        MotionProperty.Active => new PoseValue { Active = from.Active || to.Active },
        _ => new PoseValue { Vector = Vector3.Lerp(from.Vector, to.Vector, weight) },
    };

    /// <summary>Writes only a changed value, so a resting pose does not mark the placement as moved.</summary>
    public readonly void Write(Transform target, MotionProperty property)
    {
        switch (property)
        {
            case MotionProperty.LocalPosition: if (target.LocalPosition != Vector) target.LocalPosition = Vector; break;
            case MotionProperty.LocalRotation: if (target.LocalRotation != Rotation) target.LocalRotation = Rotation; break;
            case MotionProperty.LocalScale: if (target.LocalScale != Vector) target.LocalScale = Vector; break;
            default: target.GameObject.SetActive(Active); break;
        }
    }

    /// <summary>The transform at a '/'-separated path of child names below <paramref name="root"/>; "" is the root.</summary>
    public static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var current = root;
        foreach (var name in path.Split('/'))
        {
            current = current.Find(name);
            if (current is null) return null;
        }
        return current;
    }
}
