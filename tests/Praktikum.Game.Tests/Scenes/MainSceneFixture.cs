using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Templates;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>
/// The whole main scene, controllers and interface included, on a headless host whose save file holds
/// the given progress. Tests using it touch the game's class-wide slots: they belong to the game collection.
/// </summary>
internal sealed class MainSceneFixture
{
    /// <param name="platform">A platform to start on, such as one whose files an earlier run left.</param>
    public MainSceneFixture(Action<PlayerData>? progress = null, Platform? platform = null)
    {
        Host = new HeadlessHost(platform);
        PlayerData.Create(Host.Platform);
        if (progress is not null) PlayerData.Change(progress);
        // As the catalog does: the save indicator every save shows.
        Host.Scene.Resources.Register(SaveDataTemplate.Create());
        Main = Host.Scene.Build(() => MainSceneBuilder.BuildScene(Host.Scene));
    }

    /// <summary>Seconds into the scene by which the start's instruction has raised the tablet.</summary>
    private const double FirstInstruction = 1.2;

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public MainScene Main { get; }

    /// <summary>Progress of a player who has seen the introduction and put on the protective gear: Mission One resumes at its second step.</summary>
    public static void InLaboratory(PlayerData p)
    {
        p.introductionCompleted = true;
        p.missionStartCompleted = true;
    }

    /// <summary>Moves the player the game's way and waits until the rig stands at the place.</summary>
    public void GoTo(int place)
    {
        Main.Game.Waypoints.SetFirstPerson(Main.Rig.FirstPerson, Main.Game.Waypoints.wayPoints[place]);
        Host.RunUntil(() => MainSceneChecks.StandsAt(Main, place), $"the player standing at {Main.Places[place].Id}");
    }

    /// <summary>Turns the view toward a world point and waits until it looks there.</summary>
    public void LookAt(Vector3 point)
    {
        var look = Main.Rig.Look;
        var d = point - Main.Rig.FirstPerson.Transform.Position;
        look.TargetYaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
        look.TargetPitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * Angles.Rad2Deg;
        Host.RunUntil(() => MathF.Abs(look.Pitch - look.TargetPitch) < 0.01f && MathF.Abs(Angles.DeltaAngle(look.Yaw, look.TargetYaw)) < 0.01f,
            $"the view turned toward {point}");
    }

    /// <summary>
    /// Lets the instruction that the start asks for arrive (a second in), then lowers the tablet if it is
    /// up, as the player does by tapping beside it.
    /// </summary>
    public void LowerTablet()
    {
        var phone = Main.Interface.PhoneManager;
        Host.RunFrames(1);
        if (Scene.Time.Time < FirstInstruction) Host.RunSeconds(FirstInstruction - Scene.Time.Time);
        if (!phone.Active) return;
        Host.Tap(new Vector2(60, Scene.ScreenSize.Y / 2));
        Host.RunUntil(() => !phone.Active, "the tablet lowered");
    }

    /// <summary>The place the rig is being carried to: the anchor its follow behaviour aims at.</summary>
    public GameObject? Destination => Main.Rig.Follow.TargetObject;
}
