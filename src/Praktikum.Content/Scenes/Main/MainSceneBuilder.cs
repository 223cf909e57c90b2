using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main;

/// <summary>Builds the scene "Main": the lobby, the laboratory and the weighing room, the places, the player's rig.</summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene) => BuildScene(scene);

    internal static MainScene BuildScene(Scene scene)
    {
        Lighting.Build(scene);
        Outside.Build(scene);
        var lobby = Lobby.Build(scene);
        var laboratory = Laboratory.Build(scene);
        var weighingRoom = WeighingRoom.Build(scene);
        var (labDoor, weighingDoor) = Doors.Build(scene);
        var places = Waypoints.Build(scene);
        var rig = Rig.Build(scene, places[Waypoints.Jas]);
        return new MainScene(places, rig, lobby, laboratory, weighingRoom, labDoor, weighingDoor, Items.Create());
    }
}
