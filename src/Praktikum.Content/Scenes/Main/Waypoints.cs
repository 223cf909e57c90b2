using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>One camera place as built: its anchor object (where the player's eyes stand) and the view's angles there.</summary>
internal sealed record Place(string Id, GameObject Anchor, float Pitch, float Yaw);

/// <summary>
/// What a place is: its anchor's name, where the eyes stand and how they look, the game manager's move
/// there, its label in the place menu (none: not listed) and the guidance marker that points to it.
/// </summary>
internal sealed record PlaceEntry(string Name, Vector3 Position, float Pitch, float Yaw, Func<GameManager, Action> Move,
    string? MenuLabel = null, PlaceGuidance? Guidance = null);

/// <summary>A place's guidance marker: its key, the object it points at and its offset from that object's origin.</summary>
internal sealed record PlaceGuidance(string Key, Func<MainScene, GameObject> Target, Vector3 Offset);

/// <summary>
/// The place table: the eight camera places, in the fixed order the game finds them by. It drives the
/// waypoints, the place menu, the floor arrows' moves and the guidance markers.
/// </summary>
internal static class Waypoints
{
    public const int Jas = 0, Start = 1, Pickup = 2, WorkingTable = 3, LemariAsam = 4, Waterbath = 5, Timbangan = 6, StartTimbangan = 7;

    public static readonly IReadOnlyList<PlaceEntry> Table =
    [
        new(WaypointNames.Jas, new(-0.6f, EyeHeight, -3.45f), 8f, 6f, g => g.JasPosition),
        new(WaypointNames.Start, new(1.2f, EyeHeight, -1.1f), 8f, -14f, g => g.LobbyPosition, "Laboratorium"),
        new(WaypointNames.Pickup, new(-2.45f, EyeHeight, 1.3f), 24f, -90f, g => g.TablePickupPosition, "Meja Pickup",
            new(MISSION_PLACE_NAME.MEJA_PICKUP, m => m.Laboratory.PickupTable.Object, new Vector3(0, 1.1f, 0))),
        new(WaypointNames.MejaKerja, new(1f, EyeHeight, 2.0f), 32f, 0f, g => g.WorkingTablePosition, "Meja Kerja",
            new(MISSION_PLACE_NAME.MEJA_KERJA, m => m.Laboratory.WorkBench.Station.Object, new Vector3(0, 1.2f, 0))),
        new(WaypointNames.LemariAsam, new(-2f, EyeHeight, 5.8f), 6f, 0f, g => g.LemariAsamPosition, "Lemari Asam",
            new(MISSION_PLACE_NAME.LEMARI_ASAM, m => m.Laboratory.FumeHood.Station.Object, new Vector3(0, 1.9f, 0))),
        new(WaypointNames.Waterbath, new(2.3f, EyeHeight, 6.55f), 24f, 0f, g => g.WaterbathPosition, "Waterbath",
            new(MISSION_PLACE_NAME.WATERBATH, m => m.Laboratory.WaterBath.Station.Object, new Vector3(0, 0.45f, 0))),
        new(WaypointNames.Timbangan, new(7.85f, EyeHeight, 6.45f), 32f, 0f, g => g.TimbanganPosition, "Neraca Analitik",
            new(MISSION_PLACE_NAME.TIMBANGAN, m => m.WeighingRoom.Balance.Station.Object, new Vector3(0, 0.4f, 0))),
        new(WaypointNames.StartTimbangan, new(6.75f, EyeHeight, 3.75f), 10f, 16f, g => g.LobbyTimbanganPosition, "Ruang Timbangan"),
    ];

    public static IReadOnlyList<Place> Build(Scene scene)
    {
        var root = scene.Create("Waypoints");
        return Table.Select(p =>
        {
            var anchor = scene.Create(p.Name, root);
            anchor.Transform.LocalPosition = p.Position;
            anchor.Transform.LocalRotation = Angles.FromEuler(0, p.Yaw);
            return new Place(p.Name, anchor, p.Pitch, p.Yaw);
        }).ToList();
    }
}
