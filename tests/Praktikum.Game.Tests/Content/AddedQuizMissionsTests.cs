/*
 * Checks how quiz files that a teacher adds beside the shipped missions 3 to 7 are taken in or
 * refused. TeacherFolder builds an in-memory teacher's folder over the shipped fixture, Quiz makes
 * the text of one file, and the tests pass the result to ContentData.Load or ContentCheck.Run.
 * Accepted files must show up in the quiz list, the catalog and the progress steps; refused ones
 * must give a fault that names the file.
 */
using Praktikum.Content.Loading;
using Praktikum.Game.Navigation;
using static Praktikum.Game.Tests.Content.ContentFixture;

namespace Praktikum.Game.Tests.Content;

/// <summary>A teacher's own quiz missions, 8 and up, as files of the teacher's folder.</summary>
public class AddedQuizMissionsTests
{
    private const string Teacher = "/guru";

    private static ContentFolder TeacherFolder(params (string File, string Text)[] own)
    {
        // Moving mission 4 leaves the work bench with 5, 6 and 7, one short of the 4 its selection
        // holds. An added mission 8 fits there only because of this.
        var files = Files();
        // As shipped: missions 3 and 4 at the acid cabinet, 5 to 7 at the work bench.
        files.WriteAllText(PathOf("quiz_mission_four.json"), QuizFile(QuizItem(StationNames.LemariAsam)));
        files.CreateDirectory(Teacher);
        foreach (var (file, text) in own) files.WriteAllText(Path.Combine(Teacher, file), text);
        return new ContentFolder(files, Teacher, new ContentFolder(files, Folder));
    }

    /// <summary>
    /// Retitles the fixture's item by replacing its quoted title in the JSON text, so it depends on
    /// that title being exactly "Kuis"; with any other title the replacement would do nothing.
    /// </summary>
    private static string Quiz(string station, string title = "Titrasi") => QuizFile(QuizItem(station).Replace("\"Kuis\"", $"\"{title}\""));

    [Fact]
    public void Files_numbered_8_and_up_are_quiz_missions_at_their_station_in_the_catalog_and_the_checklist()
    {
        // File 9 is given before file 8 on purpose: the catalog assertion below does not sort, so
        // it also checks that added missions come in number order.
        var data = ContentData.Load(TeacherFolder(("quiz_mission_9.json", Quiz(StationNames.LemariAsam, "Larutan")), ("quiz_mission_8.json", Quiz(StationNames.MejaKerja))));

        Assert.Equal([3, 4, 5, 6, 7, 8, 9], data.QuizMissions.Select(q => q.Mission).Order());
        Assert.Equal((StationNames.MejaKerja, "Titrasi"), data.QuizFor(8) is var q8 ? (q8.Station, q8.Title) : default);
        Assert.Equal([8, 9], data.Catalog.QuizMissions.Where(e => e.IsAdded).Select(e => e.Number));
        Assert.Equal(16, data.Catalog.ProgressSteps);
        Assert.True(ContentCheck.Run(TeacherFolder(("quiz_mission_8.json", Quiz(StationNames.MejaKerja)))).Loads);
    }

    [Theory]
    [InlineData("quiz_mission_3.json", "quiz_mission_3.json: mission 3 is used twice: it is quiz_mission_three.json")]
    [InlineData("quiz_mission_2.json", "quiz_mission_2.json: mission 2 is not a quiz mission")]
    [InlineData("quiz_mission_eight.json", "quiz_mission_eight.json: a quiz mission of your own is named quiz_mission_N.json")]
    [InlineData("quiz_mission_08.json", "quiz_mission_8.json: mission 8 is used twice: quiz_mission_08.json has that number too")]
    public void A_number_below_8_used_twice_or_not_a_number_is_refused(string file, string fault)
    {
        // A sound mission 8 always lies beside the file under test. It matters to the last case,
        // where "08" is read as the number 8 and collides with it.
        var report = ContentCheck.Run(TeacherFolder((file, Quiz(StationNames.LemariAsam)), ("quiz_mission_8.json", Quiz(StationNames.LemariAsam))));
        Assert.False(report.Loads);
        Assert.Contains(report.Faults, f => f.Message.StartsWith(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void A_station_whose_selection_would_overflow_is_refused_naming_the_last_file()
    {
        // The bench already has 5, 6 and 7, so 8 fills the fourth place and 9 is the one too many.
        var report = ContentCheck.Run(TeacherFolder(("quiz_mission_8.json", Quiz(StationNames.MejaKerja)), ("quiz_mission_9.json", Quiz(StationNames.MejaKerja))));
        Assert.Equal("quiz_mission_9.json: the meja kerja would offer 5 quiz missions (5, 6, 7, 8, 9); its selection has room for 4",
            Assert.Single(report.Faults).Message);
    }
}
