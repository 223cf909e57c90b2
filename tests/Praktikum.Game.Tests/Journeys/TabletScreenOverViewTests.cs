using Praktikum.Content.Scenes.Main;
using Praktikum.Engine.UI;
using Praktikum.Game.Navigation;
using Praktikum.Game.Tests.Scenes;

namespace Praktikum.Game.Tests.Journeys;

/// <summary>The tablet's screen over the whole view while words are dragged, and back on the tablet when the tablet goes down.</summary>
[Collection(GameCollection.Name)]
public sealed class TabletScreenOverViewTests : GameSlotsTest
{
    [Fact]
    public void The_word_question_puts_the_screen_over_the_view_before_a_press_and_Escape_lowers_the_tablet_with_its_screen_back_where_it_was()
    {
        var scene = new MainSceneFixture(p =>
            p.introductionCompleted = p.missionStartCompleted = p.missionPickupTableCompleted = p.missionTableWithSerbet = p.mission_one_completed = true);
        var player = new LabPlayer(scene.Host);
        var canvas = scene.Main.Interface.Tablet.MainUI;
        var (position, scale, size) = (canvas.Transform.LocalPosition, canvas.Transform.LocalScale, canvas.PixelSize);
        player.AwaitInstruction(MissionTwoAndQuizJourneyTests.WeighingRoom);
        player.LowerTablet();
        player.GoTo(Waypoints.Timbangan);
        player.TapStation(MissionSpot.instance.timbangan);
        // Grown before the first press, so the press finds the word where the player saw it.
        Assert.Equal(CanvasRenderMode.ScreenOverlay, canvas.RenderMode);

        player.PressWord(player.MissionTwo.m_MissionOne.m_MissionUIWordOrder);
        Assert.Equal(CanvasRenderMode.ScreenOverlay, canvas.RenderMode);
        Assert.True(Canvas.ViewIsCovered(scene.Scene));

        scene.Scene.Input.EscapeTyped = true;
        scene.Host.RunUntil(() => !scene.Main.Interface.PhoneManager.Active, "the tablet lowered");
        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.Equal((position, scale, size), (canvas.Transform.LocalPosition, canvas.Transform.LocalScale, canvas.PixelSize));
        Assert.False(Canvas.ViewIsCovered(scene.Scene));
    }
}
