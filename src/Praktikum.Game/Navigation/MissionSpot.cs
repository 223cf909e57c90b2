using Praktikum.Engine;

namespace Praktikum.Game.Navigation;

/// <summary>
/// Finds the tappable object of a station for the missions that wait for a tap there. It hands out the
/// touch-selectable untouched: each caller adds and removes its own listener and decides whether a tap counts.
/// </summary>
public sealed class MissionSpot : Behaviour
{
    private static MissionSpot? s_Instance;

    public GameObject timbangan = null!;
    public GameObject mejaTimbangan = null!;
    public GameObject mejaKerja = null!;
    public GameObject waterbath = null!;
    public GameObject lemariAsam = null!;

    public static MissionSpot instance => s_Instance!;

    /// <summary>The selectable of the station whose location marker carries the name <paramref name="location"/>, or none.</summary>
    public TouchSelectable? FindandSetSelectable(string? location) => location switch
    {
        StationNames.Timbangan => SetSelectableTimbangan(),
        StationNames.StartTimbangan => SetSelectableMejaTimbangan(),
        StationNames.MejaKerja => SetSelectableMejaKerja(),
        StationNames.Waterbath => SetSelectableWaterbath(),
        StationNames.LemariAsam => SetSelectableLemarAsam(),
        _ => null,
    };

    public TouchSelectable? SetSelectableTimbangan() => timbangan.GetComponent<TouchSelectable>();
    public TouchSelectable? SetSelectableMejaTimbangan() => mejaTimbangan.GetComponent<TouchSelectable>();
    public TouchSelectable? SetSelectableMejaKerja() => mejaKerja.GetComponent<TouchSelectable>();
    public TouchSelectable? SetSelectableWaterbath() => waterbath.GetComponent<TouchSelectable>();
    public TouchSelectable? SetSelectableLemarAsam() => lemariAsam.GetComponent<TouchSelectable>();

    protected override void Awake() => s_Instance = this;

    internal static void ResetInstance() => s_Instance = null;
}
