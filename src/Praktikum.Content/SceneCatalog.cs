using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;

namespace Praktikum.Content;

/// <summary>The game's authored scenes, registered by name with the engine's scene manager.</summary>
public static class SceneCatalog
{
    public const string Main = "Main";

    public static void Register(Scene scene) => scene.SceneManager.Register(Main, MainSceneBuilder.Build);
}
