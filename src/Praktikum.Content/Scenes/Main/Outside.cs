using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>What the windows look out on: a lawn with a few trees under the sky (the camera's clear colour).</summary>
internal static class Outside
{
    public const string RootName = "Outside";

    public static void Build(Scene scene)
    {
        var outside = Shapes.NewRoot(scene, RootName);
        outside.Box("lawn", new Vector3(2, -0.08f, 0), new Vector3(60, 0.1f, 60), Palette.Outside);
        foreach (var (x, z) in new[] { (-9f, 2f), (-10f, 7f), (-8f, -9f), (-2f, -12f), (4f, -11f), (14f, 4f), (12f, -4f) })
        {
            outside.Cylinder("trunk", new Vector3(x, 0, z), 0.35f, 2.2f, Palette.Wood);
            outside.Sphere("crown", new Vector3(x, 3.0f, z), new Vector3(2.8f, 2.6f, 2.8f), Palette.Plant);
        }
    }
}
