using System.Numerics;

namespace Praktikum.Engine;

/// <summary>A box in its object's local space that taps are tested against.</summary>
public sealed class HitBox : Behaviour
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>A solid surface such as a wall: a tap that meets it first selects nothing behind it.</summary>
    public bool BlocksTaps { get; set; }

    /// <summary>Distance along the world ray to the box, or null when the ray misses it.</summary>
    public float? Raycast(Ray ray)
    {
        var toLocal = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toLocal, out var inverse)) return null;
        var origin = Vector3.Transform(ray.Origin, inverse);
        var direction = Vector3.TransformNormal(ray.Direction, inverse);
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        float near = 0f, far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis]) return null;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        var hit = Vector3.Transform(origin + direction * near, toLocal);
        return Vector3.Distance(ray.Origin, hit);
    }
}
