namespace Praktikum.Game.Navigation;

/// <summary>
/// The names of the eight camera places' anchors, in the order of <see cref="WaypointDatabase.wayPoints"/>.
/// The stations that wait for taps are found by these names (<see cref="StationNames"/>).
/// </summary>
public static class WaypointNames
{
    public const string Jas = "waypoint_jas";
    public const string Start = "waypoint_start";
    public const string Pickup = "waypoint_pickup";
    public const string MejaKerja = "waypoint_mejakerja";
    public const string LemariAsam = "waypoint_lemariasam";
    public const string Waterbath = "waypoint_waterbath";
    public const string Timbangan = "waypoint_timbangan";
    public const string StartTimbangan = "waypoint_startTimbangan";
}
