using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Content.Scenes.Main.Stations;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>The places: the waypoints and guidance markers the game manager moves and switches, the stations the missions wait on, and the controls that move the player.</summary>
internal static class NavigationWiring
{
    /// <summary>Fills the waypoint database from the built places and gives the game manager it and the six guidance markers by place key.</summary>
    public static void Places(GameManager manager, WaypointDatabase waypoints, IReadOnlyList<Place> places, IReadOnlyDictionary<string, WaypointIndicator> markers)
    {
        waypoints.wayPoints = places.Select(p => new WayPoint { id = p.Id, position = p.Anchor.Transform, pitch = p.Pitch, yaw = p.Yaw }).ToList();
        manager.m_Waypoints = waypoints;
        manager.wp_MejaKerja = markers[MISSION_PLACE_NAME.MEJA_KERJA];
        manager.wp_MejaPickup = markers[MISSION_PLACE_NAME.MEJA_PICKUP];
        manager.wp_Timbangan = markers[MISSION_PLACE_NAME.TIMBANGAN];
        manager.wp_LemariAsam = markers[MISSION_PLACE_NAME.LEMARI_ASAM];
        manager.wp_Waterbath = markers[MISSION_PLACE_NAME.WATERBATH];
        manager.wp_DoorLobby = markers[MISSION_PLACE_NAME.DOOR_LOBBY];
    }

    public static void Stations(MissionSpot spot, LaboratoryStations laboratory, WeighingRoomStations weighingRoom)
    {
        spot.timbangan = weighingRoom.Balance.Station.Object;
        spot.mejaTimbangan = weighingRoom.WeighingTable.Object;
        spot.mejaKerja = laboratory.WorkBench.Station.Object;
        spot.waterbath = laboratory.WaterBath.Station.Object;
        spot.lemariAsam = laboratory.FumeHood.Station.Object;
    }

    /// <summary>Each floor arrow and place button makes its place's move from the place table; a place button also closes the bar, which the HUD's places button opens.</summary>
    public static void Controls(GameManager manager, PlaceMenuHandles menu, IReadOnlyList<PlaceArrow> arrows, Button placesButton)
    {
        foreach (var (button, place) in menu.Places)
        {
            button.OnClick.AddSceneListener(Waypoints.Table[place].Move(manager));
            button.OnClick.AddSceneListener(menu.SideBar.SetOff);
        }
        foreach (var arrow in arrows) arrow.Selectable.Selected.AddSceneListener(Waypoints.Table[arrow.To].Move(manager));
        placesButton.OnClick.AddSceneListener(menu.SideBar.SetOn);
    }
}
