/*
 * Checks the getters of WaypointDatabase, which read fixed positions of its wayPoints list, and
 * SetFirstPerson, which hands a place to the rig's follow and look components. The list built here
 * derives its values from the index, so an id, position or angle found later tells which entry it
 * came from.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Navigation;

[Collection(GameCollection.Name)]
public sealed class WaypointDatabaseTests : GameSlotsTest
{
    private readonly ShellScene _shell;

    public WaypointDatabaseTests() => _shell = new ShellScene();

    /// <summary>
    /// Entry i stands at (i, 0, 2i) with pitch i and yaw 10i. Entry 5, for example, is "place5" at
    /// (5, 0, 10) with pitch 5 and yaw 50.
    /// </summary>
    private WaypointDatabase Database(int places)
    {
        var database = new WaypointDatabase();
        for (var i = 0; i < places; i++)
        {
            var anchor = _shell.Object($"anchor{i}");
            anchor.Transform.Position = new Vector3(i, 0, 2 * i);
            database.wayPoints.Add(new WayPoint { id = $"place{i}", position = anchor.Transform, pitch = i, yaw = 10 * i });
        }
        return database;
    }

    /// <summary>
    /// The number is the list index the getter must read. The order of wayPoints is therefore a
    /// rule: an entry inserted in the middle would shift the getters behind it.
    /// </summary>
    public static TheoryData<int, Func<WaypointDatabase, WayPoint>> Getters => new()
    {
        { 0, static d => d.GetJasPosition() },
        { 1, static d => d.GetStartPosition() },
        { 2, static d => d.GetPickupPosition() },
        { 3, static d => d.GetWorkingTablePosition() },
        { 4, static d => d.GetLemariAsamPosition() },
        { 5, static d => d.GetWaterbathPosition() },
        { 6, static d => d.GetTimbanganPosition() },
        { 7, static d => d.GetStartTimbaganPosition() },
    };

    [Theory]
    [MemberData(nameof(Getters))]
    public void Each_getter_takes_its_fixed_entry_and_a_list_of_seven_serves_all_but_the_last(int entry, Func<WaypointDatabase, WayPoint> getter)
    {
        Assert.Equal($"place{entry}", getter(Database(8)).id);

        // Seven entries end at index 6, so only the getter for index 7 runs past the list and
        // throws.
        var seven = Database(7);
        if (entry < 7) Assert.Equal($"place{entry}", getter(seven).id);
        else Assert.Throws<ArgumentOutOfRangeException>(() => getter(seven));
    }

    [Fact]
    public void SetFirstPerson_gives_the_rig_its_targets_and_the_later_of_two_places_wins()
    {
        var database = Database(8);
        var rig = _shell.Scene.Build(() =>
        {
            var go = _shell.Object("FirstPerson");
            go.AddComponent<FirstPersonFollow>();
            go.AddComponent<FirstPersonLook>();
            return go;
        });

        // Both calls come before a frame runs, so the second replaces the targets of the first,
        // and one frame then brings the rig to entry 5.
        database.SetFirstPerson(rig, database.GetPickupPosition());
        database.SetFirstPerson(rig, database.GetWaterbathPosition());
        _shell.Host.RunFrames(1);

        var look = rig.GetComponent<FirstPersonLook>()!;
        Assert.Equal(new Vector3(5, 0, 10), rig.Transform.Position);
        Assert.Equal((50f, 5f), (look.Yaw, look.Pitch));
        Assert.Same(database.wayPoints[5].position.GameObject, rig.GetComponent<FirstPersonFollow>()!.TargetObject);
    }
}
