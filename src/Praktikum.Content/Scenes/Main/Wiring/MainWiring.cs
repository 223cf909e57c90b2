using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Navigation;
using Praktikum.Engine;

namespace Praktikum.Content.Scenes.Main.Wiring;

/// <summary>
/// Wires the built main scene, one subsystem after another. Each subsystem's file says what its
/// components are given and which events they listen to; the builders only create and place. Listeners
/// of one event run in the order they are added here, so the order of the calls is part of the scene.
/// </summary>
internal static class MainWiring
{
    /// <summary>The wiring in steps, each with the share done, so that a load in the background spreads it over frames.</summary>
    public static IEnumerable<float> WireInSteps(MainScene main, ContentData content)
    {
        var game = main.Game;
        var ui = main.Interface;
        var player = main.Rig.FirstPerson;

        GameFlowWiring.Wire(game.GameManager, player, game.Introduction, game.MissionOne, game.MissionTwo, game.Stations, content.Catalog);
        NavigationWiring.Places(game.GameManager, game.Waypoints, main.Places, ui.Guidance.Markers);
        NavigationWiring.Stations(game.MissionSpot, main.Laboratory, main.WeighingRoom);
        NavigationWiring.Controls(game.GameManager, ui.PlaceMenu, ui.Arrows, ui.Hud.PlacesButton);
        DoorsWiring.Wire(game.GameManager, game.LabDoor, game.WeighingDoor);
        yield return 0.2f;
        TabletWiring.Wire(ui.PhoneManager, ui.Tablet.Animator, main.Rig.DragLook, ui.Hud.TabletButton.GameObject, ui.Tablet.BehindUI, ui.Guidance.Canvas);
        TabletWiring.Backdrop(ui.PhoneManager, ui.Tablet, ui.UIManager);
        TabletWiring.Keys(ui.PhoneManager, ui.Tablet, ui.Hud.TabletButton, ui.Tabs);
        HudWiring.Wire(ui.UIManager, ui.PhoneManager, ui.Tablet.Pages, ui.Tablet.MainUI, ui.Hud, ui.Home.HomeBase, ui.Home.Instruction, ui.Home.QuizSelection);
        HudWiring.LevelUp(ui.UIManager, ui.LevelUp);
        HudWiring.Controls(ui.UIManager, ui.Hud, ui.Tabs, game.LabDoor);
        yield return 0.4f;
        IntroductionWiring.Wire(game.Introduction, player, game.Waypoints, ui.PhoneManager, ui.Home.Slides,
            IntroductionSlides.Create(content.IntroductionSlides));
        OnlineWiring.Wire(game.Leaderboard, ui.Tabs, ui.OpenLeaderboard);
        InteractionWiring.Hand(main.Hand, player, main.Rig.HandCamera);
        foreach (var machine in new[] { main.Laboratory.FumeHood.Machine, main.Laboratory.WaterBath, main.WeighingRoom.Balance })
            InteractionWiring.Machine(machine.Item, machine.Station.ReachPoint, machine.Animator);
        var bench = main.Laboratory.WorkBench;
        InteractionWiring.Notices(game.TapNotice, ui.Notification, bench.ClothSelectable);
        yield return 0.6f;
        MissionOneWiring.Wire(game.MissionOne, game.StepOne, game.StepTwo, game.StepThree, game.Waypoints, main.Items, main.LabDoor.Selectable,
            new MissionOneMachines(main.Laboratory.FumeHood.Station.Object, main.Laboratory.WaterBath.Station.Object, main.WeighingRoom.Balance.Station.Object),
            bench.ClothButton, bench.ClothSelectable);
        MissionTwoWiring.Wire(game.MissionTwo, game.MissionTwoSteps, content.MissionDatabase, content.MissionTwoQuiz, ui.MissionPage, ui.Notification);
        yield return 0.8f;
        // Where each quiz station stands in the scene, by the station's name in the catalog.
        var quizStationsAt = new Dictionary<string, (Transform Anchor, TouchSelectable Selectable)>
        {
            [StationNames.LemariAsam] = (main.Places[Waypoints.LemariAsam].Anchor.Transform, main.Laboratory.FumeHood.Station.Selectable),
            [StationNames.MejaKerja] = (main.Places[Waypoints.WorkingTable].Anchor.Transform, bench.Station.Selectable),
        };
        QuizWiring.Wire(game.QuizMissions, content.QuizMissions,
            [.. MissionCatalog.QuizStations.Select((s, i) => new QuizStation(game.Stations[i], quizStationsAt[s.Waypoint].Anchor, s.Place,
                quizStationsAt[s.Waypoint].Selectable, ui.QuizSelections[i]))],
            player.Transform, ui.Home.QuizSelection, ui.Home.QuizSelection.GetComponent<QuizSelectionUI>()!,
            QuizWiring.QuizPanelTemplate(ui.Notification), ui.QuizArea);
        ui.MissionPage.Notes.OnClick.AddListener(ui.Debrief.Reopen);
        game.GameManager.tests = ui.Tests;
        ui.Tests.bank = content.PrePostTest;
        LinksWiring.Wire(ui.Navigation, ui.Web, ui.Tablet.Pages, ui.MissionPage.TheoryLink, ui.Pictograms);
        yield return 1f;
    }
}
