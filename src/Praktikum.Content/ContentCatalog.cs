using Praktikum.Content.Scenes;
using Praktikum.Content.Templates;
using Praktikum.Engine;

namespace Praktikum.Content;

/// <summary>Registers the authored game (scenes by name, templates in the resources) with a scene.</summary>
public static partial class ContentCatalog
{
    /// <summary>
    /// The splash scene, the save indicator template, and a stand-in "Main" unless the real one is
    /// registered already (a later registration of "Main" replaces the stand-in).
    /// </summary>
    public static void RegisterSplash(Scene scene)
    {
        scene.Resources.Register(SaveDataTemplate.Create());
        scene.SceneManager.Register(SplashSceneBuilder.SceneName, SplashSceneBuilder.Build);
        if (!scene.SceneManager.Has(PlaceholderMainSceneBuilder.SceneName))
            scene.SceneManager.Register(PlaceholderMainSceneBuilder.SceneName, PlaceholderMainSceneBuilder.Build);
    }
}
