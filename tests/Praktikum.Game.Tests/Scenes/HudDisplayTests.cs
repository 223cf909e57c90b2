/*
 * Checks three parts of the heads-up display in the full main scene: the guidance markers, the
 * level-up banner and the save indicator. Each test builds the scene with the laboratory progress,
 * triggers one display through the game's own call, runs at least a frame and reads what is active
 * or where it lies on the screen.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Scenes;

/// <summary>The guidance markers and the level-up display as the scene wires them.</summary>
[Collection(GameCollection.Name)]
public class HudDisplayTests : GameSlotsTest
{
    /// <summary>
    /// Pairs a place key with the name of the object its marker must point at.
    /// </summary>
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

        // ActiveInHierarchy also takes the parents into account, so a marker under a hidden parent
        // does not count. Exactly one marker may remain, and it must be the right one.
        var shown = scene.Main.Interface.Guidance.Markers.Values.Where(m => m.Marker!.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(target, Assert.Single(shown).Target!.GameObject.Name);
    }

    [Fact]
    public void A_level_up_shows_the_new_level_with_confetti_for_a_few_seconds()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.Host.RunFrames(1);
        var levelUp = scene.Main.Interface.LevelUp.Manager;
        // The banner is reached as the parent of the level label, so moving the label elsewhere in
        // the hierarchy would break this test.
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

    [Fact]
    public void The_save_indicator_leaves_the_tablet_button_in_sight()
    {
        var scene = new MainSceneFixture(MainSceneFixture.InLaboratory);
        scene.Host.RunFrames(1);

        // Saving is what brings up the indicator, whose template the fixture has registered with
        // the scene.
        SaveDataManager.Save(scene.Scene, PlayerData.Read());
        scene.Host.RunFrames(1);

        var badge = scene.Scene.Objects.Single(o => o.Name == "Badge" && o.ActiveInHierarchy).GetComponent<RectTransform>()!;
        var button = scene.Main.Interface.Hud.TabletButton.RectTransform;
        var (a, b) = (OnScreen(badge), OnScreen(button));
        // Two rectangles overlap only if they do so on both axes. Edges that merely touch pass: X
        // ranges 0 to 10 and 10 to 20 do not overlap, since 10 < 10 is false.
        Assert.False(a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y,
            $"the save indicator {a} covers the tablet button {b}");
    }

    /// <summary>
    /// Turns the rectangle's two corners into screen points, so elements of different canvases can
    /// be compared. The canvas is refreshed first, and a corner without a screen point makes the
    /// test throw.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) OnScreen(RectTransform rect)
    {
        rect.Canvas!.Refresh();
        return (rect.Canvas.CanvasToScreen(rect.Rect.Min)!.Value, rect.Canvas.CanvasToScreen(rect.Rect.Max)!.Value);
    }
}
