/*
 * Drives the GameManager operations that move the player between places and the ones that switch
 * waypoint markers, inside a headless main scene. The constructor builds the scene with the
 * introduction done, runs one frame and writes a known location line, so each test starts from the
 * same state. Operations are called by name through GameManager.instance, then a frame runs before
 * the rig, the view angle and the location line are read. The marker tests compare the whole set
 * of enabled markers, so an unwanted switch shows as well as a missing one.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Core;

[Collection(GameCollection.Name)]
public sealed class GameManagerPlacesTests : GameSlotsTest
{
    /// <summary>
    /// Differs from the line of each place in the table, so an operation that leaves the line alone
    /// can be told from one that writes it.
    /// </summary>
    private const string Before = "Kamu sedang berada di Lobby";

    private readonly MainShell _shell;

    public GameManagerPlacesTests()
    {
        _shell = new MainShell(p => p.introductionCompleted = true);
        _shell.Host.RunFrames(1);
        _shell.Hud.SetInformationLocation(Before);
    }

    /// <summary>
    /// Columns are the operation, its index in the waypoint list and the line it shows; null means
    /// the operation moves the player but leaves the line as it was.
    /// </summary>
    public static TheoryData<string, int, string?> Places => new()
    {
        { nameof(GameManager.JasPosition), 0, null },
        { nameof(GameManager.LobbyPosition), 1, "Kamu sedang berada di Laboratorium" },
        { nameof(GameManager.TablePickupPosition), 2, "Kamu sedang berada di Meja Pickup" },
        { nameof(GameManager.WorkingTablePosition), 3, "Kamu sedang berada di Meja Kerja" },
        { nameof(GameManager.LemariAsamPosition), 4, "Kamu sedang berada di Lemari Asam" },
        { nameof(GameManager.WaterbathPosition), 5, "Kamu sedang berada di Waterbath" },
        { nameof(GameManager.TimbanganPosition), 6, "Kamu sedang berada di Ruang Timbangan" },
        { nameof(GameManager.LobbyTimbanganPosition), 7, "Kamu sedang berada di Ruang Timbangan" },
    };

    /// <summary>
    /// The name must be that of a public method without parameters; an exception thrown inside it
    /// arrives wrapped in a TargetInvocationException.
    /// </summary>
    private void Call(string operation) => typeof(GameManager).GetMethod(operation)!.Invoke(GameManager.instance, null);

    private Vector3 Place(int entry) => _shell.Waypoints.wayPoints[entry].position.Position;

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_operation_carries_the_player_there_and_says_where_they_are(string operation, int entry, string? line)
    {
        Call(operation);
        _shell.Host.RunFrames(1);

        Assert.True(Vector3.Distance(Place(entry), _shell.Rig.Transform.Position) < 1e-4f, $"rig at {_shell.Rig.Transform.Position}");
        // The expected yaw is ten degrees per waypoint index, so entry 3 must give 30; a right
        // position with the wrong facing still fails.
        Assert.Equal(10f * entry, _shell.Rig.GetComponent<FirstPersonLook>()!.Yaw, 3);
        Assert.Equal(line ?? Before, _shell.LocationLine);
    }

    public static TheoryData<string> Operations => new(Places.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(Operations))]
    public void With_the_tablet_up_a_place_operation_does_nothing(string operation)
    {
        var start = _shell.Rig.Transform.Position;
        _shell.RaiseTablet();

        Call(operation);
        _shell.Host.RunFrames(1);

        Assert.Equal(start, _shell.Rig.Transform.Position);
        Assert.Equal(Before, _shell.LocationLine);
    }

    [Theory]
    [InlineData("meja_kerja")]
    [InlineData("meja_pickup")]
    [InlineData("lemari_asam")]
    [InlineData("waterbath")]
    [InlineData("timbangan")]
    [InlineData("door_ruang_lobby")]
    public void A_place_key_switches_its_own_marker_only(string key)
    {
        GameManager.instance.SetActiveWaypointNavigationByName(key, true);
        Assert.Equal([key], ShownMarkers());

        GameManager.instance.SetActiveWaypointNavigationByName(key, false);
        Assert.Empty(ShownMarkers());
    }

    [Theory]
    [InlineData("Meja_Kerja")]
    [InlineData("WATERBATH")]
    [InlineData("waterbath ")]
    [InlineData("")]
    [InlineData(null)]
    public void A_key_in_other_case_empty_or_none_changes_no_marker(string? key)
    {
        // One marker is on beforehand, so the unmatched key is shown neither to switch a marker on
        // nor to clear one that is lit.
        GameManager.instance.SetActiveWaypointNavigationByName("timbangan", true);

        GameManager.instance.SetActiveWaypointNavigationByName(key, true);
        GameManager.instance.SetActiveWaypointNavigationByName(key, false);

        Assert.Equal(["timbangan"], ShownMarkers());
    }

    [Fact]
    public void The_array_form_switches_each_named_marker_in_turn()
    {
        // The repeated key must leave its marker on rather than toggle it, and the key in the
        // wrong case is skipped without stopping the keys after it.
        GameManager.instance.SetActiveWaypointNavigationByName(["meja_pickup", "Lemari_Asam", "waterbath", "meja_pickup"], true);
        Assert.Equal(["meja_pickup", "waterbath"], ShownMarkers());

        GameManager.instance.SetActiveWaypointNavigationByName(["waterbath"], false);
        Assert.Equal(["meja_pickup"], ShownMarkers());
    }

    private List<string> ShownMarkers() => _shell.Markers.Where(m => m.Value.Enabled).Select(m => m.Key).Order(StringComparer.Ordinal).ToList();
}
