using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering.Culling;

/// <summary>The volume a camera sees, for skipping what lies outside it. Tests are in the camera's view space.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly float _near, _far;
    // Unit normals of the four side planes in view space, as (lateral, depth) pairs.
    private readonly float _sideX, _sideZx, _sideY, _sideZy;

    public ViewFrustum(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClip;
        _far = camera.FarClip;
        var tanY = MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f);
        var tanX = tanY * aspect;
        var lengthX = MathF.Sqrt(1 + tanX * tanX);
        var lengthY = MathF.Sqrt(1 + tanY * tanY);
        _sideX = 1 / lengthX;
        _sideZx = tanX / lengthX;
        _sideY = 1 / lengthY;
        _sideZy = tanY / lengthY;
    }

    public bool Sees(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _view);
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        if (MathF.Abs(p.X) * _sideX - p.Z * _sideZx > radius) return false;
        if (MathF.Abs(p.Y) * _sideY - p.Z * _sideZy > radius) return false;
        return true;
    }

    /// <summary>A sphere around a unit shape (inside the unit cube) placed by <paramref name="world"/>.</summary>
    public static (Vector3 Center, float Radius) UnitBounds(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13).Length();
        var y = new Vector3(world.M21, world.M22, world.M23).Length();
        var z = new Vector3(world.M31, world.M32, world.M33).Length();
        return (world.Translation, 0.5f * (x + y + z));
    }

    /// <summary>The largest stretch <paramref name="world"/> gives along any of its axes.</summary>
    public static float MaxScale(in Matrix4x4 world) => MathF.Max(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));

    /// <summary>The world box around a unit shape placed by <paramref name="world"/>.</summary>
    public static (Vector3 Min, Vector3 Max) UnitBox(in Matrix4x4 world)
    {
        var half = 0.5f * new Vector3(
            MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31),
            MathF.Abs(world.M12) + MathF.Abs(world.M22) + MathF.Abs(world.M32),
            MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33));
        return (world.Translation - half, world.Translation + half);
    }
}
