/*
 * Fills the question and quiz databases, creates the stations, mission steps and quiz controllers,
 * and hands them to the wiring classes. BuildMissionTwoAndQuizzes is the entry and relies on the
 * mission controllers, both mission groups, the HUD and the mission page already existing. It runs
 * BuildStations first, because questions, quizzes and selection panels take their locations from
 * StationLocations, and BuildQuizzes last, because that also needs Notification. The properties
 * keep the built objects within reach of tests.
 */
using Praktikum.Content.Loading;
using Praktikum.Content.Scenes.Main.Interface;
using Praktikum.Content.Scenes.Main.Wiring;
using Praktikum.Engine;
using Praktikum.Engine.UI;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;
using Praktikum.Game.Navigation;
using Praktikum.Game.UI;

namespace Praktikum.Tests.Support;

// Mission Two's and the quiz stations' part of the shell: the five stations behind the station lookup with
// their location objects at places, the mission page with the real panels, and quiz missions 3 (acid
// cabinet), 4 and 5 (work bench) on the real selection panels, given their references by the scene's own wiring.
internal sealed partial class MainShell
{
    public static readonly string[] WordsA = ["satu", "dua", "tiga"];
    public static readonly string[] WordsB = ["empat", "lima"];
    public static readonly string[] OptionTexts = ["ambil", "timbang", "larutkan"];

    public MissionSpot Spot { get; private set; } = null!;
    /// <summary>The stations' location objects by name, each standing at its place.</summary>
    public Dictionary<string, Transform> StationLocations { get; } = new();
    public MissionPageHandles MissionPage { get; private set; } = null!;
    public MissionTwoSteps MissionTwoSteps { get; private set; } = null!;
    public MissionDatabase Questions { get; } = new();
    public QuizDatabase MissionTwoQuizzes { get; } = new();
    public PopupNotification Notification { get; private set; } = null!;
    public MissionKuisManager[] QuizMissions { get; private set; } = [];

    /// <summary>A quiz of true/false statements, each true or false as given.</summary>
    public static QuizItem TrueFalseQuiz(Transform? location, params bool[] truths) => new()
    {
        location = location,
        questions = truths.Select((t, i) => new QuizQuestion { question = $"Pernyataan {i + 1}", answers = [], trueOrFalse = t }).ToList(),
    };

    private void BuildMissionTwoAndQuizzes()
    {
        // Must come first: the two lookups below throw until the dictionary holds these names.
        BuildStations();
        // The builder's name is written in full because plain Notification means the property
        // inside this class.
        Notification = Praktikum.Content.Scenes.Main.Interface.Notification.Build(Scene);
        var weighing = StationLocations[StationNames.Timbangan];
        var bench = StationLocations[StationNames.MejaKerja];
        // The spread copies the words into a new collection, so an item whose answers are
        // reordered leaves the shared static arrays as they were.
        Questions.missionItems.Add(new MissionItem { location = weighing, m_MissionType = MissionType.WORD_ORDER, question = "Urutkan A", answers = [.. WordsA] });
        Questions.missionItems.Add(new MissionItem { location = weighing, m_MissionType = MissionType.WORD_ORDER, question = "Urutkan B", answers = [.. WordsB] });
        Questions.missionItems.Add(new MissionItem { location = bench, m_MissionType = MissionType.OPTION_SELECTION, question = "Pilih", answers = [.. OptionTexts] });
        // Statements are numbered from 1 in argument order: here "Pernyataan 1" is true, 2 is
        // false and 3 is true.
        MissionTwoQuizzes.quiz.Add(TrueFalseQuiz(weighing, true, false, true));
        MissionTwoQuizzes.quiz.Add(TrueFalseQuiz(bench, false, false));
        // Gives each step its own object, named after the step's type; unlike Disabled, it leaves
        // the component's Enabled untouched.
        T Step<T>() where T : Behaviour, new() => Scene.Create(typeof(T).Name).AddComponent<T>();
        MissionTwoSteps = new MissionTwoSteps(Step<MissionTwoStepOne>(), Step<MissionTwoStepTwo>(), Step<MissionTwoStepThree>(), Step<MissionTwoStepFour>(), Step<MissionTwoStepFive>());
        MissionTwoWiring.Wire(MissionTwo, MissionTwoSteps, Questions, MissionTwoQuizzes, MissionPage, Notification);
        BuildQuizzes();
    }

