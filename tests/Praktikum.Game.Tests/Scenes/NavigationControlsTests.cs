/*
 * Checks that floor arrows and side bar buttons send the player to the right place. Each test
 * starts from a save inside the laboratory and lowers the tablet before tapping. The fixture's
 * GoTo sets up the position, the tap goes through the host, and Destination is compared with the
 * anchor of the expected place.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The controls that move the player: floor arrows and the place menu, tapped as a player would.</summary>
[Collection(GameCollection.Name)]
public class NavigationControlsTests : GameSlotsTest
{
    [Fact]
    public void Every_floor_arrow_carries_the_player_to_the_place_it_points_to()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        var arrows = scene.Main.Interface.Arrows;
        // Without this, an empty list would let the loop pass without testing anything.
        Assert.NotEmpty(arrows);

        foreach (var arrow in arrows)
        {
            // An arrow is active only at its own From place, so the player has to be there and
            // face it before the tap.
            scene.GoTo(arrow.From);
            scene.LookAt(arrow.Arrow.Transform.Position);
            scene.Host.Tap(arrow.Arrow);
            Assert.True(scene.Destination == scene.Main.Places[arrow.To].Anchor,
                $"The arrow from {scene.Main.Places[arrow.From].Id} to {scene.Main.Places[arrow.To].Id} led to {scene.Destination?.Name ?? "nowhere"}.");
        }
    }

    [Fact]
    public void Arrows_show_only_at_their_own_place()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        scene.GoTo(Waypoints.Pickup);
        scene.Host.RunFrames(1);

        // Compares both ways: arrows of the pickup place must be active and the others must not.
        foreach (var arrow in scene.Main.Interface.Arrows)
            Assert.Equal(arrow.From == Waypoints.Pickup, arrow.Arrow.ActiveInHierarchy);
    }

    [Fact]
    public void Every_place_button_of_the_side_bar_moves_the_player_and_closes_the_bar()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        scene.GoTo(Waypoints.Start);
        var menu = scene.Main.Interface.PlaceMenu;
        // Listed in the order of the menu's buttons, since index i pairs a button with its place.
        // The count check below keeps that index in range.
        var expected = new[] { Waypoints.Start, Waypoints.Pickup, Waypoints.WorkingTable, Waypoints.LemariAsam, Waypoints.Waterbath, Waypoints.StartTimbangan, Waypoints.Timbangan };
        Assert.Equal(expected.Length, menu.Places.Count);

        for (var i = 0; i < expected.Length; i++)
        {
            scene.Host.Tap(scene.Main.Interface.Hud.PlacesButton.GameObject);
            scene.Host.RunFrames(1);
            Assert.True(menu.Panel.ActiveInHierarchy, "The side bar did not open.");

            scene.Host.Tap(menu.Places[i].Button.GameObject);
            scene.Host.RunFrames(1);
            Assert.Equal(scene.Main.Places[expected[i]].Anchor, scene.Destination);
            Assert.False(menu.Panel.ActiveInHierarchy, "The side bar stayed open.");
            // The checks above cover only the destination, so the player is brought there before
            // the next round opens the bar.
            scene.GoTo(expected[i]);
        }
    }
}
