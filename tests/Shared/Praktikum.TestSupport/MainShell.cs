/*
 * Assembles a main scene that tests can run frame by frame. The constructor makes the ShellScene,
 * saves any requested progress, then passes Build to the scene. Build works in dependency order:
 * rig and places, tablet, HUD, introduction and missions, doors and markers, and finally the game
 * manager, whose wiring takes nearly all of the earlier objects. The small factories at the end
 * create single components, and the properties expose the results. RaiseTablet and LowerTablet
 * then drive the host until the tablet reaches the wanted state.
 */
using System.Numerics;
using Praktikum.Content.Scenes.Main;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Tests.Support;

/// <summary>
/// The main scene's shell as the scene wires it: the rig and its places, the tablet, the HUD, the
/// introduction, the mission controllers (all starting disabled) with Mission One's hand, items and steps,
/// two doors, the six guidance markers and the game manager, given their references by the main scene's
/// own wiring. Progress given to the constructor is saved before anything wakes.
/// </summary>
internal sealed partial class MainShell
{
    /// <summary>Seconds the tablet takes to rise or lower.</summary>
    public const float TabletMove = 0.3f;
    /// <summary>
    /// Used both as a state's name and as a transition end in BuildTablet, so the two can't drift
    /// apart.
    /// </summary>
    public const string TabletUpState = "Phone_Up";

    /// <summary>
    /// The order matters: ShellScene's constructor creates the player record that Progress changes,
    /// and the change has to be saved before Build's objects wake and can read it. A null progress
    /// leaves the record as created.
    /// </summary>
    public MainShell(Action<PlayerData>? progress = null, Platform? platform = null)
    {
        Shell = new ShellScene(platform);
        if (progress is not null) Shell.Progress(progress);
        Shell.Scene.Build(Build);
    }

    public ShellScene Shell { get; }
    public HeadlessHost Host => Shell.Host;
    public Scene Scene => Shell.Scene;

    public GameObject Rig { get; private set; } = null!;
    public WaypointDatabase Waypoints { get; } = new();
    public PhoneManager Tablet { get; private set; } = null!;
    public Animator TabletAnimator { get; private set; } = null!;
    public UIManager Hud { get; private set; } = null!;
    public PanelSwitcher Pages { get; private set; } = null!;
    public Introduction Intro { get; private set; } = null!;
    public MissionOne MissionOne { get; private set; } = null!;
    public MissionTwo MissionTwo { get; private set; } = null!;
    public MissionGroup LemariAsam { get; private set; } = null!;
    public MissionGroup MejaKerja { get; private set; } = null!;
    /// <summary>
    /// Index 0 is the lobby door and index 1 the weighing room door; DoorsWiring receives them in
    /// that order.
    /// </summary>
    public DoorsController[] Doors { get; private set; } = [];
    public Dictionary<string, WaypointIndicator> Markers { get; } = new();
    public GameManager Manager { get; private set; } = null!;

    public string Instruction => Hud.instructionMission.Text;
    public string LocationLine => Hud.t_InformationLocation.Text;

    /// <summary>Raises the tablet and runs until its animator has left the rest state.</summary>
    public void RaiseTablet()
    {
        Tablet.SetOn();
        // At ShellScene's step of 0.1 s, 20 frames are 2 s, while the move takes TabletMove, 0.3 s
        // or about three frames. A much longer move would need a higher limit.
        Host.RunUntil(() => Tablet.Active, "the tablet to be up", maxFrames: 20);
    }

    public void LowerTablet()
    {
        Tablet.SetOff();
        Host.RunUntil(() => !Tablet.Active, "the tablet to be lowered", maxFrames: 20);
    }

    // The shell's own stand-ins, given their references by the scene's own wiring.
    private void Build()
    {
        Rig = Scene.Create("FirstPerson");
        Rig.Tag = Tags.Player;
        Rig.AddComponent<FirstPersonFollow>();
        Rig.AddComponent<FirstPersonLook>();
        var dragLook = Rig.AddComponent<CameraDragLook>();
        var places = new List<Place>();
        // Place i has its anchor at x = 10 * i, so place 3 is at x = 30. BuildStations repeats
        // this formula and uses places 3 to 7, so the count can't drop below eight without leaving
        // a station off the places.
        for (var i = 0; i < 8; i++)
        {
            var anchor = Scene.Create($"place{i}");
            anchor.Transform.Position = new Vector3(10 * i, 1.6f, 0);
            places.Add(new Place($"place{i}", anchor, i, 10 * i));
        }

        // The tablet precedes the HUD because BuildHud passes both Tablet and this button to the
        // HUD's wiring.
        var tabletButton = BuildTablet(dragLook);
        BuildHud(tabletButton);
        BuildIntroduction();
        MissionOne = Disabled<MissionOne>("MissionOne");
        BuildMissionOne();
        MissionTwo = Disabled<MissionTwo>("MissionTwo");
        LemariAsam = Disabled<MissionGroup>("MissionGroupLemariAsam");
        MejaKerja = Disabled<MissionGroup>("MissionGroupMejaKerja");
        Doors = [Door("door_ruang_lobby"), Door("door_ruang_timbangan")];
        WireMissionOne();
        // Markers has to be filled before NavigationWiring.Places receives it below. Each marker
        // is stored under its bare key, while its object's name has the wp_ prefix.
        foreach (var key in new[] { MISSION_PLACE_NAME.MEJA_KERJA, MISSION_PLACE_NAME.MEJA_PICKUP, MISSION_PLACE_NAME.TIMBANGAN,
                     MISSION_PLACE_NAME.LEMARI_ASAM, MISSION_PLACE_NAME.WATERBATH, MISSION_PLACE_NAME.DOOR_LOBBY })
            Markers[key] = Disabled<WaypointIndicator>($"wp_{key}");

        // Needs the Home panel and mission page from BuildHud, as well as MissionTwo and both
        // mission groups.
        BuildMissionTwoAndQuizzes();

        Manager = Scene.Create("GameManager").AddComponent<GameManager>();
        GameFlowWiring.Wire(Manager, Rig, Intro, MissionOne, MissionTwo, [LemariAsam, MejaKerja], MissionCatalog.Shipped);
        NavigationWiring.Places(Manager, Waypoints, places, Markers);
        DoorsWiring.Wire(Manager, Doors[0], Doors[1]);
        IntroductionWiring.Wire(Intro, Rig, Waypoints, Tablet, Scene.Create("Slides").Transform, [Slide(0), Slide(1), Slide(2)]);
    }

