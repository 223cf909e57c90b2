using System.Numerics;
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

    /// <summary>Sends the player to a place and waits until the rig stands there; returns its camera.</summary>
    public Camera GoTo(int place)
    {
        var target = Main.Places[place];
        Rig.GoTo(Main.Rig, target);
        var rig = Main.Rig.FirstPerson.Transform;
        Host.RunUntil(() => Vector3.Distance(rig.Position, target.Anchor.Transform.Position) < 1e-3f
            && MathF.Abs(Main.Rig.Look.Pitch - target.Pitch) < 0.01f
            && MathF.Abs(Angles.DeltaAngle(Main.Rig.Look.Yaw, target.Yaw)) < 0.01f, $"the player standing at {target.Id}");
        return Main.Rig.MainCamera;
    }
}
