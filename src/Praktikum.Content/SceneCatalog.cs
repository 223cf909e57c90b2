using Praktikum.Content.Loading;
using Praktikum.Content.Scenes;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Templates;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content;

/// <summary>The game's scenes by name. The desktop calls this once at start; the splash scene is the first one opened.</summary>
public static class SceneCatalog
{
    /// <summary>Name of the scene a normal start opens.</summary>
    public const string FirstScene = SplashSceneBuilder.SceneName;
    /// <summary>The laboratory, loaded by name once the player is signed in.</summary>
    public const string Main = "Main";

    /// <summary>
    /// Registers the game's scenes (the splash scene with its templates, and the laboratory) and the
    /// preview views "Main@laboratory", "Main@coatrack" and the other places. The shipped data is
    /// checked first, so a faulty file stops the start with a <see cref="ContentDataException"/>
    /// before any window opens, not half-way into the game.
    /// </summary>
    /// <param name="content">The banks, slides and theory pages to play; the shipped ones when null.</param>
    /// <returns>The missions the content plays.</returns>
    public static MissionCatalog RegisterAll(Scene scene, ContentFolder? content = null)
    {
        content ??= ContentFolder.Shipped(scene.Platform);
        var catalog = ContentData.Load(content).Catalog;
        RegisterSplash(scene);
        scene.SceneManager.RegisterSteps(Main, s => MainSceneBuilder.BuildInSteps(s, content));
        PreviewViews.Register(scene.SceneManager, Main, s => MainSceneBuilder.BuildScene(s, content));
        return catalog;
    }

    /// <summary>The splash scene and the save indicator template that every save shows.</summary>
    public static void RegisterSplash(Scene scene)
    {
        scene.Resources.Register(SaveDataTemplate.Create());
        scene.SceneManager.Register(SplashSceneBuilder.SceneName, SplashSceneBuilder.Build);
    }
}
