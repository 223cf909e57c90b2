using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>Soft indoor light: a gentle key light slanting in from the windows and a bright ambient.</summary>
internal static class Lighting
{
    public static void Build(Scene scene)
    {
        var sun = scene.Create("Light");
        sun.Transform.LocalRotation = Angles.FromEuler(58f, 35f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = new Color(255, 247, 232);
        light.Intensity = 0.5f;
        light.Ambient = new Color(172, 172, 176);
    }
}
