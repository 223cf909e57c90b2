using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// Builds the pieces of one assembly under a root object, in the root's local space: unit primitives
/// scaled to size. Shapes of an assembly that never moves are static, so the renderer may merge them.
/// </summary>
internal readonly struct Shapes(GameObject root, bool isStatic = true)
{
    public GameObject Root { get; } = root;
    public bool IsStatic { get; } = isStatic;

    /// <summary>A new root group of the scene.</summary>
    public static Shapes NewRoot(Scene scene, string name, bool isStatic = true) => new(scene.Create(name), isStatic);

    /// <summary>A child group at a local position, turned by <paramref name="yaw"/> degrees.</summary>
    public Shapes Group(string name, Vector3 position, float yaw = 0f) => Group(name, position, yaw, IsStatic);

    /// <summary>A child group whose parts move (doors, sashes, displays that change).</summary>
    public Shapes Moving(string name, Vector3 position, float yaw = 0f) => Group(name, position, yaw, false);

    public GameObject Box(string name, Vector3 center, Vector3 size, Material material, float yaw = 0f) =>
        Shape(name, PrimitiveMesh.Box, center, size, material, Angles.FromEuler(0, yaw));

    public GameObject RoundedBox(string name, Vector3 center, Vector3 size, Material material) =>
        Shape(name, PrimitiveMesh.RoundedBox, center, size, material, Quaternion.Identity);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public GameObject Cylinder(string name, Vector3 bottom, float diameter, float height, Material material) =>
        Shape(name, PrimitiveMesh.Cylinder, bottom + new Vector3(0, height / 2, 0), new Vector3(diameter, height, diameter), material, Quaternion.Identity);

    /// <summary>A cylinder lying along the local x axis.</summary>
    public GameObject Rod(string name, Vector3 center, float diameter, float length, Material material) =>
        Shape(name, PrimitiveMesh.Cylinder, center, new Vector3(diameter, length, diameter), material, Angles.FromEuler(0, 0, 90));

    public GameObject Sphere(string name, Vector3 center, Vector3 size, Material material) =>
        Shape(name, PrimitiveMesh.Sphere, center, size, material, Quaternion.Identity);

    public GameObject Shape(string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Material material, Quaternion rotation)
    {
        var go = Root.Scene.Create(name, Root);
        go.Transform.LocalPosition = center;
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = size;
        go.IsStatic = IsStatic;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go;
    }

    private Shapes Group(string name, Vector3 position, float yaw, bool isStatic)
    {
        var go = Root.Scene.Create(name, Root);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Angles.FromEuler(0, yaw);
        return new Shapes(go, isStatic);
    }
}

internal static class ShapeExtensions
{
    /// <summary>Makes a part solid for taps: nothing behind it can be tapped through it.</summary>
    public static GameObject Solid(this GameObject part)
    {
        part.AddComponent<HitBox>().BlocksTaps = true;
        return part;
    }

    /// <summary>Makes an object tappable within a box of its local space.</summary>
    public static TouchSelectable Tappable(this GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<HitBox>();
        box.Center = center;
        box.Size = size;
        return go.AddComponent<TouchSelectable>();
    }
}
