/*
 * Checks that ContentData.Load refuses faulty content with a message that tells the teacher where
 * to look. The Faults table pairs one replaced file with the start of the message expected for it,
 * and a single theory runs all its rows against an otherwise sound fixture. Separate tests cover
 * what a replaced text cannot show: the untouched fixture, a file that is absent, and a station
 * that the scene does not have. The files are held in memory and made anew for each load.
 */
using Praktikum.Game.Navigation;
using Praktikum.Content.Loading;
using static Praktikum.Game.Tests.Content.ContentFixture;

namespace Praktikum.Game.Tests.Content;

/// <summary>
/// A ContentDataException takes its message from the first fault found. A row must therefore bring
/// in no earlier fault than the one it is about, or the comparison sees the wrong message.
/// </summary>
public class ContentDataFaultTests
{
    private const string Three = "quiz_mission_three.json";
    /// <summary>
    /// The start shared by messages about the first item of mission 3's file. "Kuis" is the title
    /// the fixture gives that item, and messages quote it to help find the entry.
    /// </summary>
    private const string Item = Three + ", item 1 (\"Kuis\")";

    /// <summary>
    /// The ground for the table below: if the fixture had a fault of its own, rows could fail, or
    /// pass, for a reason that has nothing to do with their text. Look at this test first when many
    /// rows fail together.
    /// </summary>
    [Fact]
    public void The_fixture_itself_loads()
    {
        var data = ContentData.Load(Files(), Folder);

        // Missions 3 to 7. The quiz of Mission Two has its own file and is not counted here.
        Assert.Equal(5, data.QuizMissions.Count);
        // One item for each of the steps A, B and C, the number below which the database is
        // refused.
        Assert.Equal(3, data.MissionDatabase.missionItems.Count);
    }

