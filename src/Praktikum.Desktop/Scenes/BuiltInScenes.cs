using Praktikum.Engine;

namespace Praktikum.Desktop.Scenes;

/// <summary>Scenes of the desktop itself, for seeing and measuring the renderer.</summary>
internal static class BuiltInScenes
{
    public const string Empty = "empty";
    public const string Preview = "preview";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(Empty, EmptyScene.Build);
        scenes.Register(Preview, PreviewScene.Build);
    }
}
