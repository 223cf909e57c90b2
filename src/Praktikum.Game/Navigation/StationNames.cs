namespace Praktikum.Game.Navigation;

/// <summary>
/// The places a question can be asked at: the ones <see cref="MissionSpot.FindandSetSelectable"/> finds a
/// station for, so a question placed anywhere else could never be tapped.
/// </summary>
public static class StationNames
{
    public const string Timbangan = WaypointNames.Timbangan;
    public const string StartTimbangan = WaypointNames.StartTimbangan;
    public const string MejaKerja = WaypointNames.MejaKerja;
    public const string Waterbath = WaypointNames.Waterbath;
    public const string LemariAsam = WaypointNames.LemariAsam;

    public static IReadOnlyList<string> All { get; } = [Timbangan, StartTimbangan, MejaKerja, Waterbath, LemariAsam];

    /// <summary>The two stations that offer the quiz missions.</summary>
    public static IReadOnlyList<string> QuizStations { get; } = [LemariAsam, MejaKerja];
}
