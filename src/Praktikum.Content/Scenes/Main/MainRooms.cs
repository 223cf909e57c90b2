/*
 * Turns the openings of each wall into a RoomPlan. Build lists the rooms from the Layout bounds,
 * then makes one Portal per opening that joins the two sides of the wall by room index, with
 * Corners giving its rectangle in the wall's plane. The plan is built once, when the class
 * initialises, from the opening arrays.
 */
using System.Numerics;
using Praktikum.Content.Rooms;
using static Praktikum.Content.Scenes.Main.Layout;

namespace Praktikum.Content.Scenes.Main;

/// <summary>
/// The main scene's rooms and every opening in their outer and shared walls: the walls are built with
/// these openings, and the renderer looks through them, so the two always agree.
/// </summary>
internal static class MainRooms
{
    /// <summary>
    /// Indices into the rooms array in Build, whose order must match these numbers.
    /// </summary>
    public const int Lobby = 0, Laboratory = 1, WeighingRoom = 2;

    public static readonly Opening[] LobbySouthOpenings = [Opening.Window(-2.6f), new Opening(0f, 1.6f, 0f, 2.3f, true), Opening.Window(2.6f)];
    public static readonly Opening[] LobbyEastOpenings = [Opening.Window(-4.5f, 1.8f)];
    public static readonly Opening[] LabSouthOpenings = [Opening.Door(LabDoorX, LabDoorWidth)];
    public static readonly Opening[] LabWestOpenings = [Opening.Window(3.9f), Opening.Window(6.4f)];
    public static readonly Opening[] LabEastOpenings = [Opening.Door(WeighingDoorZ, WeighingDoorWidth), Opening.Window(InteriorWindowZ, 2.0f, 1.0f, 2.2f)];
    public static readonly Opening[] WeighingEastOpenings = [Opening.Window(4.6f, 1.4f, 1.1f, 2.2f)];

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the opening arrays; above
    /// them, Build would read null and Select would throw.
    /// </summary>
    public static RoomPlan Plan { get; } = Build();

    private static RoomPlan Build()
    {
        Room[] rooms =
        [
            new("Lobby", LobbyWest, Layout.LobbySouth, Layout.LobbyEast, LobbyNorth),
            new("Laboratory", Layout.LabWest, Layout.LabSouth, Layout.LabEast, LabNorth),
            new("WeighingRoom", WeighingWest, WeighingSouth, Layout.WeighingEast, WeighingNorth),
        ];
        // One past the last room, here 3: the index that marks a portal's far side as no room.
        var outside = rooms.Length;
        var portals = new List<Portal>();
        // This wall runs along x at a fixed z, so an opening's At is an x; in AlongZ it is a z.
        void AlongX(int a, int b, float z, Opening[] openings) =>
            portals.AddRange(openings.Select(o => new Portal(a, b, Corners(o, u => new Vector3(u, 0, z)))));
        void AlongZ(int a, int b, float x, Opening[] openings) =>
            portals.AddRange(openings.Select(o => new Portal(a, b, Corners(o, u => new Vector3(x, 0, u)))));
        AlongX(Lobby, outside, Layout.LobbySouth, LobbySouthOpenings);
        AlongZ(Lobby, outside, Layout.LobbyEast, LobbyEastOpenings);
        AlongX(Lobby, Laboratory, Layout.LabSouth, LabSouthOpenings);
        AlongZ(Laboratory, outside, Layout.LabWest, LabWestOpenings);
        AlongZ(Laboratory, WeighingRoom, Layout.LabEast, LabEastOpenings);
        AlongZ(WeighingRoom, outside, Layout.WeighingEast, WeighingEastOpenings);
        return new RoomPlan(rooms, portals, [Outside.RootName]);
    }

    /// <summary>The opening's rectangle with its frame, <paramref name="along"/> placing a point of the wall's run on the floor.</summary>
    private static Vector3[] Corners(Opening o, Func<float, Vector3> along)
    {
        // With At 0 and Width 1.6 the sides lie at -0.8 and 0.8, each then moved outward by
        // FrameWidth.
        var left = along(o.At - o.Width / 2 - Walls.FrameWidth);
        var right = along(o.At + o.Width / 2 + Walls.FrameWidth);
        var top = o.Top + Walls.FrameWidth;
        // Goes round the rectangle from the lower left; the points come with Y at 0, so the
        // heights are set here.
        return [left with { Y = o.Bottom }, right with { Y = o.Bottom }, right with { Y = top }, left with { Y = top }];
    }
}
