/*
 * Checks which of two overlapping tablet views is on top by casting a pointer ray at the home
 * page's instruction and asking whether the hit lies under the quiz selection. Active flags alone
 * could not tell, since the home page stays active beneath. The test goes through open, home
 * button, and open again, repeating the ray each time.
 */
using Praktikum.Content.Scenes.Main;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Scenes;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>What the player sees when a quiz station opens its selection on the tablet's home page, which keeps its own view.</summary>
[Collection(GameCollection.Name)]
public sealed class QuizSelectionViewTests : GameSlotsTest
{
    [Fact]
    public void The_selection_covers_the_home_page_and_the_home_button_puts_it_away_until_the_station_is_tapped_again()
    {
        // Missions One and Two are done and no quiz is, which is the state where the tablet names
        // both stations.
        var scene = new MainSceneFixture(p =>
        {
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true;
            p.mission_two_a_completed = p.mission_two_b_completed = p.mission_two_c_completed = true;
            p.mission_two_d_completed = p.mission_two_e_completed = p.mission_two_completed = true;
        });
        var player = new LabPlayer(scene.Host);
        var home = scene.Main.Interface.Home;
        var selection = GameManager.instance.missionGroupLemariAsam.m_QuizSelectionUI.GameObject;
        player.AwaitInstruction(MissionTwoAndQuizJourneyTests.BothStations);
        player.LowerTablet();
        player.GoTo(Waypoints.LemariAsam);
        player.TapStation(MissionSpot.instance.lemariAsam);

        // The home page's own view is still there underneath, but what lies where its instruction is, is the selection.
        Assert.True(home.HomeBase.ActiveInHierarchy && selection.ActiveInHierarchy);
        Assert.True(IsUnder(HitAt(scene, home.Instruction.GameObject), selection));

        player.Tap(scene.Main.Interface.Tabs["home"]);
        Assert.False(selection.ActiveInHierarchy);
        Assert.False(IsUnder(HitAt(scene, home.Instruction.GameObject), selection));

        // The home button leaves the tablet raised, so it is lowered before the station behind it
        // is tapped.
        player.LowerTablet();
        player.TapStation(MissionSpot.instance.lemariAsam);
        Assert.True(selection.ActiveInHierarchy);
        Assert.True(IsUnder(HitAt(scene, home.Instruction.GameObject), selection));
    }

    /// <summary>
    /// Returns the topmost object the UI pointer layer finds at the target's screen point, or null
    /// if it finds none.
    /// </summary>
    private static GameObject? HitAt(MainSceneFixture scene, GameObject target)
    {
        var point = scene.Host.ScreenPointOf(target);
        return scene.Scene.Input.Layer<UiPointerLayer>()!.Raycast(scene.Scene, point, out _, out _)?.GameObject;
    }

    /// <summary>
    /// Climbs from the object through its parents; the root itself counts as under the root, and a
    /// null object gives false.
    /// </summary>
    private static bool IsUnder(GameObject? go, GameObject root)
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }
}
