using Praktikum.Game.Navigation;
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Content.Data;

/// <summary>
/// Everything the game reads from the data folder: Mission Two's panel questions and quizzes, the quizzes
/// of missions three to seven, the introduction's slides and the tablet's theory pages.
/// </summary>
public sealed record ContentData(
    MissionDatabase MissionDatabase,
    QuizDatabase MissionTwoQuiz,
    IReadOnlyList<QuizMission> QuizMissions,
    IReadOnlyList<TextPage> IntroductionSlides,
    IReadOnlyList<TextPage> TheoryPages)
{
    /// <summary>The data folder shipped with the program.</summary>
    public static string BundledFolder(Platform platform) => Path.Combine(platform.AssetsPath, "data");

    /// <summary>Reads the shipped data of <paramref name="platform"/>; see <see cref="Load(IFileSystem, string, Func{string, Transform?}?)"/>.</summary>
    public static ContentData Load(Platform platform, Func<string, Transform?>? stations = null) =>
        Load(platform.Assets, BundledFolder(platform), stations);

    private static readonly QuizDatabaseFile.Use MissionTwoUse = new("Mission Two needs 2 (steps D and E)",
    [
        ("Mission Two's step D", [StationNames.Timbangan]),
        ("Mission Two's step E", [StationNames.MejaKerja]),
    ]);

    /// <summary>
    /// Reads and checks every content file in <paramref name="folder"/>. The first fault stops the load with
    /// one <see cref="ContentDataException"/> naming the file, the entry and the fault.
    /// </summary>
    /// <param name="stations">Finds a station object by name, to place the questions in a built scene;
    /// without it the questions carry no location.</param>
    public static ContentData Load(IFileSystem files, string folder, Func<string, Transform?>? stations = null)
    {
        var missions = MissionDatabaseFile.Read(files, folder, stations);
        var missionTwoQuiz = QuizDatabaseFile.Read(files, folder, ContentFiles.MissionTwoQuiz, MissionTwoUse, stations).Database;
        var quizMissions = ContentFiles.QuizMissions.Select(m =>
        {
            var use = new QuizDatabaseFile.Use($"mission {m.Mission} plays the first one", [($"mission {m.Mission}'s quiz", StationNames.QuizStations)]);
            var quiz = QuizDatabaseFile.Read(files, folder, m.File, use, stations);
            return new QuizMission(m.Mission, quiz.FirstTitle, quiz.FirstStation, quiz.Database);
        }).ToList();
        var slides = TextPagesFile.Read(files, folder, ContentFiles.IntroductionSlides, "slides", "slide");
        var theory = TextPagesFile.Read(files, folder, ContentFiles.TheoryPages, "pages", "page");
        return new ContentData(missions, missionTwoQuiz, quizMissions, slides, theory);
    }

    /// <summary>The quiz of mission <paramref name="mission"/> (3 to 7).</summary>
    public QuizMission QuizFor(int mission) =>
        QuizMissions.FirstOrDefault(q => q.Mission == mission) ?? throw new ArgumentOutOfRangeException(nameof(mission), mission, "Quiz missions are 3 to 7.");
}
