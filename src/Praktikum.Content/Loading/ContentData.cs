using Praktikum.Game.Core;
using Praktikum.Game.Navigation;
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Content.Loading;

/// <summary>
/// Everything the game reads from the data folder: Mission Two's panel questions and quizzes, the quizzes
/// of missions three to seven and of a teacher's own missions (8 and up), the introduction's slides and
/// the tablet's theory pages, and the bank of the pre-test and the post-test.
/// </summary>
public sealed record ContentData(
    MissionDatabase MissionDatabase,
    QuizDatabase MissionTwoQuiz,
    IReadOnlyList<QuizMission> QuizMissions,
    IReadOnlyList<TextPage> IntroductionSlides,
    IReadOnlyList<TextPage> TheoryPages)
{
    /// <summary>Reads the shipped data of <paramref name="platform"/>; see <see cref="Load(ContentFolder, Func{string, Transform?}?)"/>.</summary>
    public static ContentData Load(Platform platform, Func<string, Transform?>? stations = null) =>
        Load(ContentFolder.Shipped(platform), stations);

    /// <summary>Reads the content files of <paramref name="folder"/> alone, with no fallback.</summary>
    public static ContentData Load(IFileSystem files, string folder, Func<string, Transform?>? stations = null) =>
        Load(new ContentFolder(files, folder), stations);

    /// <summary>
    /// Reads and checks every content file of <paramref name="folder"/>. Any fault stops the load with one
    /// <see cref="ContentDataException"/> naming the first fault's file, entry and fault, and carrying them all.
    /// </summary>
    /// <param name="stations">Finds a station object by name, to place the questions in a built scene;
    /// without it the questions carry no location.</param>
    public static ContentData Load(ContentFolder folder, Func<string, Transform?>? stations = null)
    {
        var reading = Read(folder, stations);
        return reading.Faults.Count == 0 ? reading.Data : throw new ContentDataException(reading.Faults);
    }

    /// <summary>Reads every content file of <paramref name="folder"/>, going on past faults to find them all.</summary>
    public static ContentReading Read(ContentFolder folder, Func<string, Transform?>? stations = null)
    {
        var faults = new ContentFaults();
        var missions = MissionDatabaseFile.Read(folder, faults, stations);
        var missionTwoQuiz = QuizDatabaseFile.Read(folder, faults, ContentFiles.MissionTwoQuiz, MissionTwoUse, stations);
        var quizBanks = new List<QuizBankItem>(missionTwoQuiz.Items);
        var quizMissions = ContentFiles.QuizMissions.Select(m =>
        {
            var use = new QuizDatabaseFile.Use($"mission {m.Mission} plays the first one", [($"mission {m.Mission}'s quiz", StationNames.QuizStations)]);
            var quiz = QuizDatabaseFile.Read(folder, faults, m.File, use, stations);
            quizBanks.AddRange(quiz.Items);
            return new QuizMission(m.Mission, quiz.FirstTitle, quiz.FirstStation, quiz.Database);
        }).ToList();
        quizMissions.AddRange(AddedQuizMissions.Read(folder, faults, [.. quizMissions], quizBanks, stations));
        AddedQuizMissions.CheckStations(quizMissions, faults);
        var slides = TextPagesFile.Read(folder, faults, ContentFiles.IntroductionSlides, "slides", "slide");
        var theory = TextPagesFile.Read(folder, faults, ContentFiles.TheoryPages, "pages", "page", MostTheoryPages);
        var tests = PrePostTestFile.Read(folder, faults);
        var data = new ContentData(missions, missionTwoQuiz.Database, quizMissions, slides, theory) { PrePostTest = tests };
        return new ContentReading(data, faults.All, quizBanks);
    }

    /// <summary>The questions of the pre-test and the post-test.</summary>
    public IReadOnlyList<Game.Assessment.TestQuestion> PrePostTest { get; init; } = [];

    /// <summary>The shipped missions with the folder's own quiz missions.</summary>
    public MissionCatalog Catalog => field ??= MissionCatalog.Shipped.WithQuizMissions(
        QuizMissions.Where(q => q.Mission >= MissionCatalog.FirstAddedMission).Select(q => (q.Mission, q.Title)));

    private static readonly QuizDatabaseFile.Use MissionTwoUse = new("Mission Two needs 2 (steps D and E)",
    [
        ("Mission Two's step D", [StationNames.Timbangan]),
        ("Mission Two's step E", [StationNames.MejaKerja]),
    ]);

    /// <summary>The theory page has a tab for each page above its web button: this many.</summary>
    public const int MostTheoryPages = 8;

    /// <summary>The quiz of mission <paramref name="mission"/> (3 to 7, or a teacher's own).</summary>
    public QuizMission QuizFor(int mission) =>
        QuizMissions.FirstOrDefault(q => q.Mission == mission) ?? throw new ArgumentOutOfRangeException(nameof(mission), mission, "No quiz mission has this number.");
}
