namespace Praktikum.Content.Data;

/// <summary>
/// The names of the station objects a question can be asked at: the names the station lookup knows,
/// so a question placed anywhere else could never be tapped.
/// </summary>
public static class StationNames
{
    public const string Timbangan = "waypoint_timbangan";
    public const string StartTimbangan = "waypoint_startTimbangan";
    public const string MejaKerja = "waypoint_mejakerja";
    public const string Waterbath = "waypoint_waterbath";
    public const string LemariAsam = "waypoint_lemariasam";

    public static IReadOnlyList<string> All { get; } = [Timbangan, StartTimbangan, MejaKerja, Waterbath, LemariAsam];

    /// <summary>The two stations that offer the quiz missions.</summary>
    public static IReadOnlyList<string> QuizStations { get; } = [LemariAsam, MejaKerja];
}
