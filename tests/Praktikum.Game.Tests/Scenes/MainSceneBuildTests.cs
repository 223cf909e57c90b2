using Praktikum.Content;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Scenes;

public class MainSceneBuildTests
{
    [Fact]
    public void Main_loads_by_name_and_runs_without_error_lines()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Scene);

        host.Scene.SceneManager.LoadScene(SceneCatalog.Main);
        host.RunFrames(5);

        Assert.Empty(host.Log.Errors);
        Assert.Equal(SceneCatalog.Main, host.Scene.Name);
        Assert.NotNull(host.Scene.FindWithTag(Tags.Player));
        Assert.NotNull(Camera.Main(host.Scene));
    }

    [Fact]
    public void The_eight_places_come_in_their_fixed_order()
    {
        var fixture = new MainSceneFixture();

        Assert.Equal(
            ["waypoint_jas", "waypoint_start", "waypoint_pickup", "waypoint_mejakerja",
             "waypoint_lemariasam", "waypoint_waterbath", "waypoint_timbangan", "waypoint_startTimbangan"],
            fixture.Main.Places.Select(p => p.Anchor.Name));
    }

    [Fact]
    public void Machines_and_stations_carry_their_keys_as_names()
    {
        var fixture = new MainSceneFixture();
        var lab = fixture.Main.Laboratory;
        var weighing = fixture.Main.WeighingRoom;

        Assert.Equal("lemari_asam", lab.FumeHood.Station.Object.Name);
        Assert.Equal("waterbath", lab.WaterBath.Station.Object.Name);
        Assert.Equal("timbangan", weighing.Balance.Station.Object.Name);
        Assert.Equal(
            ["jas", "kacamata_pelindung", "masker", "alat_tulis", "alat_bahan", "serbet", "sarung_tangan", "tissue", "serbet"],
            new[] { fixture.Main.Items.Jas, fixture.Main.Items.Kacamata, fixture.Main.Items.Masker, fixture.Main.Items.AlatTulis,
                fixture.Main.Items.AlatBahan, fixture.Main.Items.Serbet, fixture.Main.Items.SarungTangan, fixture.Main.Items.Tissue,
                fixture.Main.Items.LaidSerbet }.Select(t => t.Name));
    }
}
