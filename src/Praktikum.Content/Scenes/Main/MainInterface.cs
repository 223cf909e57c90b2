/*
 * Builds the main scene's tablet, HUD and guidance as a lazy sequence, so a loader can spread the
 * work over frames. Nothing is created until the caller enumerates, and each pass over the
 * sequence would build another interface, so it is meant to be walked once. Every step but the
 * last yields a null result; the last carries the record that the wiring then connects. The order
 * follows the handles: the tablet supplies the parents of the pages and dialogs, the home page is
 * needed by the dialogs and quiz selections, and the screen fitting comes after the panels it
 * links.
 */
using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Debrief;
using Praktikum.Game.Navigation;
using Praktikum.Game.Online;
using Praktikum.Game.UI;

namespace Praktikum.Content.Scenes.Main;

/// <summary>The main scene's interface, as the builder creates it; <c>Wiring/</c> connects it to the game.</summary>
internal sealed record MainInterface(
    TabletHandles Tablet, HomePageHandles Home, HudHandles Hud, PhoneManager PhoneManager, UIManager UIManager,
    LevelUpHandles LevelUp, PlaceMenuHandles PlaceMenu, GuidanceHandles Guidance, IReadOnlyList<PlaceArrow> Arrows,
    IReadOnlyDictionary<string, Button> Tabs, Button OpenLeaderboard,
    MissionPageHandles MissionPage, PopupNotification Notification, IReadOnlyList<QuizSelectionHandles> QuizSelections,
    Transform QuizArea, NavLinkManager Navigation, OpenURL Web, Button Pictograms, QuitDialog Quit, SignOutDialog SignOut, DebriefPage Debrief,
    Game.Assessment.TestPanel Tests);

/// <summary>Builds the tablet with its pages, the HUD, the place controls and the guidance markers, and the tablet's and the HUD's managers.</summary>
internal static class MainInterfaceBuilder
{
    /// <summary>The interface in steps, each with the share done; the last carries what was built.</summary>
    public static IEnumerable<(float Done, MainInterface? Built)> BuildInSteps(Scene scene, MainScene world, ContentData content)
    {
        var tablet = Tablet.Build(scene, world.Rig.FirstPerson);
        var hud = Hud.Build(scene);
        // The share covers this builder alone. MainSceneBuilder rescales it to 0.66 + 0.24 * Done,
        // so 0.15 here becomes 0.696 of the whole scene.
        yield return (0.15f, null);
        var guidance = Guidance.Build(scene, Guidance.Targets(world), Hand.ScreenArea(world.Hand, world.Rig.HandCamera));
        // Parent of the managers, the quit and sign-out components and the link object created
        // below.
        var root = scene.Create("Interface");
        var phone = scene.Create("PhoneManager", root).AddComponent<PhoneManager>();
        var ui = scene.Create("UIManager", root).AddComponent<UIManager>();
        yield return (0.3f, null);

        var pages = tablet.Pages;
        // ToDictionary throws on a repeated key, so the content may hold only one quiz mission per
        // mission number.
        var home = HomePage.Build(pages.GameObject, content.Catalog, content.QuizMissions.ToDictionary(q => q.Mission, q => q.Title));
        pages.AddPage(PHONE_PAGE.Home, home.Page);
        yield return (0.45f, null);
        var missionPage = MissionPage.Build(pages.GameObject);
        pages.AddPage(PHONE_PAGE.Mission, missionPage.Page);
        var theory = OtherPages.Theory(pages.GameObject, content.TheoryPages);
        pages.AddPage(PHONE_PAGE.Theory, theory.Page);
        var leaderboard = OtherPages.Leaderboard(pages.GameObject);
        pages.AddPage(PHONE_PAGE.Leaderboard, leaderboard.Page);
        pages.InitialPage = PHONE_PAGE.Home;
        yield return (0.6f, null);
        var tabs = TabletHeader.Build(tablet.Header, pages);
        // The test's card under the "Catatan" page, whose review follows the post-test.
        var tests = TestSheet.Build(tablet.MainUI);
        var debrief = DebriefPanel.Build(tablet.MainUI);
        // Over the header and the pages alike.
        var quit = QuitDialog.Build(home, tablet.MainUI.GameObject, scene.Create("QuitGame", root).AddComponent<QuitGame>()).Dialog;
        // Both dialogs get the same PhoneManager that the finished record exposes, so they act on
        // the one tablet.
        quit.phone = phone;
        var signOut = SignOutDialog.Build(home, tablet.MainUI.GameObject, scene.Create("SignOut", root).AddComponent<SignOut>()).Dialog;
        signOut.phone = phone;
        yield return (0.7f, null);

        var levelUp = Hud.LevelUp(hud.Canvas, world.Rig.FirstPerson);
        var saveProblem = SaveProblemBanner.Build(hud.Canvas);
        var menu = PlaceMenu.Build(hud.Canvas);
        yield return (0.8f, null);
        var arrows = PlaceArrows.Build(scene, world.Places, world.Rig.FirstPerson);
        yield return (0.9f, null);

        // One selection per quiz station, in the catalog's order.
        var selections = MissionCatalog.QuizStations
            .Select(s => QuizSelectionPanel.Build(home.QuizSelection, s.SelectionName, s.Label, QuizzesAt(content, s.Waypoint))).ToList();
        // Sought on the home page, which is why it is passed home.Page and not the selection
        // panels just built.
        var quizArea = QuizSelectionPanel.QuizArea(home.Page);
        var notification = Notification.Build(scene);
        FitToScreen(world, tablet, hud, phone, notification, saveProblem);
        var links = scene.Create("Links", root);
        // A non-null Built ends the build: the caller keeps it as the result and does not report
        // this share.
        yield return (1f, new MainInterface(tablet, home, hud, phone, ui, levelUp, menu, guidance, arrows, tabs, leaderboard.Open,
            missionPage, notification, selections, quizArea, links.AddComponent<NavLinkManager>(), links.AddComponent<OpenURL>(), theory.Pictograms, quit, signOut, debrief, tests));
    }

