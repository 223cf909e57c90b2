using System.Numerics;
using Praktikum.Content.Rooms;
using Praktikum.Engine;

namespace Praktikum.Desktop.Rendering.Culling;

/// <summary>
/// Which rooms a camera sees and where on the screen: its own room whole, and each other room only
/// through the portals that lead there, narrowed portal by portal to the part of the screen they show.
/// A thing is drawn when one of its rooms is seen and its screen rectangle meets that room's. Without
/// a plan, or with the camera outside every room, everything counts as seen.
/// </summary>
internal sealed class RoomSight
{
    /// <summary>An eye this close to a room's edge (in a doorway) stands in both rooms.</summary>
    private const float DoorwayMargin = 0.3f;
    /// <summary>Things reaching across a room's edge (the wall between two rooms) belong to both; a part only touching the edge (a floor ending there) stays out of the far room.</summary>
    private const float EdgeTolerance = 0.01f;
    /// <summary>Portals passed in a row at most: the plans have a few rooms, and this bounds a loop of portals.</summary>
    private const int MaxDepth = 4;

    private RoomPlan? _plan;
    private ScreenRect[] _seen = [];
    private Matrix4x4 _view;
    private float _near, _tanX, _tanY;
    private bool _everything = true;

    public RoomPlan? Plan => _plan;

    /// <summary>Whether the last <see cref="Look"/> let everything through (no plan, or an eye outside the rooms).</summary>
    public bool SeesEverything => _everything;

    public void Use(RoomPlan? plan)
    {
        if (ReferenceEquals(plan, _plan)) return;
        _plan = plan;
        _seen = plan is null ? [] : new ScreenRect[plan.Rooms.Count + 1];
    }

    /// <summary>The screen rectangle through which the last <see cref="Look"/> sees a room (empty when unseen).</summary>
    public ScreenRect Seen(int room) => _everything ? ScreenRect.Full : _seen[room];

    /// <summary>Works out what a camera at its placement sees, for the tests that follow.</summary>
    public void Look(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        _near = camera.NearClip;
        _tanY = MathF.Tan(camera.FieldOfView * Angles.Deg2Rad / 2f);
        _tanX = _tanY * aspect;
        _everything = true;
        if (_plan is null) return;
        Array.Fill(_seen, ScreenRect.None);
        var eye = camera.Transform.Position;
        for (var room = 0; room < _plan.Rooms.Count; room++)
        {
            if (!_plan.Rooms[room].Contains(eye, DoorwayMargin)) continue;
            _everything = false;
            Flood(room, ScreenRect.Full, -1, 0);
        }
    }

    private void Flood(int room, ScreenRect through, int cameBy, int depth)
    {
        _seen[room] = _seen[room].Union(through);
        // The outside has no rooms behind it that a window would show.
        if (room == _plan!.Outside || depth == MaxDepth) return;
        for (var i = 0; i < _plan.Portals.Count; i++)
        {
            if (i == cameBy) continue;
            var beyond = _plan.Portals[i].Beyond(room);
            if (beyond < 0) continue;
            var shown = Project(_plan.Portals[i].Corners).Intersect(through);
            // A view already seen adds nothing; this also ends walks round a ring of rooms.
            if (!shown.IsEmpty && _seen[beyond].Union(shown) != _seen[beyond]) Flood(beyond, shown, i, depth + 1);
        }
    }

    /// <summary>The rooms a box of the world lies in, one bit each; the outside's bit when none, or when it hangs under an outside root.</summary>
    public int RoomsOf(Vector3 min, Vector3 max, GameObject go)
    {
        if (_plan is null) return 0;
        var outside = 1 << _plan.Outside;
        if (IsUnderOutsideRoot(go)) return outside;
        var mask = Overlapped(min, max, -EdgeTolerance);
        // A pane in an opening lies within the edge itself: it belongs to the rooms on both sides.
        if (mask == 0) mask = Overlapped(min, max, EdgeTolerance);
        return mask == 0 ? outside : mask;
    }

    /// <summary>The rooms whose floor, grown by <paramref name="margin"/> (shrunk when negative), the box reaches into.</summary>
    private int Overlapped(Vector3 min, Vector3 max, float margin)
    {
        var mask = 0;
        for (var room = 0; room < _plan!.Rooms.Count; room++)
        {
            var r = _plan.Rooms[room];
            if (max.X > r.MinX - margin && min.X < r.MaxX + margin && max.Z > r.MinZ - margin && min.Z < r.MaxZ + margin)
                mask |= 1 << room;
        }
        return mask;
    }

    private bool IsUnderOutsideRoot(GameObject go)
    {
        var root = go.Transform;
        while (root.Parent is not null) root = root.Parent;
        foreach (var name in _plan!.OutsideRoots)
            if (root.GameObject.Name == name) return true;
        return false;
    }

    /// <summary>Whether a sphere in one of the rooms of <paramref name="rooms"/> shows through what the camera sees of them.</summary>
    public bool Sees(Vector3 center, float radius, int rooms)
    {
        if (_everything || _plan is null) return true;
        var rect = Project(center, radius);
        for (var room = 0; room <= _plan.Outside; room++)
            if ((rooms & (1 << room)) != 0 && _seen[room].Overlaps(rect)) return true;
        return false;
    }

    /// <summary>A rectangle holding the sphere on the screen; the whole screen when it reaches the eye.</summary>
    private ScreenRect Project(Vector3 center, float radius)
    {
        var p = Vector3.Transform(center, _view);
        var near = p.Z - radius;
        if (near <= _near) return ScreenRect.Full;
        var far = p.Z + radius;
        // x/z over the sphere's bounding box is extreme at its corners.
        float Low(float v) => MathF.Min((v - radius) / near, (v - radius) / far);
        float High(float v) => MathF.Max((v + radius) / near, (v + radius) / far);
        return new ScreenRect(Low(p.X) / _tanX, Low(p.Y) / _tanY, High(p.X) / _tanX, High(p.Y) / _tanY);
    }

    /// <summary>The screen rectangle of a portal, its polygon cut at the near plane; empty when it lies behind the eye.</summary>
    private ScreenRect Project(Vector3[] corners)
    {
        Span<Vector3> view = stackalloc Vector3[4];
        for (var i = 0; i < 4; i++) view[i] = Vector3.Transform(corners[i], _view);
        var rect = ScreenRect.None;
        for (var i = 0; i < 4; i++)
        {
            var a = view[i];
            var b = view[(i + 1) % 4];
            if (a.Z >= _near) rect = rect.Union(Point(a));
            // Where an edge crosses the near plane, the cut point bounds the visible part.
            if ((a.Z >= _near) != (b.Z >= _near)) rect = rect.Union(Point(Vector3.Lerp(a, b, (_near - a.Z) / (b.Z - a.Z))));
        }
        return rect;
    }

    private ScreenRect Point(Vector3 v)
    {
        var x = v.X / (v.Z * _tanX);
        var y = v.Y / (v.Z * _tanY);
        return new ScreenRect(x, y, x, y);
    }
}
