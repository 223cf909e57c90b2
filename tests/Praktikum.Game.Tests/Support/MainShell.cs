/*
 * Builds a small main scene in code, so that tests can drive the game manager and its controllers
 * without the real scene. The constructor makes the host, saves any progress and then runs Build
 * inside Scene.Build; after that the properties hold live objects for tests to read and act on.
 * The build steps pass objects on through those properties, so their order matters: places and rig
 * come first, then tablet, HUD, introduction, controllers and stations, with the game manager
 * last. Controllers and markers start disabled.
 */
using System.Numerics;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.One;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Game.Tests.Support;

/// <summary>
/// The main scene's shell as the scene wires it: the rig and its places, the tablet, the HUD, the
/// introduction, the mission controllers (all starting disabled), two doors, the six guidance markers and
/// the game manager. Progress given to the constructor is saved before anything wakes.
/// </summary>
internal sealed class MainShell
{
    /// <summary>Seconds the tablet takes to rise or lower.</summary>
    public const float TabletMove = 0.3f;
    /// <summary>
    /// Names both the animator state and the ends of its two transitions in BuildTablet, so a test
    /// can compare the animator's state with it.
    /// </summary>
    public const string TabletUpState = "Phone_Up";

    public MainShell(Action<PlayerData>? progress = null, Platform? platform = null)
    {
        Shell = new ShellScene(platform);
        // Has to come before the build, so that the objects find the saved progress when they
        // wake.
        if (progress is not null) Shell.Progress(progress);
        Shell.Scene.Build(Build);
    }

    public ShellScene Shell { get; }
    public HeadlessHost Host => Shell.Host;
    public Scene Scene => Shell.Scene;

    /// <summary>
    /// The null! defaults last only until Build has run, within the constructor.
    /// </summary>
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
    public DoorsController[] Doors { get; private set; } = [];
    public Dictionary<string, WaypointIndicator> Markers { get; } = new();
    public GameManager Manager { get; private set; } = null!;
    public MissionSpot Spot { get; private set; } = null!;
    /// <summary>The stations' location objects by name, each standing at its place.</summary>
    public Dictionary<string, Transform> StationLocations { get; } = new();
    public MissionTwoRig MissionTwoParts { get; private set; } = null!;

    public string Instruction => Hud.instructionMission.Text;
    public string LocationLine => Hud.t_InformationLocation.Text;

    /// <summary>Raises the tablet and runs until its animator has left the rest state.</summary>
    public void RaiseTablet()
    {
        Tablet.SetOn();
        // Waits for the state instead of counting frames. At a tenth of a second per frame the
        // move of 0.3 seconds takes about 3 frames, so 20 leaves ample room.
        Host.RunUntil(() => Tablet.Active, "the tablet to be up", maxFrames: 20);
    }

    public void LowerTablet()
    {
        Tablet.SetOff();
        Host.RunUntil(() => !Tablet.Active, "the tablet to be lowered", maxFrames: 20);
    }

    private void Build()
    {
        Rig = Scene.Create("FirstPerson");
        Rig.Tag = Tags.Player;
        Rig.AddComponent<FirstPersonFollow>();
        Rig.AddComponent<FirstPersonLook>();
        // Kept in a local because BuildTablet hands it to the tablet as its camera control.
        var dragLook = Rig.AddComponent<CameraDragLook>();
        for (var i = 0; i < 8; i++)
        {
            var anchor = Scene.Create($"place{i}");
            // Places lie 10 apart along x and each has its own angles: place 3 is at (30, 1.6, 0)
            // with pitch 3 and yaw 30, so a test can tell from the rig's pose which place it took.
            // InFrontOf counts on the same spacing.
            anchor.Transform.Position = new Vector3(10 * i, 1.6f, 0);
            Waypoints.wayPoints.Add(new WayPoint { id = $"place{i}", position = anchor.Transform, pitch = i, yaw = 10 * i });
        }

        // The HUD and the introduction both take the Tablet made here, so this call comes before
        // theirs.
        BuildTablet(dragLook);
        BuildHud();
        BuildIntroduction();
        MissionOne = Disabled<MissionOne>("MissionOne");
        MissionTwo = Disabled<MissionTwo>("MissionTwo");
        LemariAsam = Disabled<MissionGroup>("MissionGroupLemariAsam");
        MejaKerja = Disabled<MissionGroup>("MissionGroupMejaKerja");
        // The order matters to code that picks a door by index: 0 is the lobby, 1 the weighing
        // room.
        Doors = [Door("door_ruang_lobby"), Door("door_ruang_timbangan")];
        foreach (var key in new[] { "meja_kerja", "meja_pickup", "timbangan", "lemari_asam", "waterbath", "door_ruang_lobby" })
            Markers[key] = Disabled<WaypointIndicator>($"wp_{key}");

        // Needs the two mission groups, the rig, the places and the HUD's home page, which all
        // exist by now.
        BuildStations();
        // Receives the whole shell, so it can reach only what the lines above have already set.
        MissionTwoParts = new MissionTwoRig(this);

        Manager = Scene.Create("GameManager").AddComponent<GameManager>();
        // From here on the manager is handed the very objects the shell exposes, so what a test
        // changes on them is what the manager sees.
        Manager.firstPerson = Rig;
        Manager.introduction = Intro;
        Manager.missionOne = MissionOne;
        Manager.missionTwo = MissionTwo;
        Manager.missionGroupLemariAsam = LemariAsam;
        Manager.missionGroupMejaKerja = MejaKerja;
        Manager.m_Waypoints = Waypoints;
        Manager.m_DoorControllers = Doors;
        Manager.wp_MejaKerja = Markers["meja_kerja"];
        Manager.wp_MejaPickup = Markers["meja_pickup"];
        Manager.wp_Timbangan = Markers["timbangan"];
        Manager.wp_LemariAsam = Markers["lemari_asam"];
        Manager.wp_Waterbath = Markers["waterbath"];
        Manager.wp_DoorLobby = Markers["door_ruang_lobby"];
    }

