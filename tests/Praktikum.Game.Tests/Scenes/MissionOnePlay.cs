using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>Mission One played on the real main scene as a player plays it: taps on the screen, the place menu, the tablet read and put down.</summary>
internal sealed class MissionOnePlay(MainSceneFixture scene)
{
    public MainSceneFixture Scene { get; } = scene;
    private HeadlessHost Host => Scene.Host;
    private MainScene Main => Scene.Main;

    public string Instruction => Main.Interface.Home.Instruction.Text;
    public string ProgressLine => Main.Interface.Hud.Progress.Text;
    public PlayerData Saved => SaveFileDecoder.Decode(Host.Files.Files[PlayerData.GetPath()]);

    /// <summary>Waits until the tablet stands up showing <paramref name="instruction"/>, then lowers it with a tap beside it.</summary>
    public void Read(string instruction)
    {
        var tablet = Main.Interface.Tablet.Animator;
        Host.RunUntil(() => Instruction == instruction && tablet.GetCurrentAnimatorStateInfo(0).IsName(TabletAnimation.Up),
            $"the tablet up with \"{instruction}\"");
        Host.Tap(new Vector2(60, Host.Scene.ScreenSize.Y / 2));
        Host.RunUntil(() => !Main.Interface.PhoneManager.Active, "the tablet lowered");
    }

    /// <summary>Taps a thing where the player sees it and waits until the hand is free again.</summary>
    public void Pick(string key)
    {
        Host.Tap(Object(key));
        Host.RunUntil(() => Main.Hand.Controller.canPicked, $"the hand back from {key}");
    }

    /// <summary>Taps a scene object where the player sees it.</summary>
    public void Tap(GameObject target) => Host.Tap(target);

    /// <summary>Opens the place menu and taps the place's button, then waits until the player stands there.</summary>
    public void Walk(int place)
    {
        var menu = Main.Interface.PlaceMenu;
        var button = Main.Interface.Hud.PlacesButton.GameObject;
        Host.RunUntil(() => button.ActiveInHierarchy, "the place menu's button shown");
        Host.Tap(button);
        Host.RunUntil(() => menu.Panel.ActiveInHierarchy, "the place menu open");
        Host.Tap(menu.Places.Single(p => p.Place == place).Button.GameObject);
        Host.RunUntil(() => MainSceneChecks.StandsAt(Main, place), $"the player standing at {Main.Places[place].Id}");
    }

    /// <summary>Mission One from the introduction's last slide to the covered bench, without looking on the way.</summary>
    public void PrepareLaboratory()
    {
        Host.RunUntil(() => Host.Scene.Find("SkipButton") is not null, "the first slide");
        Host.Tap(Object("SkipButton"));
        Host.RunFrames(1);
        Host.Tap(Object("FinishButton"));
        Read(MissionOneStepOne.k_FindJas);
        Pick(MISSION_ONE_ITEM.JAS);
        Read(MissionOneStepOne.k_TakeGogglesAndMask);
        Pick(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        Pick(MISSION_ONE_ITEM.MASKER);
        Read(MissionOneStepOne.k_TapDoor);
        Tap(Main.LabDoor.Object);
        Host.RunUntil(() => MainSceneChecks.StandsAt(Main, Waypoints.Start), "the player through the door");
        Read(MissionOneStepTwo.k_FindEverything);
        Walk(Waypoints.Pickup);
        foreach (var item in new[] { MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN, MISSION_ONE_ITEM.TISSUE })
            Pick(item);
        foreach (var (machine, place) in new[] { (MISSION_ONE_ITEM.LEMARI_ASAM, Waypoints.LemariAsam), (MISSION_ONE_ITEM.WATERBATH, Waypoints.Waterbath), (MISSION_ONE_ITEM.TIMBANGAN, Waypoints.Timbangan) })
        {
            Walk(place);
            Tap(Object(machine));
        }
        Read(MissionOneStepThree.k_CoverBench);
        Walk(Waypoints.WorkingTable);
        Tap(Main.Laboratory.WorkBench.ClothButton);
        Host.RunFrames(2);
    }

    public GameObject Object(string name) => Host.Scene.Find(name) ?? throw new InvalidOperationException($"Nothing named '{name}' is shown.");
}
