using Praktikum.Content.Scenes.Main;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The guidance markers and the level-up display as the scene wires them.</summary>
[Collection(GameCollection.Name)]
public class HudDisplayTests : GameSlotsTest
{
    public static TheoryData<string, string> MarkerTargets => new()
    {
        { MISSION_PLACE_NAME.MEJA_KERJA, "meja_kerja" },
        { MISSION_PLACE_NAME.MEJA_PICKUP, "meja_pickup" },
        { MISSION_PLACE_NAME.LEMARI_ASAM, "lemari_asam" },
        { MISSION_PLACE_NAME.WATERBATH, "waterbath" },
        { MISSION_PLACE_NAME.TIMBANGAN, "timbangan" },
        { MISSION_PLACE_NAME.DOOR_LOBBY, "door_ruang_lobby" },
    };

    [Theory]
    [MemberData(nameof(MarkerTargets))]
    public void A_place_key_switches_on_the_marker_that_points_at_its_place(string key, string target)
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.LowerTablet();
        // Mission One's step two guides to its four places; start from none.
        foreach (var marker in scene.Main.Interface.Guidance.Markers.Values) marker.Enabled = false;

        scene.Main.Game.GameManager.SetActiveWaypointNavigationByName(key, true);
        scene.Host.RunFrames(1);

        var shown = scene.Main.Interface.Guidance.Markers.Values.Where(m => m.Marker!.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(target, Assert.Single(shown).Target!.GameObject.Name);
    }

    [Fact]
    public void A_level_up_shows_the_new_level_with_confetti_for_a_few_seconds()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.Host.RunFrames(1);
        var levelUp = scene.Main.Interface.LevelUp.Manager;
        var banner = levelUp.t_Level.GameObject.Transform.Parent!.GameObject;
        Assert.False(banner.ActiveInHierarchy);

        levelUp.Set(2);
        scene.Host.RunFrames(1);
        Assert.True(banner.ActiveInHierarchy);
        Assert.Equal("2", levelUp.t_Level.Text);
        Assert.True(levelUp.m_ParticleSystem.IsAlive);

        scene.Host.RunSeconds(3.2);
        Assert.False(banner.ActiveInHierarchy);
    }
}
