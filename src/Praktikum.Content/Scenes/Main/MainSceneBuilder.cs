using Praktikum.Content.Data;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// Builds the scene "Main": the lobby, the laboratory and the weighing room with their stations, the
/// places and the player's rig; then the game's controllers and the interface with the texts of the data
/// folder; then <see cref="MainWiring"/> connects them, subsystem by subsystem.
/// </summary>
public static class MainSceneBuilder
{
    /// <param name="folder">The folder of the banks, slides and theory pages; the shipped one when null.</param>
    internal static MainScene BuildScene(Scene scene, ContentFolder? folder = null)
    {
        // The splash scene makes the shared record; a scene opened directly (the desktop's --scene) makes its own.
        if (PlayerData.instance is null) PlayerData.Create(scene.Platform);
        var world = BuildWorld(scene);
        // The questions are placed at the stations by name, so the data is read once the world stands.
        var content = ContentData.Load(folder ?? ContentFolder.Shipped(scene.Platform), name => scene.Find(name)?.Transform);
        var main = world with
        {
            Game = GameControllersBuilder.Build(scene, world),
            Interface = MainInterfaceBuilder.Build(scene, world, content),
        };
        MainWiring.Wire(main, content);
        return main;
    }

    /// <summary>The rooms, stations, doors, places and rig, without the game's controllers.</summary>
    internal static MainScene BuildWorld(Scene scene)
    {
        Lighting.Build(scene);
        Outside.Build(scene);
        Lobby.Build(scene);
        var laboratory = Laboratory.Build(scene);
        var weighingRoom = WeighingRoom.Build(scene);
        var (labDoor, weighingDoor) = Doors.Build(scene);
        var places = Waypoints.Build(scene);
        var rig = Rig.Build(scene, places[Waypoints.Jas]);
        var hand = Hand.Build(scene, rig.FirstPerson, rig.HandCamera);
        return new MainScene(places, rig, hand, laboratory, weighingRoom, labDoor, weighingDoor, Items.Create());
    }
}
