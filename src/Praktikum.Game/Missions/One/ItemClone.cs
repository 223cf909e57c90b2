using Praktikum.Engine;

namespace Praktikum.Game.Missions.One;

/// <summary>Clones of Mission One's item templates carry their template's name, which is their item key.</summary>
public static class ItemClone
{
    /// <summary>Clones <paramref name="template"/> at its stored placement and names the clone as the template.</summary>
    public static GameObject Spawn(Scene scene, Template template)
    {
        var clone = scene.Instantiate(template);
        clone.Name = template.Name;
        return clone;
    }
}