    /// <summary>
    /// Columns are the replaced file, its new text and the start of the message. QuizWithQuestion
    /// puts its question fifth and TestBank(10, ...) puts its own eleventh, hence those numbers.
    /// Limits are tried one step past the edge: 221 characters where 220 fit, 191 beside a picture
    /// where 190 fit, 9 pages for 8 tabs. Correct answer 6 of 6 lies within the options and is
    /// still refused, being past option 5. Repeats are found without regard to tags and outer
    /// blanks, so " &lt;b&gt;Asam&lt;/b&gt;" equals "Asam". Add a row here for each new rule.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { Three, "{ \"quiz\": [\n  { \"title\": \"Kuis\" \n] }", $"{Three}: bad JSON at line 3, column 1:" },
        { Three, "[]", $"{Three}: must be an object in {{ }}" },
        { Three, QuizWithQuestion("""{ "correct": true }"""), $"{Item}, question 5: missing field \"question\"" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A", "B", "C", "D"], "correct": 5 }"""),
            $"{Item}, question 5: correct answer 5 is outside the 4 options" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A", "B", "C", "D", "E", "F"], "correct": 6 }"""),
            $"{Item}, question 5: correct answer 6 is past option 5; only one of the first 5 options can be the correct one" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A"], "correct": 1 }"""),
            $"{Item}, question 5: a multiple-choice question needs at least 2 options, this one has 1" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "option": ["A", "B"], "correct": 1 }"""),
            $"{Item}, question 5: unknown field \"option\" (expected \"question\", \"options\", \"correct\", \"explanation\", \"followsPrevious\", \"picture\")" },
        { Three, QuizWithQuestion("""{ "question": "Benar?", "correct": 1 }"""),
            $"{Item}, question 5: field \"correct\" of a true/false question must be true or false (a multiple-choice question lists its \"options\")" },
        { Three, QuizWithQuestion("""{ "question": "Benar?", "correct": true, "correct": false }"""),
            $"{Item}, question 5: field \"correct\" appears twice" },
        { Three, QuizWithQuestion("""{ "question": "Ini <i>miring</i>.", "correct": true }"""),
            $"{Item}, question 5: field \"question\": tag <i> is not allowed; texts may use <b>, <size=N%> and <sup> only" },
        { Three, QuizWithQuestion("""{ "question": "<size=130%>Ini <b>tebal</size></b>.", "correct": true }"""),
            $"{Item}, question 5: field \"question\": tag </size> does not match the open <b>" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A", "B"], "correct": "1" }"""),
            $"{Item}, question 5: field \"correct\" of a multiple-choice question must be the number of the correct option (1 for the first)" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": "A, B", "correct": 1 }"""),
            $"{Item}, question 5: field \"options\" must be a list in [ ]" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A", 2], "correct": 1 }"""),
            $"{Item}, question 5: entry 2 of \"options\" must be text in quotes" },
        { Three, QuizWithQuestion("""{ "question": "Benar?", "correct": true, "explanation": " " }"""),
            $"{Item}, question 5: field \"explanation\" is empty" },
        { Three, QuizWithQuestion("""{ "question": "Benar?", "correct": true, "explanation": 3 }"""),
            $"{Item}, question 5: field \"explanation\" must be text in quotes" },
        { Three, QuizWithQuestion("""{ "question": "Benar?", "correct": true, "explanation": "Sebab</b> itu." }"""),
            $"{Item}, question 5: field \"explanation\": tag </b> closes nothing" },
        { Three, QuizFile("""{ "title": "Kuis", "station": "waypoint_lemariasam", "questions": [] }"""),
            $"{Item}: has no questions" },
        { Three, QuizFile(QuizItem(StationNames.LemariAsam, TrueFalse, TrueFalse, MultipleChoice, TrueFalse)),
            $"{Item}: has 4 questions; a quiz needs at least 5" },
        { Three, QuizFile(), $"{Three}: holds no quiz items; mission 3 plays the first one" },
        { Three, QuizFile(QuizItem(StationNames.Timbangan)),
            $"{Item}: mission 3's quiz is asked at \"waypoint_lemariasam\" or \"waypoint_mejakerja\", not \"waypoint_timbangan\"" },
        { Three, QuizFile(QuizItem("waypoint_dapur")),
            $"{Item}: unknown station \"waypoint_dapur\" (stations are \"waypoint_timbangan\", \"waypoint_startTimbangan\", \"waypoint_mejakerja\", \"waypoint_waterbath\" and \"waypoint_lemariasam\")" },
        { ContentFiles.MissionTwoQuiz, QuizFile(QuizItem(StationNames.Timbangan)),
            $"{ContentFiles.MissionTwoQuiz}: holds 1 quiz item; Mission Two needs 2 (steps D and E)" },
        { ContentFiles.MissionTwoQuiz, QuizFile(QuizItem(StationNames.Timbangan), QuizItem(StationNames.Timbangan)),
            $"{ContentFiles.MissionTwoQuiz}, item 2 (\"Kuis\"): Mission Two's step E is asked at \"waypoint_mejakerja\", not \"waypoint_timbangan\"" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1", """["Satu"]"""), WordOrder("Urutan 2"), OptionSelection()),
            $"{ContentFiles.MissionDatabase}, item 1 (\"Urutan 1\"): a word-order answer needs at least 2 words, this one has 1" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2", """["Dua", "Dua"]"""), OptionSelection()),
            $"{ContentFiles.MissionDatabase}, item 2 (\"Urutan 2\"): the word \"Dua\" appears twice; each word of a word-order answer must differ" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2")),
            $"{ContentFiles.MissionDatabase}: holds 2 items; Mission Two needs 3 (steps A, B and C)" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2"), OptionSelection("word_order")),
            $"{ContentFiles.MissionDatabase}, item 3 (\"Pilihan\"): Mission Two's step C needs type \"option_selection\" here, not \"word_order\"" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2"), OptionSelection("pilihan")),
            $"{ContentFiles.MissionDatabase}, item 3 (\"Pilihan\"): field \"type\" must be \"word_order\" or \"option_selection\", not \"pilihan\"" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1", station: StationNames.MejaKerja), WordOrder("Urutan 2"), OptionSelection()),
            $"{ContentFiles.MissionDatabase}, item 1 (\"Urutan 1\"): Mission Two's step A is asked at \"waypoint_timbangan\", not \"waypoint_mejakerja\"" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("  "), WordOrder("Urutan 2"), OptionSelection()),
            $"{ContentFiles.MissionDatabase}, item 1: field \"title\" is empty" },
        { ContentFiles.IntroductionSlides, """{ "slides": [] }""", $"{ContentFiles.IntroductionSlides}: holds no slides" },
        { ContentFiles.IntroductionSlides, """{ "slides": [ { "title": "Judul", "text": "Teks <b>tebal." } ] }""",
            $"{ContentFiles.IntroductionSlides}, slide 1 (\"Judul\"): field \"text\": tag <b> is never closed" },
        { ContentFiles.TheoryPages, """{ "pages": [ { "title": "Teori" } ] }""", $"{ContentFiles.TheoryPages}, page 1 (\"Teori\"): missing field \"text\"" },
        { ContentFiles.PrePostTest, TestBank(9), $"{ContentFiles.PrePostTest}: holds 9 questions; a test asks 10" },
        { ContentFiles.PrePostTest, TestBank(10, """{ "question": "Tanpa alasan.", "correct": true }"""),
            $"{ContentFiles.PrePostTest}, question 11: missing field \"explanation\"" },
        { ContentFiles.PrePostTest, TestBank(10, """{ "question": "Uji 2.", "correct": true, "explanation": "Sama." }"""),
            $"{ContentFiles.PrePostTest}, question 11: repeats question 2 of this bank" },
        { ContentFiles.PrePostTest, TestBank(10, """{ "question": "Urut.", "correct": true, "explanation": "Ya.", "followsPrevious": true }"""),
            $"{ContentFiles.PrePostTest}, question 11: unknown field \"followsPrevious\" (expected \"question\", \"options\", \"correct\", \"explanation\", \"topic\")" },
        // What would break play on the tablet.
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["Asam", "Basa", " <b>Asam</b>"], "correct": 2 }"""),
            $"{Item}, question 5: the option \"Asam\" appears twice" },
        { Three, QuizFile(QuizItem(StationNames.LemariAsam, TrueFalse, MultipleChoice, """{ "question": "Sama.", "correct": true }""", TrueFalse, """{ "question": "<b>Sama.</b>", "correct": false }""")),
            $"{Item}, question 5: repeats question 3 of this quiz" },
        { Three, QuizWithQuestion("""{ "question": "Pilih.", "options": ["A", "B", "C", "D", "E", "F", "G"], "correct": 1 }"""),
            $"{Item}, question 5: has 7 options; the question card shows at most 6" },
        { Three, QuizWithQuestion($$"""{ "question": "{{new string('x', 221)}}", "correct": true }"""),
            $"{Item}, question 5: the question is 221 characters long; its card holds about 220" },
        { ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2", """["1", "2", "3", "4", "5", "6", "7"]"""), OptionSelection()),
            $"{ContentFiles.MissionDatabase}, item 2 (\"Urutan 2\"): has 7 words; the question card shows at most 6" },
        { ContentFiles.TheoryPages, $$"""{ "pages": [ {{string.Join(", ", Enumerable.Range(1, 9).Select(i => $$$"""{ "title": "Teori {{{i}}}", "text": "Isi." }"""))}} ] }""",
            $"{ContentFiles.TheoryPages}: holds 9 pages; the tablet has tabs for at most 8" },
        { Three, QuizFile(QuizItem(StationNames.MejaKerja)),
            $"{Three}: no quiz mission is asked at the lemari asam (\"waypoint_lemariasam\"), and the game ends only when every quiz station is done: ask this quiz or another one there" },
        { "quiz_mission_8.json", QuizFile(QuizItem(StationNames.MejaKerja)),
            "quiz_mission_8.json: the meja kerja would offer 5 quiz missions (4, 5, 6, 7, 8); its selection has room for 4" },
        // A question may show one of the game's pictures, and no other.
        { Three, QuizWithQuestion("""{ "question": "Apa arti piktogram pada gambar?", "picture": "ghs10", "options": ["A", "B"], "correct": 1 }"""),
            $"{Item}, question 5: unknown picture \"ghs10\" (pictures are \"ghs01\", \"ghs02\", \"ghs03\", \"ghs04\", \"ghs05\", \"ghs06\", \"ghs07\", \"ghs08\", \"ghs09\")" },
        { Three, QuizWithQuestion($$"""{ "question": "{{new string('x', 191)}}", "picture": "ghs01", "correct": true }"""),
            $"{Item}, question 5: the question is 191 characters long; its card holds about 190 beside a picture" },
    };

    /// <summary>
    /// xUnit reads the rows through the property, which must stay public and static for that. Each
    /// row becomes a test case of its own, so one failing message does not hide the others.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_stops_the_load_with_one_message_naming_file_entry_and_fault(string file, string text, string message)
    {
        // Swaps in the row's text for one file and leaves the rest of the fixture as it is.
        // "quiz_mission_8.json" is not among the fixture's five missions, so that row adds a file:
        // the work bench then has 4, 5, 6, 7 and 8, one more than its selection holds.
        var fault = Assert.Throws<ContentDataException>(() => ContentData.Load(Files(file, text), Folder));

        // The file is also kept apart from the message text. For faults that concern several files
        // together, such as a station left without a quiz, this pins which of them is blamed.
        Assert.Equal(file, fault.File);
        Assert.StartsWith(message, fault.Message);
    }

    [Fact]
    public void A_missing_file_is_named_with_the_folder_it_was_looked_for_in()
    {
        var files = Files();
        // Deletes the file from a sound set, since replacing its text, as the table does, could
        // only give a file that exists.
        files.Delete(PathOf(ContentFiles.TheoryPages));

        var fault = Assert.Throws<ContentDataException>(() => ContentData.Load(files, Folder));

        // File and folder are written out here instead of taken from the constants, so a changed
        // file name or fixture folder shows up in this test. With no second folder to fall back
        // on, the message names the one that was loaded.
        Assert.Equal("theory_pages.json: file is missing from /content", fault.Message);
    }

    [Fact]
    public void A_station_the_scene_lacks_is_named_when_the_questions_are_placed()
    {
        // The third argument looks up a station by name, and null means that the scene has none.
        // The content itself is sound here, so the failure can come only from this lookup.
        var fault = Assert.Throws<ContentDataException>(() => ContentData.Load(Files(), Folder, _ => null));

        // The lookup fails for every station, so the one named shows which is asked for first:
        // that of item 1 in the mission database. The message names the entry as well as the
        // station, because the teacher can change the entry but not the scene.
        Assert.Equal("mission_database.json, item 1 (\"Urutan 1\"): station \"waypoint_timbangan\" is not in the scene", fault.Message);
    }
}
