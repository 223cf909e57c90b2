using System.Numerics;

namespace Praktikum.Content.Rooms;

/// <summary>
/// Which rooms a scene has and where they open into each other, for a renderer that skips what cannot
/// be seen. A room is a rectangle of the floor plan; whatever lies in no room is outside. Walls stand
/// on the rooms' edges, so a room sees another room (or the outside) only through a portal.
/// </summary>
public sealed record RoomPlan(IReadOnlyList<Room> Rooms, IReadOnlyList<Portal> Portals, IReadOnlyList<string> OutsideRoots)
{
    /// <summary>The room index that stands for everything outside the rooms.</summary>
    public int Outside => Rooms.Count;
}

/// <summary>A room's floor, from (<see cref="MinX"/>, <see cref="MinZ"/>) to (<see cref="MaxX"/>, <see cref="MaxZ"/>).</summary>
public sealed record Room(string Name, float MinX, float MinZ, float MaxX, float MaxZ)
{
    public bool Contains(Vector3 point, float margin = 0f) =>
        point.X >= MinX - margin && point.X <= MaxX + margin && point.Z >= MinZ - margin && point.Z <= MaxZ + margin;
}

/// <summary>An opening between two rooms (or a room and the outside), as the four corners of its rectangle.</summary>
public sealed record Portal(int RoomA, int RoomB, Vector3[] Corners)
{
    /// <summary>The room on the other side from <paramref name="room"/>, or -1 when the portal is not one of its.</summary>
    public int Beyond(int room) => room == RoomA ? RoomB : room == RoomB ? RoomA : -1;
}
