using Praktikum.Engine;

namespace Praktikum.Desktop.Scenes;

/// <summary>A camera and its clear colour only: the cost of a frame with nothing in it.</summary>
internal static class EmptyScene
{
    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.AddComponent<Camera>();
    }
}
