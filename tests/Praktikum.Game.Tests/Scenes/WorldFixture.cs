using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>A headless host with the main scene's world (rooms, stations, places, rig) and none of its controllers.</summary>
internal sealed class WorldFixture
{
    public WorldFixture()
    {
        Host = new HeadlessHost();
        Main = Host.Scene.Build(() => MainSceneBuilder.BuildWorld(Host.Scene));
    }

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public MainScene Main { get; }

    public GameObject Clone(Template template) => Scene.Instantiate(template);

    /// <summary>Sends the player to a place and waits until the rig stands there; returns its camera.</summary>
    public Camera GoTo(int place)
    {
        Rig.GoTo(Main.Rig, Main.Places[place]);
        Host.RunUntil(() => MainSceneChecks.StandsAt(Main, place), $"the player standing at {Main.Places[place].Id}");
        return Main.Rig.MainCamera;
    }
}

/// <summary>Checks on the main scene that several fixtures share.</summary>
internal static class MainSceneChecks
{
    public static bool StandsAt(MainScene main, int place)
    {
        var target = main.Places[place];
        return Vector3.Distance(main.Rig.FirstPerson.Transform.Position, target.Anchor.Transform.Position) < 1e-3f
            && MathF.Abs(main.Rig.Look.Pitch - target.Pitch) < 0.01f
            && MathF.Abs(Angles.DeltaAngle(main.Rig.Look.Yaw, target.Yaw)) < 0.01f;
    }
}
