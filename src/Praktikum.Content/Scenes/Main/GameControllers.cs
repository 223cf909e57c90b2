using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The main scene's controllers, as the builder wires them.</summary>
internal sealed record GameControllers(
    GameManager GameManager, WaypointDatabase Waypoints, Introduction Introduction, MissionOne MissionOne, MissionTwo MissionTwo,
    MissionGroup MissionGroupLemariAsam, MissionGroup MissionGroupMejaKerja, MissionSpot MissionSpot, Leaderboard Leaderboard,
    DoorsController LabDoor, DoorsController WeighingDoor);

/// <summary>
/// Creates the game's controllers and wires what the world gives them: the places, the stations, the
/// doors. The part controllers start disabled; the game manager switches them on from the saved progress.
/// </summary>
internal static class GameControllersBuilder
{
    public static GameControllers Build(Scene scene, MainScene world)
    {
        var root = scene.Create("Game");
        T Controller<T>(string name, bool enabled = true) where T : Behaviour, new()
        {
            var component = scene.Create(name, root).AddComponent<T>();
            component.Enabled = enabled;
            return component;
        }

        var waypoints = new WaypointDatabase
        {
            wayPoints = world.Places.Select(p => new WayPoint { id = p.Id, position = p.Anchor.Transform, pitch = p.Pitch, yaw = p.Yaw }).ToList(),
        };
        var manager = Controller<GameManager>("GameManager");
        var introduction = Controller<Introduction>("Introduction", enabled: false);
        var missionOne = Controller<MissionOne>("MissionOne", enabled: false);
        var missionTwo = Controller<MissionTwo>("MissionTwo", enabled: false);
        var lemariAsam = Controller<MissionGroup>("MissionGroupLemariAsam", enabled: false);
        var mejaKerja = Controller<MissionGroup>("MissionGroupMejaKerja", enabled: false);
        var leaderboard = Controller<Leaderboard>("Leaderboard");

        var spot = Controller<MissionSpot>("MissionSpot");
        spot.timbangan = world.WeighingRoom.Balance.Station.Object;
        spot.mejaTimbangan = world.WeighingRoom.WeighingTable.Object;
        spot.mejaKerja = world.Laboratory.WorkBench.Station.Object;
        spot.waterbath = world.Laboratory.WaterBath.Station.Object;
        spot.lemariAsam = world.Laboratory.FumeHood.Station.Object;

        var labDoor = Door(world.LabDoor);
        var weighingDoor = Door(world.WeighingDoor);
        // Through the lobby door into the laboratory; through the other into the weighing room.
        labDoor.OnClick.AddSceneListener(manager.LobbyPosition);
        weighingDoor.OnClick.AddSceneListener(manager.LobbyTimbanganPosition);

        manager.firstPerson = world.Rig.FirstPerson;
        manager.introduction = introduction;
        manager.missionOne = missionOne;
        manager.missionTwo = missionTwo;
        manager.missionGroupLemariAsam = lemariAsam;
        manager.missionGroupMejaKerja = mejaKerja;
        manager.m_Waypoints = waypoints;
        manager.m_DoorControllers = [labDoor, weighingDoor];

        introduction.m_Waypoint = waypoints;
        introduction.firstPerson = world.Rig.FirstPerson;
        return new GameControllers(manager, waypoints, introduction, missionOne, missionTwo, lemariAsam, mejaKerja, spot, leaderboard, labDoor, weighingDoor);
    }

    /// <summary>A tap on the door opens it; its controller then raises the event that carries the player on.</summary>
    private static DoorsController Door(DoorHandles door)
    {
        var controller = door.Object.AddComponent<DoorsController>();
        door.Selectable.Selected.AddSceneListener(controller.OpenDoor);
        return controller;
    }
}
