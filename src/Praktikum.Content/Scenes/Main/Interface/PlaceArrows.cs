using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Interface;

/// <summary>One floor arrow: the place it lies at and the place (by its index in the place table) it leads to.</summary>
internal sealed record PlaceArrow(int From, int To, GameObject Arrow, TouchSelectable Selectable);

/// <summary>
/// Tappable arrows on the floor around each place, each pointing to a neighbouring place and moving the
/// player there. The lobby has none: its way on is the door. The weighing room is entered by its door.
/// </summary>
internal static class PlaceArrows
{
    private const float Radius = 1.2f;

    /// <summary>
    /// Arrows by place: the neighbour, and where the arrow lies when the straight way would put it under
    /// furniture or out of sight (a floor point, or none for the usual distance toward the neighbour).
    /// </summary>
    private static readonly (int From, int To, float Distance, Vector2? At)[] Ways =
    [
        (Waypoints.Start, Waypoints.Pickup, 2.4f, null),
        (Waypoints.Start, Waypoints.WorkingTable, 2.4f, null),
        (Waypoints.Start, Waypoints.LemariAsam, 2.4f, null),
        (Waypoints.Pickup, Waypoints.Start, Radius, null),
        (Waypoints.Pickup, Waypoints.WorkingTable, Radius, null),
        (Waypoints.Pickup, Waypoints.LemariAsam, Radius, null),
        (Waypoints.WorkingTable, Waypoints.Pickup, Radius, null),
        (Waypoints.WorkingTable, Waypoints.Start, Radius, null),
        (Waypoints.WorkingTable, Waypoints.LemariAsam, 0, new Vector2(-0.55f, 2.3f)),
        (Waypoints.WorkingTable, Waypoints.Waterbath, 0, new Vector2(2.55f, 2.3f)),
        (Waypoints.LemariAsam, Waypoints.WorkingTable, Radius, null),
        (Waypoints.LemariAsam, Waypoints.Waterbath, Radius, null),
        (Waypoints.LemariAsam, Waypoints.Pickup, Radius, null),
        (Waypoints.Waterbath, Waypoints.LemariAsam, Radius, null),
        (Waypoints.Waterbath, Waypoints.WorkingTable, Radius, null),
        (Waypoints.Timbangan, Waypoints.StartTimbangan, Radius, null),
        (Waypoints.StartTimbangan, Waypoints.Timbangan, 2.2f, null),
        // Back to the laboratory, through the doorway to the west.
        (Waypoints.StartTimbangan, Waypoints.Start, 0, new Vector2(Layout.LabEast + 0.4f, Layout.WeighingDoorZ)),
    ];

    /// <summary>The arrows of every place; their moves are wired by the navigation's wiring.</summary>
    public static IReadOnlyList<PlaceArrow> Build(Scene scene, IReadOnlyList<Place> places, GameObject player)
    {
        var root = scene.Create("FloorArrows");
        var arrows = new List<PlaceArrow>();
        foreach (var from in Ways.Select(w => w.From).Distinct())
        {
            var group = scene.Create("arrows at " + places[from].Id, root);
            var near = group.AddComponent<ShowNearPlayer>();
            near.Place = places[from].Anchor.Transform;
            near.Player = player.Transform;
            foreach (var way in Ways.Where(w => w.From == from))
            {
                var origin = Floor(places[way.From]);
                var target = Floor(places[way.To]);
                var at = way.At ?? origin + Vector2.Normalize(target - origin) * way.Distance;
                var (arrow, selectable) = Arrow(group, "arrow to " + places[way.To].Id, at, target);
                arrows.Add(new PlaceArrow(way.From, way.To, arrow, selectable));
            }
        }
        var keys = root.AddComponent<PlaceKeys>();
        keys.player = player.Transform;
        keys.arrows = arrows.Select(a => a.Selectable).ToArray();
        return arrows;
    }

    private static Vector2 Floor(Place place) => new(place.Anchor.Transform.Position.X, place.Anchor.Transform.Position.Z);

    /// <summary>A double chevron on a dark disc, lying on the floor at <paramref name="at"/> and pointing toward <paramref name="toward"/>.</summary>
    private static (GameObject, TouchSelectable) Arrow(GameObject group, string name, Vector2 at, Vector2 toward)
    {
        var direction = toward - at;
        var yaw = MathF.Atan2(direction.X, direction.Y) * Angles.Rad2Deg;
        // Not static: the arrows come and go with the player, and a merged room would be merged anew each time.
        var parts = new Shapes(group, isStatic: false).Group(name, new Vector3(at.X, 0, at.Y), yaw);
        parts.Cylinder("disc", Vector3.Zero, 0.52f, 0.008f, Palette.ArrowDisc);
        foreach (var z in new[] { -0.09f, 0.07f })
        {
            parts.Box("chevron", new Vector3(-0.085f, 0.012f, z), new Vector3(0.06f, 0.008f, 0.24f), Palette.Arrow, 45f);
            parts.Box("chevron", new Vector3(0.085f, 0.012f, z), new Vector3(0.06f, 0.008f, 0.24f), Palette.Arrow, -45f);
        }
        var selectable = parts.Root.Tappable(new Vector3(0, 0.04f, 0), new Vector3(0.56f, 0.08f, 0.56f));
        return (parts.Root, selectable);
    }
}
