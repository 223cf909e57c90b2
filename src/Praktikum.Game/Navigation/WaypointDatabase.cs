using Praktikum.Engine;

namespace Praktikum.Game.Navigation;

/// <summary>
/// The laboratory's camera places. Callers find a place by its fixed position in <see cref="wayPoints"/>
/// (the getters), never by its label, and hand it to <see cref="SetFirstPerson"/>.
/// </summary>
public sealed class WaypointDatabase
{
    public List<WayPoint> wayPoints = new();

    public WayPoint GetJasPosition() => wayPoints[0];
    public WayPoint GetStartPosition() => wayPoints[1];
    public WayPoint GetPickupPosition() => wayPoints[2];
    public WayPoint GetWorkingTablePosition() => wayPoints[3];
    public WayPoint GetLemariAsamPosition() => wayPoints[4];
    public WayPoint GetWaterbathPosition() => wayPoints[5];
    public WayPoint GetTimbanganPosition() => wayPoints[6];
    public WayPoint GetStartTimbaganPosition() => wayPoints[7];

    /// <summary>
    /// Gives the rig's follow and look behaviours the place as their targets; they carry the view there
    /// over the next frames at the rates the rig is set up with.
    /// </summary>
    public void SetFirstPerson(GameObject firstPerson, WayPoint wp)
    {
        var follow = firstPerson.GetComponentInChildren<FirstPersonFollow>(includeInactive: true)!;
        follow.TargetObject = wp.position.GameObject;
        follow.TargetPoint = wp.position.Position;
        var look = firstPerson.GetComponentInChildren<FirstPersonLook>(includeInactive: true)!;
        look.TargetYaw = wp.yaw;
        look.TargetPitch = wp.pitch;
    }
}
