/*
 * Checks how MissionSpot turns a location name into the selectable of a station. The constructor
 * builds a scene with one MissionSpot whose five station fields each hold a named object, so a
 * test starts from a freshly wired spot. One test goes through the class-wide
 * MissionSpot.instance, which is why the class belongs to the game collection.
 */
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Navigation;

[Collection(GameCollection.Name)]
public sealed class MissionSpotTests : GameSlotsTest
{
    private readonly ShellScene _shell;
    private readonly MissionSpot _spot;

    public MissionSpotTests()
    {
        _shell = new ShellScene();
        _spot = _shell.Add<MissionSpot>("MissionSpot", spot =>
        {
            spot.timbangan = Station("timbangan");
            spot.mejaTimbangan = Station("mejaTimbangan");
            spot.mejaKerja = Station("mejaKerja");
            spot.waterbath = Station("waterbath");
            spot.lemariAsam = Station("lemariAsam");
        });
    }

    /// <summary>
    /// The lookup returns the station's selectable, so the object needs a TouchSelectable before it
    /// is assigned to the spot.
    /// </summary>
    private GameObject Station(string name)
    {
        var go = _shell.Object(name);
        go.AddComponent<TouchSelectable>();
        return go;
    }

    /// <summary>
    /// Names must match exactly, case included: "waypoint_mejakerja" finds mejaKerja, but
    /// "waypoint_MejaKerja" gives null. Unknown, empty and null names give null too, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("waypoint_timbangan", "timbangan")]
    [InlineData("waypoint_startTimbangan", "mejaTimbangan")]
    [InlineData("waypoint_mejakerja", "mejaKerja")]
    [InlineData("waypoint_waterbath", "waterbath")]
    [InlineData("waypoint_lemariasam", "lemariAsam")]
    [InlineData("waypoint_MejaKerja", null)]
    [InlineData("meja_kerja", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void FindandSetSelectable_maps_a_location_name_to_its_station(string? location, string? station)
    {
        Assert.Same(_spot, MissionSpot.instance);
        Assert.Equal(station, MissionSpot.instance.FindandSetSelectable(location)?.Name);
    }

    [Fact]
    public void The_lookup_hands_the_selectable_out_untouched()
    {
        var selectable = _spot.SetSelectableMejaKerja()!;
        // Switched off first, so a lookup that enabled the selectable again would fail the check
        // below.
        selectable.Interactable = false;

        Assert.Same(selectable, _spot.FindandSetSelectable("waypoint_mejakerja"));
        Assert.False(selectable.Interactable);
        Assert.Equal(0, selectable.Selected.ListenerCount);
    }
}