    private void BuildStations()
    {
        Spot = Scene.Create("MissionSpot").AddComponent<MissionSpot>();
        // Each row pairs a location name with a place number and the Spot field that receives the
        // station object. Spot is created above because the setters write to it.
        var stations = new (string Location, int Place, Action<GameObject> Wire)[]
        {
            (StationNames.Timbangan, 6, go => Spot.timbangan = go),
            (StationNames.StartTimbangan, 7, go => Spot.mejaTimbangan = go),
            (StationNames.MejaKerja, 3, go => Spot.mejaKerja = go),
            (StationNames.Waterbath, 5, go => Spot.waterbath = go),
            (StationNames.LemariAsam, 4, go => Spot.lemariAsam = go),
        };
        foreach (var (location, place, wire) in stations)
        {
            var station = Scene.Create($"station at {location}");
            station.AddComponent<TouchSelectable>();
            wire(station);
            var marker = Scene.Create(location);
            // Uses the same spacing and height as the anchors in Build, so Timbangan at place 6
            // stands at (60, 1.6, 0), exactly on anchor place6. Change both together.
            marker.Transform.Position = new System.Numerics.Vector3(10 * place, 1.6f, 0);
            StationLocations[location] = marker.Transform;
        }
    }

    private void BuildQuizzes()
    {
        // ToList runs the projection once, so the panels and the wiring below share the same
        // QuizMission objects and databases. Missions 4 and 5 share a bench location but have
        // separate databases.
        var quizzes = new[] { (3, StationNames.LemariAsam), (4, StationNames.MejaKerja), (5, StationNames.MejaKerja) }.Select(q =>
        {
            var database = new QuizDatabase();
            database.quiz.Add(TrueFalseQuiz(StationLocations[q.Item2], true, true, true, true, true));
            return new QuizMission(q.Item1, $"Kuis {q.Item1}", q.Item2, database);
        }).ToList();
        // Keeps the order of quizzes, so QuizMissions[0] carries index 3 and QuizMissions[2]
        // carries index 5.
        QuizMissions = quizzes.Select(q =>
        {
            var mission = Scene.Create($"MissionKuis{q.Mission}").AddComponent<MissionKuisManager>();
            mission.missionQuizIndex = q.Mission;
            return mission;
        }).ToArray();
        var home = Pages.FindPanel(PHONE_PAGE.Home)!;
        // The panel gets just the quizzes whose station matches: mission 3 for LemariAsam, 4 and 5
        // for MejaKerja. The selectable lookup depends on BuildStations having filled Spot.
        QuizStation Station(MissionGroup group, string location, MISSION_PLACE_NAME_ENUM place) => new(group, StationLocations[location], place,
            Spot.FindandSetSelectable(location)!, QuizSelectionPanel.Build(Hud.homeQuizSelection, $"{location} selection", location,
                quizzes.Where(q => q.Station == location).ToList()));
        QuizWiring.Wire(QuizMissions, quizzes,
            [Station(LemariAsam, StationNames.LemariAsam, MISSION_PLACE_NAME_ENUM.LEMARI_ASAM), Station(MejaKerja, StationNames.MejaKerja, MISSION_PLACE_NAME_ENUM.MEJA_KERJA)],
            Rig.Transform, Hud.homeQuizSelection, Hud.homeQuizSelection.GetComponent<QuizSelectionUI>()!, QuizWiring.QuizPanelTemplate(Notification),
            QuizSelectionPanel.QuizArea(home));
    }
}