    private Button BuildTablet(CameraDragLook dragLook)
    {
        var go = Scene.Create("Tablet");
        TabletAnimator = go.AddComponent<Animator>();
        // One bool drives both directions: setting "on" moves Phone_Start to Phone_Up, clearing it
        // moves back, each over TabletMove seconds. The tablet starts in the lowered state.
        TabletAnimator.Controller = new AnimatorController(
            "Phone_Start",
            [new AnimatorState("Phone_Start", 1f), new AnimatorState(TabletUpState, 1f)],
            [AnimatorParameter.Bool("on")],
            [
                new AnimatorTransition("Phone_Start", TabletUpState, new AnimatorCondition("on")) { Duration = TabletMove },
                new AnimatorTransition(TabletUpState, "Phone_Start", new AnimatorCondition("on", false)) { Duration = TabletMove },
            ]);
        Tablet = go.AddComponent<PhoneManager>();
        var tabletButton = Scene.Create("TabletButton").AddComponent<Button>();
        TabletWiring.Wire(Tablet, TabletAnimator, dragLook, tabletButton.GameObject, Scene.Create("BehindUI"), Scene.Create("Arrows").AddComponent<Canvas>());
        return tabletButton;
    }

    private void BuildHud(Button tabletButton)
    {
        var canvas = Scene.Create("MainUI").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelSize = new Vector2(800, 1000);
        canvas.Transform.LocalPosition = new Vector3(0, -0.1f, 0.5f);
        canvas.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Pages = canvas.GameObject.AddComponent<PanelSwitcher>();
        // These three pages begin as bare objects, while the mission page added below comes from
        // the real builder. Home must be added before FindPanel looks it up, as the result is used
        // without a null check.
        foreach (var page in new[] { PHONE_PAGE.Home, PHONE_PAGE.Theory, PHONE_PAGE.Leaderboard })
            Pages.AddPage(page, Scene.Create(page, canvas.GameObject));
        MissionPage = Praktikum.Content.Scenes.Main.Interface.MissionPage.Build(canvas.GameObject);
        Pages.AddPage(PHONE_PAGE.Mission, MissionPage.Page);
        var home = Pages.FindPanel(PHONE_PAGE.Home)!;

        Hud = Scene.Create("UIManager").AddComponent<UIManager>();
        var score = LabelOn(canvas.GameObject, "Score");
        var level = LabelOn(canvas.GameObject, "Level");
        var progress = LabelOn(canvas.GameObject, "Progress");
        var playerName = LabelOn(canvas.GameObject, "PlayerName");
        var background = Scene.Create("Background").AddComponent<TouchButton>();
        var homeBase = Scene.Create("HomeBase", home);
        var instruction = LabelOn(homeBase, "Instruction");
        var quizSelection = Scene.Create("HomeQuizSelection", home);
        // BuildQuizzes later fetches this component from the HUD's quiz selection object and
        // assumes it is there.
        quizSelection.AddComponent<QuizSelectionUI>();
        var location = Scene.Create("InformationLocation");
        var hud = new HudHandles(canvas, score, level, progress, playerName, location, LabelOn(location, "Text"),
            Scene.Create("PlacesButton").AddComponent<Button>(), tabletButton, background);
        HudWiring.Wire(Hud, Tablet, Pages, canvas, hud, homeBase, instruction, quizSelection);
    }

    private void BuildIntroduction() => Intro = Disabled<Introduction>("Introduction");

    /// <summary>
    /// Returns a recipe, not an object: the slide is created when the template's function runs, in
    /// the scene passed to it. Slide 2, for example, gets local position (2, 2, 0).
    /// </summary>
    private static Template Slide(int index) => new($"slide{index}", scene =>
    {
        var slide = scene.Create($"slide{index}");
        slide.Transform.LocalPosition = new Vector3(index, 2, 0);
        slide.AddComponent<IntroductionItem>();
        return slide;
    });

    private DoorsController Door(string name)
    {
        var go = Scene.Create(name);
        go.AddComponent<TouchSelectable>();
        // The "opened" trigger leads to Opened from any state. No transition leads back to Closed,
        // so a test that needs a closed door should start from a new shell.
        go.AddComponent<Animator>().Controller = new AnimatorController(
            "Closed",
            [new AnimatorState("Closed", 1f), new AnimatorState("Opened", 1f)],
            [AnimatorParameter.Trigger("open"), AnimatorParameter.Trigger("opened")],
            [AnimatorTransition.FromAnyState("Opened", new AnimatorCondition("opened"))]);
        return go.AddComponent<DoorsController>();
    }

    /// <summary>
    /// Switches the component off straight after adding it. Called from within Build, this happens
    /// before the scene wakes its objects, so the component starts disabled.
    /// </summary>
    private T Disabled<T>(string name) where T : Behaviour, new()
    {
        var component = Scene.Create(name).AddComponent<T>();
        component.Enabled = false;
        return component;
    }

    private Label LabelOn(GameObject parent, string name) => Scene.Create(name, parent).AddComponent<Label>();
}
