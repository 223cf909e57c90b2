/*
 * Plays the opening of the game in one long test, from the first introduction slide to the end of
 * Mission One, sending key presses through a KeyPlayer to a headless main scene. The steps depend
 * on each other: gear, door, table items and machines, then the cloth on the bench. Progress is
 * checked in two ways, by the instruction the player reads and by the save file decoded from the
 * host's memory. Walking goes through WalkByMenu, which returns once the player has arrived, so
 * the next press acts at the right place.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Tests.Scenes;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Core;

namespace Praktikum.Game.Tests.Keyboard;

/// <summary>Mission One on the real main scene with key presses only: Tab, Enter, T and the arrow keys.</summary>
[Collection(GameCollection.Name)]
public class MissionOneByKeysTests : GameSlotsTest
{
    [Fact]
    public void A_new_player_goes_through_the_introduction_and_mission_one_without_a_pointer()
    {
        var scene = new MainSceneFixture();
        var host = scene.Host;
        var keys = new KeyPlayer(scene);
        // The slides need some frames before their buttons join the tab order, so the test waits
        // for the button itself and not for a fixed time.
        host.RunUntil(() => keys.Order.Contains("SkipButton"), "the first slide up to be read");
        keys.Press("SkipButton");
        host.RunFrames(1);
        keys.Press("FinishButton");

        keys.Read(MissionOneStepOne.k_FindJas);
        // Goggles and mask are missing from the tab order here because they stay locked until the
        // coat has been pressed.
        Assert.Equal([MISSION_ONE_ITEM.JAS, "TabletButton"], keys.Order);
        keys.Press(MISSION_ONE_ITEM.JAS);
        keys.Read(MissionOneStepOne.k_TakeGogglesAndMask);
        keys.Pick(MISSION_ONE_ITEM.KACAMATA_PELINDUNG);
        keys.Pick(MISSION_ONE_ITEM.MASKER);
        // The step looks at the collected keys once a frame, so the save is written in the frame
        // after the last pick.
        host.RunFrames(1);
        Assert.True(Saved(host).missionStartCompleted);
        keys.Read(MissionOneStepOne.k_TapDoor);
        keys.Press(scene.Main.LabDoor.Object.Name);
        host.RunUntil(() => MainSceneChecks.StandsAt(scene.Main, Waypoints.Start), "the player through the door");
        keys.Read(MissionOneStepTwo.k_FindEverything);

        // An arrow key takes the floor arrow that lies that way; the place menu is reached by Tab.
        keys.Hit(Key.Left);
        host.RunUntil(() => !MainSceneChecks.StandsAt(scene.Main, Waypoints.Start), "the player on the way");
        // Whichever arrow leads away from the start is accepted: the destination just has to be
        // the anchor of a place that one of them points to.
        Assert.Contains(scene.Main.Interface.Arrows.Where(a => a.From == Waypoints.Start).Select(a => a.To), to => scene.Destination == scene.Main.Places[to].Anchor);
        WalkByMenu(keys, scene, Waypoints.Pickup);
        foreach (var item in TableItems) keys.Pick(item);
        foreach (var (machine, place) in new[]
                 { (MISSION_ONE_ITEM.LEMARI_ASAM, Waypoints.LemariAsam), (MISSION_ONE_ITEM.WATERBATH, Waypoints.Waterbath), (MISSION_ONE_ITEM.TIMBANGAN, Waypoints.Timbangan) })
        {
            WalkByMenu(keys, scene, place);
            keys.Press(machine);
        }
        host.RunFrames(1);
        Assert.True(Saved(host).missionPickupTableCompleted);
        keys.Read(MissionOneStepThree.k_CoverBench);

        WalkByMenu(keys, scene, Waypoints.WorkingTable);
        keys.Press(scene.Main.Laboratory.WorkBench.ClothButton.Name);
        host.RunFrames(2);
        var saved = Saved(host);
        Assert.True(saved.missionTableWithSerbet && saved.mission_one_completed);
        // The 10 points depend on the time left when the bench is covered, so a much slower route
        // through this test could lower them.
        Assert.Equal((10, 1), (saved.score, saved.level));
        Assert.Empty(host.Log.Errors);
    }

    private static readonly string[] TableItems =
        [MISSION_ONE_ITEM.ALAT_TULIS, MISSION_ONE_ITEM.ALAT_BAHAN, MISSION_ONE_ITEM.SERBET, MISSION_ONE_ITEM.SARUNG_TANGAN, MISSION_ONE_ITEM.TISSUE];

    /// <summary>
    /// Reads the stored file and not PlayerData.instance, so a flag that was set in memory but not
    /// written fails the test.
    /// </summary>
    private static PlayerData Saved(HeadlessHost host) => SaveFileDecoder.Decode(host.Files.Files[PlayerData.GetPath()]);

    /// <summary>Tabs to the HUD's place button, then to the place in the menu, and waits until the player stands there.</summary>
    private static void WalkByMenu(KeyPlayer keys, MainSceneFixture scene, int place)
    {
        var host = scene.Host;
        var menu = scene.Main.Interface.PlaceMenu;
        // The button can be out of the tab order for a while, for example during a walk, and
        // pressing it needs it there.
        host.RunUntil(() => keys.Order.Contains(scene.Main.Interface.Hud.PlacesButton.Name), "the place menu's button in reach");
        keys.Press(scene.Main.Interface.Hud.PlacesButton.Name);
        host.RunUntil(() => menu.Panel.ActiveInHierarchy, "the place menu open");
        // Single throws if the menu lists the place twice or not at all, which stops the test
        // before a wrong walk.
        keys.Press(menu.Places.Single(p => p.Place == place).Button.Name);
        host.RunUntil(() => MainSceneChecks.StandsAt(scene.Main, place), $"the player standing at {scene.Main.Places[place].Id}");
    }
}
