using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>A headless host with the main scene built into it.</summary>
internal sealed class MainSceneFixture
{
    public MainSceneFixture()
    {
        Host = new HeadlessHost();
        Main = Host.Scene.Build(() => MainSceneBuilder.BuildScene(Host.Scene));
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public MainScene Main { get; }

    public GameObject Named(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    public GameObject Clone(Template template) => Scene.Instantiate(template);
}