    /// <summary>The five tappable stations behind the station lookup, their location objects at places 6, 7, 3, 5 and 4, and the two quiz stations.</summary>
    private void BuildStations()
    {
        Spot = Scene.Create("MissionSpot").AddComponent<MissionSpot>();
        // Each row joins a location name, a place index and the field of Spot to fill. The
        // delegate lets one loop set five different fields.
        var stations = new (string Location, int Place, Action<GameObject> Wire)[]
        {
            ("waypoint_timbangan", 6, go => Spot.timbangan = go),
            ("waypoint_startTimbangan", 7, go => Spot.mejaTimbangan = go),
            ("waypoint_mejakerja", 3, go => Spot.mejaKerja = go),
            ("waypoint_waterbath", 5, go => Spot.waterbath = go),
            ("waypoint_lemariasam", 4, go => Spot.lemariAsam = go),
        };
        foreach (var (location, place, wire) in stations)
        {
            var station = Scene.Create($"station of {location}");
            station.AddComponent<TouchSelectable>();
            wire(station);
            var marker = Scene.Create(location);
            // Only the location object is moved, to its place's anchor: waypoint_startTimbangan,
            // at place 7, stands at (70, 1.6, 0). The tappable station keeps its default position.
            marker.Transform.Position = Waypoints.wayPoints[place].position.Position;
            StationLocations[location] = marker.Transform;
        }
        // After the loop, because WireQuizStation looks the location up in StationLocations and
        // would throw on a missing name.
        WireQuizStation(LemariAsam, "waypoint_lemariasam", MISSION_PLACE_NAME_ENUM.LEMARI_ASAM);
        WireQuizStation(MejaKerja, "waypoint_mejakerja", MISSION_PLACE_NAME_ENUM.MEJA_KERJA);
    }

    private void WireQuizStation(MissionGroup station, string location, MISSION_PLACE_NAME_ENUM place)
    {
        station.missionLocation = StationLocations[location];
        // The rig stands in for the camera, so moving the player to a place also moves what the
        // station measures from.
        station.cameraLocation = Rig.Transform;
        station.missionPlaceName = place;
        station.m_QuizSelectionUI = Scene.Create($"{station.Name} selection", Pages.FindPanel(PHONE_PAGE.Home)).AddComponent<QuizSelectionUI>();
        // The selection panel starts hidden under the home page, and each station has its own.
        station.m_QuizSelectionUI.GameObject.SetActive(false);
    }

    private void BuildTablet(CameraDragLook dragLook)
    {
        var go = Scene.Create("Tablet");
        TabletAnimator = go.AddComponent<Animator>();
        // One bool drives both ways: "on" true leads to the raised state and false leads back,
        // each move taking TabletMove seconds.
        TabletAnimator.Controller = new AnimatorController(
            "Phone_Start",
            [new AnimatorState("Phone_Start", 1f), new AnimatorState(TabletUpState, 1f)],
            [AnimatorParameter.Bool("on")],
            [
                new AnimatorTransition("Phone_Start", TabletUpState, new AnimatorCondition("on")) { Duration = TabletMove },
                new AnimatorTransition(TabletUpState, "Phone_Start", new AnimatorCondition("on", false)) { Duration = TabletMove },
            ]);
        Tablet = go.AddComponent<PhoneManager>();
        Tablet.m_Animator = TabletAnimator;
        Tablet.m_CameraTouchControl = dragLook;
        Tablet.tabletButton = Scene.Create("TabletButton");
        Tablet.behindUI = Scene.Create("BehindUI");
        Tablet.arrowCanvas = Scene.Create("Arrows").AddComponent<Canvas>();
    }

