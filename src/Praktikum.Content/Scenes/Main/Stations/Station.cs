using System.Numerics;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Stations;

/// <summary>
/// A place of the laboratory that the player taps: its named object, its touch-selectable, and the
/// point that reach distances are measured to.
/// </summary>
internal sealed record Station(GameObject Object, TouchSelectable Selectable, Transform ReachPoint)
{
    /// <summary>Creates the station's named object at a world placement, tappable within a local box.</summary>
    public static (Station Station, Shapes Body) Create(Shapes parent, string name, Vector3 position, float yaw,
        Vector3 hitCenter, Vector3 hitSize, Vector3 reachPoint)
    {
        var body = parent.Group(name, position, yaw);
        var selectable = body.Root.Tappable(hitCenter, hitSize);
        var reach = parent.Root.Scene.Create("reach_point", body.Root);
        reach.Transform.LocalPosition = reachPoint;
        return (new Station(body.Root, selectable, reach.Transform), body);
    }
}
