/*
 * Checks which rooms of the main scene a camera can see and which rooms a thing belongs to. A
 * RoomSight gets the plan through Use and then a camera through Look; after that Seen gives the
 * part of the screen through which a room shows, empty for a hidden one, and Sees answers for a
 * point with a radius. RoomsOf needs the plan but no camera. Rooms travel as bit masks, one bit
 * per room index, so that a thing can belong to several rooms at once.
 */
using System.Numerics;
using Praktikum.Content;
using Praktikum.Content.Rooms;
using Praktikum.Desktop.Rendering.Culling;
using Praktikum.Engine;

namespace Praktikum.Desktop.Tests.Rendering;

/// <summary>What the main scene's rooms let a camera see, worked out without a window.</summary>
public class RoomSightTests
{
    private const float Aspect = 16f / 9f;
    private static readonly RoomPlan Plan = Praktikum.Content.Scenes.Main.MainRooms.Plan;
    /// <summary>
    /// These must stay below Plan: static fields are initialised in the order they are written, and
    /// Room reads Plan.
    /// </summary>
    private static readonly int Lobby = Room("Lobby"), Laboratory = Room("Laboratory"), Weighing = Room("WeighingRoom");
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The position in Plan.Rooms is the room's index for Seen and its bit in the masks. An unknown
    /// name would give -1 instead of an error.
    /// </summary>
    private static int Room(string name) => Plan.Rooms.Select(r => r.Name).ToList().IndexOf(name);

    /// <summary>
    /// Use comes before Look because what is seen is worked out from the plan. Pitch and yaw are in
    /// degrees; each call adds another camera to the test's scene.
    /// </summary>
    private RoomSight LookFrom(Vector3 eye, float pitch, float yaw)
    {
        var camera = _host.Scene.Create("camera").AddComponent<Camera>();
        camera.Transform.Position = eye;
        camera.Transform.Rotation = Angles.FromEuler(pitch, yaw);
        var sight = new RoomSight();
        sight.Use(Plan);
        sight.Look(camera, Aspect);
        return sight;
    }

