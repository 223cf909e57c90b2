using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering.Culling;

/// <summary>What one pass of a camera can skip: what lies outside its view, and what lies in rooms it cannot see into.</summary>
internal readonly struct Sight(ViewFrustum frustum, RoomSight? rooms)
{
    public ViewFrustum Frustum => frustum;

    /// <summary>A sphere that lies in the rooms of the bit mask <paramref name="roomMask"/>.</summary>
    public bool Sees(Vector3 center, float radius, int roomMask) =>
        frustum.Sees(center, radius) && (rooms is null || rooms.Sees(center, radius, roomMask));

    /// <summary>A sphere on <paramref name="go"/>, its rooms found from where it is now.</summary>
    public bool Sees(Vector3 center, float radius, GameObject go)
    {
        if (!frustum.Sees(center, radius)) return false;
        if (rooms is null || rooms.SeesEverything) return true;
        var extent = new Vector3(radius);
        return rooms.Sees(center, radius, rooms.RoomsOf(center - extent, center + extent, go));
    }

    /// <summary>A unit shape placed by <paramref name="world"/> on <paramref name="go"/>, its rooms found from where it is now.</summary>
    public bool Sees(in Matrix4x4 world, GameObject go)
    {
        var (center, radius) = ViewFrustum.UnitBounds(world);
        if (!frustum.Sees(center, radius)) return false;
        if (rooms is null || rooms.SeesEverything) return true;
        var (min, max) = ViewFrustum.UnitBox(world);
        return rooms.Sees(center, radius, rooms.RoomsOf(min, max, go));
    }
}
