/*
 * Taps the lobby door and the weighing room door and checks where the player is carried. A typical
 * test builds the scene with some saved progress, lowers the tablet, walks to the place in front
 * of the door, taps it and waits out the opening. The fixture's Destination, the anchor the rig is
 * following, is then compared with the expected place, so no test has to wait for the rig to
 * arrive.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Animation;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The doors as the scene wires them: tapped from where the player stands, they open and carry the player through.</summary>
[Collection(GameCollection.Name)]
public class DoorTests : GameSlotsTest
{
    [Fact]
    public void The_lobby_door_takes_the_player_into_the_laboratory_once_the_gear_is_on()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        scene.GoTo(Waypoints.Jas);

        scene.Host.Tap(scene.Main.LabDoor.Object);
        scene.Host.RunSeconds(DoorAnimation.OpeningSeconds + 0.1);

        Assert.Equal(scene.Main.Places[Waypoints.Start].Anchor, scene.Destination);
        Assert.True(scene.Main.Interface.Hud.InformationLocation.ActiveInHierarchy);
        Assert.Equal("Kamu sedang berada di Laboratorium", scene.Main.Interface.Hud.InformationLocationText.Text);
    }

    [Fact]
    public void Before_the_gear_is_on_the_lobby_door_ignores_taps()
    {
        // Only the introduction is marked done. InLaboratory also sets missionStartCompleted, and
        // that difference decides whether the lobby door reacts.
        var scene = new MainSceneFixture(p => p.introductionCompleted = true);
        scene.LowerTablet();
        scene.GoTo(Waypoints.Jas);

        scene.Host.Tap(scene.Main.LabDoor.Object);
        scene.Host.RunSeconds(DoorAnimation.OpeningSeconds + 0.1);

        Assert.Equal(scene.Main.Places[Waypoints.Jas].Anchor, scene.Destination);
        // The destination alone would not reveal a door that opened without carrying the player,
        // so the animator's state is checked too.
        Assert.Equal(DoorAnimation.Closed, scene.Main.LabDoor.Animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void Before_the_gear_is_on_a_tap_in_the_scenes_first_frame_leaves_the_door_shut()
    {
        var scene = new MainSceneFixture(p => p.introductionCompleted = true);
        var host = scene.Host;

        // The taps of the first frame are dispatched before any component's first frame runs.
        var door = host.ScreenPointOf(scene.Main.LabDoor.Object);
        // LowerTablet and GoTo are left out because both run frames, and this tap has to be
        // waiting before the first one.
        host.Press(door);
        host.Release(door);
        host.RunSeconds(1.2);

        Assert.Equal(DoorAnimation.Closed, scene.Main.LabDoor.Animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.NotEqual(scene.Main.Places[Waypoints.Start].Anchor, scene.Destination);
    }

    [Fact]
    public void The_weighing_room_door_takes_the_player_into_the_weighing_room()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        scene.GoTo(Waypoints.Start);
        // Aims the view 1.1 above and 0.5 along Z from the door's position, so that the door is in
        // view for the tap.
        scene.LookAt(scene.Main.WeighingDoor.Object.Transform.Position + new System.Numerics.Vector3(0, 1.1f, 0.5f));

        scene.Host.Tap(scene.Main.WeighingDoor.Object);
        scene.Host.RunSeconds(DoorAnimation.OpeningSeconds + 0.1);

        Assert.Equal(scene.Main.Places[Waypoints.StartTimbangan].Anchor, scene.Destination);
        Assert.Equal("Kamu sedang berada di Ruang Timbangan", scene.Main.Interface.Hud.InformationLocationText.Text);
    }
}