    private void BuildHud()
    {
        var canvas = Scene.Create("MainUI").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.PixelSize = new Vector2(800, 1000);
        // The canvas has no parent, so these local values are also its place in the world.
        canvas.Transform.LocalPosition = new Vector3(0, -0.1f, 0.5f);
        canvas.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Pages = canvas.GameObject.AddComponent<PanelSwitcher>();
        // The pages must be added before the home page is looked up below; the quiz stations look
        // it up again later.
        foreach (var page in new[] { PHONE_PAGE.Home, PHONE_PAGE.Theory, PHONE_PAGE.Leaderboard, PHONE_PAGE.Mission })
            Pages.AddPage(page, Scene.Create(page, canvas.GameObject));
        var home = Pages.FindPanel(PHONE_PAGE.Home)!;

        Hud = Scene.Create("UIManager").AddComponent<UIManager>();
        Hud.m_PhoneManager = Tablet;
        Hud.m_PanelSwitcher = Pages;
        Hud.mainUI = canvas;
        Hud.t_Score = LabelOn(canvas.GameObject, "Score");
        Hud.t_Level = LabelOn(canvas.GameObject, "Level");
        Hud.t_Progress = LabelOn(canvas.GameObject, "Progress");
        Hud.t_PlayerName = LabelOn(canvas.GameObject, "PlayerName");
        Hud.backgroundButton = Scene.Create("Background").AddComponent<TouchButton>();
        Hud.m_LevelUpUIManager = LevelUp(canvas.GameObject);
        // HomeBase and HomeQuizSelection are siblings, so either can be hidden without the other.
        // The instruction label sits inside HomeBase and disappears with it.
        Hud.homeBase = Scene.Create("HomeBase", home);
        Hud.instructionMission = LabelOn(Hud.homeBase, "Instruction");
        Hud.homeQuizSelection = Scene.Create("HomeQuizSelection", home);
        Hud.homeQuizSelection.AddComponent<QuizSelectionUI>();
        Hud.informationLocation = Scene.Create("InformationLocation");
        Hud.t_InformationLocation = LabelOn(Hud.informationLocation, "Text");
    }

    private LevelUpUIManager LevelUp(GameObject canvas)
    {
        var go = Scene.Create("LevelUp", canvas);
        // The trigger "on" is declared so that it can be set, but no transition uses it: the
        // animator stays in Idle.
        go.AddComponent<Animator>().Controller = new AnimatorController("Idle", [new AnimatorState("Idle", 1f)], [AnimatorParameter.Trigger("on")], []);
        var levelUp = go.AddComponent<LevelUpUIManager>();
        levelUp.t_Level = LabelOn(go, "Level");
        levelUp.m_ParticleSystem = Scene.Create("LevelUpParticles").AddComponent<ParticleEffect>();
        return levelUp;
    }

    private void BuildIntroduction()
    {
        Intro = Disabled<Introduction>("Introduction");
        Intro.m_Waypoint = Waypoints;
        Intro.m_PhoneManager = Tablet;
        Intro.introductionParent = Scene.Create("Slides").Transform;
        // Three templates, not live slides: the scene has no slide until the introduction makes
        // one.
        Intro.introductionTemplates = [Slide(0), Slide(1), Slide(2)];
    }

    private static Template Slide(int index) => new($"slide{index}", scene =>
    {
        var slide = scene.Create($"slide{index}");
        // Each slide has its own offset: slide 2 lies at (2, 2, 0) from its parent, so clones can
        // be told apart by position as well as by name.
        slide.Transform.LocalPosition = new Vector3(index, 2, 0);
        slide.AddComponent<IntroductionItem>();
        return slide;
    });

    private DoorsController Door(string name)
    {
        var go = Scene.Create(name);
        go.AddComponent<TouchSelectable>();
        // "opened" takes the door to Opened from any state. "open" is declared but has no
        // transition, so setting it leaves the state as it was, and nothing leads back to Closed.
        go.AddComponent<Animator>().Controller = new AnimatorController(
            "Closed",
            [new AnimatorState("Closed", 1f), new AnimatorState("Opened", 1f)],
            [AnimatorParameter.Trigger("open"), AnimatorParameter.Trigger("opened")],
            [AnimatorTransition.FromAnyState("Opened", new AnimatorCondition("opened"))]);
        return go.AddComponent<DoorsController>();
    }

    private T Disabled<T>(string name) where T : Behaviour, new()
    {
        var component = Scene.Create(name).AddComponent<T>();
        // Switches off the component only; its object stays active, so setting Enabled is enough
        // to start it.
        component.Enabled = false;
        return component;
    }

    /// <summary>
    /// Each label gets a child object of its own, which is how one parent can carry several.
    /// </summary>
    private Label LabelOn(GameObject parent, string name) => Scene.Create(name, parent).AddComponent<Label>();
}