    /// <summary>Sizes the raised tablet for the screen and lets the HUD's layout know where it is.</summary>
    private static void FitToScreen(MainScene world, TabletHandles tablet, HudHandles hud, PhoneManager phone, PopupNotification notification,
        SaveProblemNotice saveProblem)
    {
        // TabletFit and HudLayout refer to each other, so both are linked here, once the tablet
        // and the HUD exist.
        var fit = tablet.Tablet.AddComponent<TabletFit>();
        fit.screen = tablet.MainUI;
        fit.hud = hud.Canvas;
        fit.camera = world.Rig.MainCamera;
        var layout = hud.Canvas.GameObject.GetComponent<HudLayout>()!;
        // A delegate, so the band is read from the layout at each call and not fixed at its value
        // during the build.
        fit.hintBand = () => layout.HintBand;
        layout.tablet = fit;
        layout.phone = phone;
        layout.veil = tablet.BehindSelectable.GameObject;
        layout.notification = notification.Panel!.GetComponent<RectTransform>()!;
        layout.notificationText = notification.Message!;
        layout.saveBannerText = saveProblem.t_Message;
        // The banner is taken as the direct parent of its message text. An object inserted between
        // the two would hand the layout the wrong rectangle.
        layout.saveBanner = saveProblem.t_Message.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        layout.tabletButton = hud.TabletButton.RectTransform;
    }

    /// <summary>
    /// The station must match exactly, case included. Missions 4 and 2 at one station come back as
    /// 2, 4; a station without quizzes gives an empty list, and its selection panel is still built.
    /// </summary>
    private static IReadOnlyList<QuizMission> QuizzesAt(ContentData content, string station) =>
        content.QuizMissions.Where(q => q.Station == station).OrderBy(q => q.Mission).ToList();
}
