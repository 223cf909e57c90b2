namespace Praktikum.Engine;

/// <summary>
/// A named recipe that builds a fresh, unattached object tree at its stored world placement.
/// <see cref="Scene.Instantiate"/> builds it into the scene and wakes its components.
/// </summary>
public sealed class Template(string name, Func<Scene, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Scene scene) => build(scene);
}
