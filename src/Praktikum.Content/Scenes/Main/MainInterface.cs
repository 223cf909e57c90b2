using Praktikum.Content.Data;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The main scene's interface, as the builder wires it.</summary>
internal sealed record MainInterface(
    TabletHandles Tablet, HomePageHandles Home, HudHandles Hud, PhoneManager PhoneManager, UIManager UIManager,
    LevelUpUIManager LevelUp, PlaceMenuHandles PlaceMenu, GuidanceHandles Guidance, IReadOnlyList<PlaceArrow> Arrows);

/// <summary>
/// Builds the tablet with its pages, the HUD, the place controls and the guidance markers, and wires
/// them to the tablet's manager, the HUD's manager and the game's controllers.
/// </summary>
internal static class MainInterfaceBuilder
{
    public static MainInterface Build(Scene scene, MainScene world, GameControllers game, ContentData content)
    {
        var tablet = Tablet.Build(scene, world.Rig.FirstPerson);
        var hud = Hud.Build(scene);
        var guidance = Guidance.Build(scene, Guidance.Targets(world));
        var root = scene.Create("Interface");
        var phone = scene.Create("PhoneManager", root).AddComponent<PhoneManager>();
        var ui = scene.Create("UIManager", root).AddComponent<UIManager>();

        var pages = tablet.Pages;
        var home = HomePage.Build(pages.GameObject, content.QuizMissions.OrderBy(q => q.Mission).Select(q => q.Title).ToList());
        pages.AddPage(PHONE_PAGE.Home, home.Page);
        pages.AddPage(PHONE_PAGE.Mission, OtherPages.Mission(pages.GameObject));
        pages.AddPage(PHONE_PAGE.Theory, OtherPages.Theory(pages.GameObject, content.TheoryPages));
        pages.AddPage(PHONE_PAGE.Leaderboard, OtherPages.Leaderboard(pages.GameObject, game.Leaderboard));
        pages.InitialPage = PHONE_PAGE.Home;
        TabletHeader.Build(tablet.Header, ui, pages, game.Leaderboard);

        var levelUp = Hud.LevelUp(hud.Canvas, world.Rig.FirstPerson);
        var menu = PlaceMenu.Build(hud.Canvas, game.GameManager);
        var arrows = PlaceArrows.Build(scene, world.Places, world.Rig.FirstPerson, game.GameManager);

        phone.m_CameraTouchControl = world.Rig.DragLook;
        phone.tabletButton = hud.TabletButton.GameObject;
        phone.behindUI = tablet.BehindUI;
        phone.m_Animator = tablet.Animator;
        phone.arrowCanvas = guidance.Canvas;
        tablet.BehindSelectable.Selected.AddSceneListener(phone.SetOff);
        tablet.BehindUI.AddComponent<EscapeLowersTablet>().phone = phone;
        hud.TabletButton.OnClick.AddSceneListener(ui.SetHome);
        hud.PlacesButton.OnClick.AddSceneListener(menu.SideBar.SetOn);

        ui.m_PhoneManager = phone;
        ui.m_PanelSwitcher = pages;
        ui.m_LevelUpUIManager = levelUp;
        ui.mainUI = tablet.MainUI;
        ui.t_Score = hud.Score;
        ui.t_Level = hud.Level;
        ui.t_Progress = hud.Progress;
        ui.t_PlayerName = hud.PlayerName;
        ui.backgroundButton = hud.BackgroundButton;
        ui.instructionMission = home.Instruction;
        ui.informationLocation = hud.InformationLocation;
        ui.t_InformationLocation = hud.InformationLocationText;
        ui.homeBase = home.HomeBase;
        ui.homeQuizSelection = home.QuizSelection;

        // Entering the laboratory through its door turns the location line on.
        game.LabDoor.OnClick.AddSceneListener(ui.SetActiveformationLocation);

        var manager = game.GameManager;
        manager.wp_MejaKerja = guidance.Markers[MISSION_PLACE_NAME.MEJA_KERJA];
        manager.wp_MejaPickup = guidance.Markers[MISSION_PLACE_NAME.MEJA_PICKUP];
        manager.wp_Timbangan = guidance.Markers[MISSION_PLACE_NAME.TIMBANGAN];
        manager.wp_LemariAsam = guidance.Markers[MISSION_PLACE_NAME.LEMARI_ASAM];
        manager.wp_Waterbath = guidance.Markers[MISSION_PLACE_NAME.WATERBATH];
        manager.wp_DoorLobby = guidance.Markers[MISSION_PLACE_NAME.DOOR_LOBBY];

        var introduction = game.Introduction;
        introduction.m_PhoneManager = phone;
        introduction.introductionParent = home.Slides;
        introduction.introductionTemplates = IntroductionSlides.Create(content.IntroductionSlides);
        return new MainInterface(tablet, home, hud, phone, ui, levelUp, menu, guidance, arrows);
    }
}