    /// <summary>
    /// The room the eye stands in must come first among the seen ones, as the test expects that one
    /// to fill the screen. The second view is the first turned round on the spot, yaw 6 + 180 =
    /// 186.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, string[], string[]> Views => new()
    {
        // At the coat rack, facing the open laboratory door: the lab shows through it, and the weighing room through the lab.
        { "coat rack, north", new(-0.6f, 1.6f, -3.45f), 8f, 6f, ["Lobby", "Laboratory", "WeighingRoom"], ["Outside"] },
        { "coat rack, south", new(-0.6f, 1.6f, -3.45f), 8f, 186f, ["Lobby", "Outside"], ["Laboratory", "WeighingRoom"] },
        { "laboratory door, north", new(1.2f, 1.6f, -1.1f), 8f, -14f, ["Laboratory", "Outside", "WeighingRoom"], ["Lobby"] },
        { "balance, north", new(7.85f, 1.6f, 6.45f), 32f, 0f, ["WeighingRoom"], ["Lobby", "Laboratory", "Outside"] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_place_sees_its_own_room_and_only_the_rooms_its_doorways_and_windows_show(string view, Vector3 eye, float pitch, float yaw, string[] seen, string[] hidden)
    {
        var sight = LookFrom(eye, pitch, yaw);
        // The outside has its own index in the plan and is not looked up by name among the rooms.
        int Index(string name) => name == "Outside" ? Plan.Outside : Room(name);

        Assert.False(sight.SeesEverything, view);
        foreach (var room in seen) Assert.False(sight.Seen(Index(room)).IsEmpty, $"{view}: {room} should be seen");
        foreach (var room in hidden) Assert.True(sight.Seen(Index(room)).IsEmpty, $"{view}: {room} should be hidden, seen through {sight.Seen(Index(room))}");
        // Nothing frames the view of the room one stands in, so its part is the full screen and
        // not a doorway's rectangle.
        Assert.Equal(ScreenRect.Full, sight.Seen(Index(seen[0])));
    }

    [Fact]
    public void Through_a_doorway_only_the_part_of_the_room_behind_it_shows()
    {
        var sight = LookFrom(new Vector3(-0.6f, 1.6f, -3.45f), 8f, 6f);
        // Sees takes a mask and not an index, hence the shift.
        var lab = 1 << Laboratory;

        var door = sight.Seen(Laboratory);
        Assert.True(door.MaxX - door.MinX < 0.8f && door.MinX > 0f, $"the door shows {door}, a narrow band right of the middle");
        Assert.True(sight.Sees(new Vector3(2.2f, 0.8f, -0.5f), 0.1f, lab), "a thing straight through the door");
        // The same point is asked about twice and only the mask differs: the lab's part of the
        // screen does not reach it, but one seen room in the mask is enough, and the camera stands
        // in the lobby.
        Assert.False(sight.Sees(new Vector3(-3f, 1.2f, 3f), 0.2f, lab), "a thing in the lab behind the lobby's wall");
        Assert.True(sight.Sees(new Vector3(-3f, 1.2f, 3f), 0.2f, lab | (1 << Lobby)), "a thing also in the lobby shows with the lobby");
    }

    [Fact]
    public void Things_belong_to_every_room_they_reach_into_and_the_outside_holds_the_rest()
    {
        var sight = new RoomSight();
        sight.Use(Plan);
        // Both objects lie in the scene, but the lawn hangs under one of the plan's outside roots.
        // That parent, not the size of its box, is what keeps it out of the rooms.
        var loose = _host.Scene.Create("loose");
        var lawnRoot = _host.Scene.Create(Plan.OutsideRoots[0]);
        var lawn = _host.Scene.Create("lawn", lawnRoot);

        // The wall between the lobby and the laboratory, its thickness across z = -2.
        Assert.Equal((1 << Lobby) | (1 << Laboratory), sight.RoomsOf(new Vector3(0, 0, -2.075f), new Vector3(1, 3, -1.925f), loose));
        // The laboratory's floor ends on the lobby's edge without reaching into it.
        Assert.Equal(1 << Laboratory, sight.RoomsOf(new Vector3(-4, -0.1f, -2), new Vector3(6, 0, 8), loose));
        // A box wholly inside one room gives a single bit.
        Assert.Equal(1 << Weighing, sight.RoomsOf(new Vector3(7, 0, 5), new Vector3(8, 1, 6), loose));
        // The pane of the window between the laboratory and the weighing room, within the wall's line x = 6.
        Assert.Equal((1 << Laboratory) | (1 << Weighing), sight.RoomsOf(new Vector3(5.99f, 1, 5.3f), new Vector3(6.01f, 2.2f, 7.3f), loose));
        // A box that touches no room falls to the outside, so the mask is not zero.
        Assert.Equal(1 << Plan.Outside, sight.RoomsOf(new Vector3(20, 0, 20), new Vector3(21, 1, 21), loose));
        // The lawn runs under every room, but is seen only through the windows.
        Assert.Equal(1 << Plan.Outside, sight.RoomsOf(new Vector3(-30, -0.1f, -30), new Vector3(30, 0, 30), lawn));
    }

    [Fact]
    public void Without_a_plan_or_from_outside_every_room_everything_counts_as_seen()
    {
        // An eye in no room has no starting point for following doorways, so even the laboratory
        // alone counts as seen. Drawing too much is the fallback, not hiding everything.
        var outside = LookFrom(new Vector3(20f, 1.6f, 20f), 0f, 0f);
        Assert.True(outside.SeesEverything);
        Assert.True(outside.Sees(new Vector3(0.8f, 1.2f, 2f), 0.2f, 1 << Laboratory));

        var camera = _host.Scene.Create("camera").AddComponent<Camera>();
        // Look without a Use before it must still work, and then hides nothing.
        var none = new RoomSight();
        none.Look(camera, Aspect);
        Assert.True(none.SeesEverything);
        Assert.Null(RoomLayout.Of(_host.Scene));
    }
}
