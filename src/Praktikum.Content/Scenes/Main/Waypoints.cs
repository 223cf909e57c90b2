using System.Numerics;
using Praktikum.Engine;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>One camera place: its anchor object (where the player's eyes stand) and the view's angles there.</summary>
internal sealed record Place(string Id, GameObject Anchor, float Pitch, float Yaw);

/// <summary>
/// The eight camera places, in the fixed order the game finds them by. The anchors' names are the
/// names the missions know the stations' places by.
/// </summary>
internal static class Waypoints
{
    public const int Jas = 0, Start = 1, Pickup = 2, WorkingTable = 3, LemariAsam = 4, Waterbath = 5, Timbangan = 6, StartTimbangan = 7;

    private static readonly (string Name, Vector3 Position, float Pitch, float Yaw)[] Places =
    [
        ("waypoint_jas", new(-0.6f, EyeHeight, -3.45f), 8f, 6f),
        ("waypoint_start", new(1.2f, EyeHeight, -1.1f), 8f, -14f),
        ("waypoint_pickup", new(-2.45f, EyeHeight, 1.3f), 24f, -90f),
        ("waypoint_mejakerja", new(1f, EyeHeight, 2.0f), 32f, 0f),
        ("waypoint_lemariasam", new(-2f, EyeHeight, 5.8f), 6f, 0f),
        ("waypoint_waterbath", new(2.3f, EyeHeight, 6.55f), 24f, 0f),
        ("waypoint_timbangan", new(7.85f, EyeHeight, 6.45f), 32f, 0f),
        ("waypoint_startTimbangan", new(6.75f, EyeHeight, 3.75f), 10f, 16f),
    ];

    public static IReadOnlyList<Place> Build(Scene scene)
    {
        var root = scene.Create("Waypoints");
        return Places.Select(p =>
        {
            var anchor = scene.Create(p.Name, root);
            anchor.Transform.LocalPosition = p.Position;
            anchor.Transform.LocalRotation = Angles.FromEuler(0, p.Yaw);
            return new Place(p.Name, anchor, p.Pitch, p.Yaw);
        }).ToList();
    }
}
