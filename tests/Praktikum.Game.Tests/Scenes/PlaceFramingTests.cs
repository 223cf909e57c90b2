using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>From each place the player sees its station and can tap it, and what is picked there is within reach.</summary>
public class PlaceFramingTests
{
    private const float Reach = 1.6f;

    /// <summary>What each place must show, in the order the player taps it (picked things first, then what they lay on).</summary>
    private static readonly Dictionary<int, Func<WorldFixture, GameObject[]>> Targets = new()
    {
        [Waypoints.Jas] = f => [f.Clone(f.Main.Items.Jas), f.Clone(f.Main.Items.Kacamata), f.Clone(f.Main.Items.Masker)],
        [Waypoints.Start] = f => [f.Main.Laboratory.WorkBench.Station.Object, f.Main.Laboratory.FumeHood.Station.Object, f.Main.Laboratory.WaterBath.Station.Object],
        [Waypoints.Pickup] = f =>
        [
            f.Clone(f.Main.Items.AlatTulis), f.Clone(f.Main.Items.AlatBahan), f.Clone(f.Main.Items.Serbet),
            f.Clone(f.Main.Items.SarungTangan), f.Clone(f.Main.Items.Tissue), f.Main.Laboratory.PickupTable.Object,
        ],
        [Waypoints.WorkingTable] = f => [f.Main.Laboratory.WorkBench.ClothButton, f.Main.Laboratory.WorkBench.Station.Object],
        [Waypoints.LemariAsam] = f => [f.Main.Laboratory.FumeHood.Station.Object],
        [Waypoints.Waterbath] = f => [f.Main.Laboratory.WaterBath.Station.Object],
        [Waypoints.Timbangan] = f => [f.Main.WeighingRoom.Balance.Station.Object],
        [Waypoints.StartTimbangan] = f => [f.Main.WeighingRoom.WeighingTable.Object],
    };

    public static TheoryData<int> PlaceIndices => new(Targets.Keys);
    /// <summary>The starting place overlooks the machines from afar; every other place is where its things are taken.</summary>
    public static TheoryData<int> WorkingPlaces => new(Targets.Keys.Where(p => p != Waypoints.Start));

    [Theory]
    [MemberData(nameof(PlaceIndices))]
    public void Each_place_frames_its_station_and_a_tap_on_it_selects_it(int place)
    {
        var fixture = new WorldFixture();
        var targets = Targets[place](fixture);
        var camera = fixture.GoTo(place);

        foreach (var target in targets)
        {
            var box = target.GetComponent<HitBox>()!;
            var screen = camera.WorldToScreenPoint(target.Transform.TransformPoint(box.Center));
            Assert.True(screen.Z > 0 && screen.X is > 20 and < 1260 && screen.Y is > 20 and < 700,
                $"{target.Name} is outside the view of place {place} at {screen}.");

            var selected = 0;
            target.GetComponent<TouchSelectable>()!.Selected.AddListener(() => selected++);
            fixture.Host.Tap(target);
            Assert.True(selected == 1, $"A tap on {target.Name} from place {place} did not select it.");
            // Picked and used things leave the way clear for what lies under them.
            box.Enabled = false;
        }
    }

    [Theory]
    [MemberData(nameof(WorkingPlaces))]
    public void What_is_taken_or_switched_on_at_a_place_is_within_reach(int place)
    {
        var fixture = new WorldFixture();
        var eye = fixture.Main.Places[place].Anchor.Transform.Position;
        var machines = new[] { fixture.Main.Laboratory.FumeHood.Station, fixture.Main.Laboratory.WaterBath.Station, fixture.Main.WeighingRoom.Balance.Station };

        foreach (var target in Targets[place](fixture))
        {
            var machine = machines.FirstOrDefault(m => m.Object == target);
            var isItem = target.Name.EndsWith("(Clone)", StringComparison.Ordinal);
            if (machine is null && !isItem) continue;
            var point = machine?.ReachPoint.Position ?? target.Transform.Position;
            Assert.True(Vector3.Distance(eye, point) < Reach, $"{target.Name} is {Vector3.Distance(eye, point):0.00} from place {place}.");
        }
    }

    /// <summary>The places a station's guidance marker is seen from while the player works there.</summary>
    public static TheoryData<string, int> MarkersAtWork => new()
    {
        { MISSION_PLACE_NAME.MEJA_PICKUP, Waypoints.Pickup },
        { MISSION_PLACE_NAME.MEJA_KERJA, Waypoints.WorkingTable },
        { MISSION_PLACE_NAME.LEMARI_ASAM, Waypoints.LemariAsam },
        { MISSION_PLACE_NAME.WATERBATH, Waypoints.Waterbath },
        { MISSION_PLACE_NAME.TIMBANGAN, Waypoints.Timbangan },
        { MISSION_PLACE_NAME.TIMBANGAN, Waypoints.StartTimbangan },
    };

    [Theory]
    [MemberData(nameof(MarkersAtWork))]
    public void A_stations_marker_is_not_hidden_under_the_location_line(string key, int place)
    {
        var fixture = new WorldFixture();
        var (_, target, offset, _) = Praktikum.Content.Scenes.Main.Interface.Guidance.Targets(fixture.Main).Single(t => t.Item1 == key);
        var camera = fixture.GoTo(place);

        // The location line: 700 x 58 at the top centre, 84 pixels down, in a 1280 x 720 view.
        var line = (Left: 290f, Top: 84f, Right: 990f, Bottom: 142f);
        const float half = 22f;
        var screen = camera.WorldToScreenPoint(target.Transform.Position + offset);
        var under = screen.X + half > line.Left && screen.X - half < line.Right && screen.Y + half > line.Top && screen.Y - half < line.Bottom;
        Assert.False(under, $"The marker of {key} at {screen} lies under the location line from place {place}.");
    }
}
