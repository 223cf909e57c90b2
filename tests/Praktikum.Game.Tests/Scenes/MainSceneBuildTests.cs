/*
 * Loads the main scene through the catalog, once directly and once behind the splash screen, where
 * the build is spread over frames. MainWorldTests then checks place order and object names on a
 * WorldFixture. The scene tests touch static slots such as GameManager.instance, so they run in
 * the game collection.
 */
using Praktikum.Content;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Tests.Support;

namespace Praktikum.Game.Tests.Scenes;

[Collection(GameCollection.Name)]
public class MainSceneBuildTests : GameSlotsTest
{
    [Fact]
    public void Main_loads_by_name_and_runs_its_first_seconds_without_error_lines()
    {
        var host = CatalogScene.Load(SceneCatalog.Main);
        host.RunSeconds(3);

        Assert.Empty(host.Log.Errors);
        Assert.Equal(SceneCatalog.Main, host.Scene.Name);
        Assert.NotNull(host.Scene.FindWithTag(Tags.Player));
        Assert.NotNull(Camera.Main(host.Scene));
    }

    /// <summary>
    /// Runs one frame at a time and notes the bar and the scene's size whenever the bar moves, so
    /// both can be checked for steady growth.
    /// </summary>
    [Fact]
    public void Behind_the_splash_screen_main_is_built_over_several_frames_the_bar_following_and_wakes_only_when_whole()
    {
        var host = CatalogScene.Load(SceneCatalog.FirstScene);
        host.GamesService.SignInName = "Sari";
        var bar = host.Scene.FindObjectOfType<SplashScreen>()!.m_LoadBar!;
        var shown = new List<float>();
        var built = new List<int>();
        while (host.Scene.Name == SceneCatalog.FirstScene)
        {
            Assert.True(host.Scene.Time.Time < 10, "the main scene never came");
            // Nothing of the laboratory runs before the switch: its controllers publish themselves when they wake.
            Assert.Null((GameManager?)GameManager.instance);
            host.RunFrames(1);
            // The frame just run may have switched scenes, and host.Scene would then be counted as
            // the main scene, not the one being built.
            if (host.Scene.Name != SceneCatalog.FirstScene) break;
            // Comparing with != also records a bar that falls back, which the order check below
            // then catches.
            if (bar.CurrentPercentage > 0 && (shown.Count == 0 || shown[^1] != bar.CurrentPercentage))
            {
                shown.Add(bar.CurrentPercentage);
                built.Add(host.Scene.Objects.Count + host.Scene.Behaviours.Count);
            }
        }

        Assert.True(shown.Count >= 5, $"the bar moved in {shown.Count} steps: {string.Join(", ", shown)}");
        Assert.Equal(shown.Order(), shown);
        // The last steps wire what stands and build nothing more.
        var growth = string.Join(", ", shown.Zip(built));
        // Sorting alone accepts repeats: 10, 20, 20, 35 is in order but has only three sizes,
        // hence the separate count of distinct ones.
        Assert.True(built.Order().SequenceEqual(built) && built.Distinct().Count() >= 5, $"the scene grew with the bar: {growth}");
        Assert.NotNull(GameManager.instance);
        Assert.Empty(host.Log.Errors);
    }
}

public class MainWorldTests
{
    /// <summary>
    /// Places are looked up by index, as in Main.Places[place], so a changed order would send the
    /// player to the wrong spot.
    /// </summary>
    [Fact]
    public void The_eight_places_come_in_their_fixed_order()
    {
        var world = new WorldFixture();

        Assert.Equal(
            ["waypoint_jas", "waypoint_start", "waypoint_pickup", "waypoint_mejakerja",
             "waypoint_lemariasam", "waypoint_waterbath", "waypoint_timbangan", "waypoint_startTimbangan"],
            world.Main.Places.Select(p => p.Anchor.Name));
    }

    /// <summary>
    /// "serbet" is expected twice because the cloth to pick up and the laid one share a key.
    /// </summary>
    [Fact]
    public void Machines_and_templates_carry_their_item_keys_as_names()
    {
        var world = new WorldFixture();
        var items = world.Main.Items;

        Assert.Equal(["lemari_asam", "waterbath", "timbangan"],
            new[] { world.Main.Laboratory.FumeHood.Station, world.Main.Laboratory.WaterBath.Station, world.Main.WeighingRoom.Balance.Station }
                .Select(s => s.Object.Name));
        Assert.Equal(["jas", "kacamata_pelindung", "masker", "alat_tulis", "alat_bahan", "serbet", "sarung_tangan", "tissue", "serbet"],
            new[] { items.Jas, items.Kacamata, items.Masker, items.AlatTulis, items.AlatBahan, items.Serbet, items.SarungTangan, items.Tissue, items.LaidSerbet }
                .Select(t => t.Name));
    }
}
