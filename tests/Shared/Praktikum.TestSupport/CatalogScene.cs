using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Tests.Support;

/// <summary>A headless host with the game's scenes registered and the named one loaded, over a new save.</summary>
internal static class CatalogScene
{
    public static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost();
        PlayerData.Create(host.Platform);
        SceneCatalog.RegisterAll(host.Scene);
        host.Scene.SceneManager.LoadScene(scene);
        return host;
    }
}
