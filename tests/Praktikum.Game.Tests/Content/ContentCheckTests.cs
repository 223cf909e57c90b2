/*
 * Checks how a teacher's folder is laid over the shipped files and how ContentCheck reports what
 * is wrong with the result. TeacherFolder puts both folders in one in-memory file system, and
 * Closed wraps that system to refuse access to chosen paths. Most tests run ContentCheck.Run and
 * compare whole fault messages, in order; several also call ContentData.Load on the same folder to
 * show that both agree on whether it loads. Faults stop a load, while warnings are listed and let
 * it pass.
 */
using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Game.Navigation;
using static Praktikum.Game.Tests.Content.ContentFixture;

namespace Praktikum.Game.Tests.Content;

/// <summary>A teacher's folder lies over the shipped one; the check lists every fault of every file, not only the first.</summary>
public class ContentCheckTests
{
    private const string Teacher = "/guru";
    private const string Three = "quiz_mission_three.json";
    /// <summary>
    /// How messages about the fixture's first quiz item begin. The title in brackets is the one the
    /// fixture gives, so a changed title there breaks the expected texts here.
    /// </summary>
    private const string Item = Three + ", item 1 (\"Kuis\")";

    /// <summary>The fixture's files as the shipped set, and a teacher's folder holding only <paramref name="own"/>.</summary>
    private static ContentFolder TeacherFolder(params (string File, string Text)[] own)
    {
        // Both folders live in this one file system, which is made anew on each call. A test can
        // therefore change either side through the returned folder without touching another test.
        var files = Files();
        files.CreateDirectory(Teacher);
        foreach (var (file, text) in own) files.WriteAllText(Path.Combine(Teacher, file), text);
        return new ContentFolder(files, Teacher, new ContentFolder(files, Folder));
    }

    [Fact]
    public void Files_missing_from_the_teachers_folder_come_from_the_shipped_set()
    {
        // Overrides a single file, so that one load shows both sources: the slide title must be
        // the teacher's and the theory title the fixture's.
        var folder = TeacherFolder((ContentFiles.IntroductionSlides, """{ "slides": [ { "title": "Kelas 10A", "text": "Selamat datang." } ] }"""));

        var data = ContentData.Load(folder);
        var report = ContentCheck.Run(folder);

        Assert.Equal("Kelas 10A", data.IntroductionSlides[0].Title);
        Assert.Equal("Teori", data.TheoryPages[0].Title);
        Assert.True(report.Loads);
        // The fallback list keeps the order of ContentFiles.All, with just the overridden file
        // left out.
        Assert.Equal(ContentFiles.All.Where(f => f != ContentFiles.IntroductionSlides), report.FromFallback);
        Assert.Equal($"{ContentFiles.MissionDatabase}: not in {Teacher}, the shipped file is used", report.Lines(Teacher).First());
    }

    /// <summary>The memory files, with the teacher's folder unlistable or one file unreadable, as a disk without the rights would be.</summary>
    private sealed class Closed(MemoryFileSystem files, string? unlistable, string? unreadable) : IFileSystem
    {
        /// <summary>
        /// Answers false below the unlistable folder instead of throwing, so a file there looks
        /// merely absent. The refusal itself comes from List, and without that a closed folder
        /// could be taken for an empty one and quietly replaced by the shipped set.
        /// </summary>
        public bool Exists(string p) => (unlistable is null || !p.StartsWith(unlistable + "/", StringComparison.Ordinal)) && files.Exists(p);
        public Stream OpenRead(string p) => files.OpenRead(p);
        public Stream Create(string p) => files.Create(p);
        public void Replace(string source, string destination) => files.Replace(source, destination);
        public void Delete(string p) => files.Delete(p);
        /// <summary>
        /// Refuses one exact path and hands every other read on with its size limit unchanged.
        /// </summary>
        public string ReadAllText(string p, int maxBytes) =>
            p == unreadable ? throw new UnauthorizedAccessException($"Access to the path '{p}' is denied.") : files.ReadAllText(p, maxBytes);
        /// <summary>
        /// This is no iterator, so the exception comes at the call itself and not later, when the
        /// result is enumerated.
        /// </summary>
        public IEnumerable<string> List(string directory, string pattern = "*") =>
            directory == unlistable ? throw new UnauthorizedAccessException($"Access to the path '{directory}' is denied.") : files.List(directory, pattern);
        public void CreateDirectory(string p) => files.CreateDirectory(p);
    }

    /// <summary>
    /// The first value picks the obstacle set up in the body, and the second is the whole message
    /// expected for it.
    /// </summary>
    [Theory]
    [InlineData("folder", $"{Teacher}: the folder cannot be opened (Access to the path '{Teacher}' is denied.)")]
    [InlineData("file", $"{Three}: cannot be read from {Teacher} (Access to the path '{Teacher}/{Three}' is denied.)")]
    [InlineData("not UTF-8", $"{Three}: cannot be read from {Teacher} (not UTF-8 text)")]
    [InlineData("too large", $"{Three}: cannot be read from {Teacher} (larger than 4194304 bytes, more than this file may hold)")]
    public void A_teachers_folder_or_file_that_cannot_be_read_is_one_fault_naming_it_never_the_shipped_set_in_its_place(string what, string fault)
    {
        var memory = (MemoryFileSystem)TeacherFolder().Files;
        memory.WriteAllText(Path.Combine(Teacher, Three), "{}");
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x7D is not a continuation byte (0x80 to
        // 0xBF), so strict decoding must fail between the two braces.
        if (what == "not UTF-8") memory.WriteAllBytes(Path.Combine(Teacher, Three), [0x7B, 0xC3, 0x7D]);
        // 4 << 20 is 4194304, the limit named in the message. A space takes one byte, so this file
        // is exactly one byte too large.
        if (what == "too large") memory.WriteAllText(Path.Combine(Teacher, Three), new string(' ', (4 << 20) + 1));
        // A null leaves that refusal off. In the "not UTF-8" and "too large" cases both are null,
        // and the file's own content is the fault.
        var files = new Closed(memory, what == "folder" ? Teacher : null, what == "file" ? Path.Combine(Teacher, Three) : null);
        // The shipped folder goes through the same wrapper, but the refused paths are the
        // teacher's, so a good shipped copy stays readable. The test can thus tell a reported
        // fault from a silent fallback.
        var folder = new ContentFolder(files, Teacher, new ContentFolder(files, Folder));

        var report = ContentCheck.Run(folder);

        Assert.False(report.Loads);
        // Comparing the whole list also rules out follow-up faults, such as one about the content
        // of a file that was never read.
        Assert.Equal([fault], report.Faults.Select(f => f.Message));
        Assert.Throws<ContentDataException>(() => ContentData.Load(folder));
    }

    [Fact]
    public void A_file_missing_from_both_folders_is_named_with_the_teachers_folder()
    {
        var folder = TeacherFolder();
        // The teacher's folder is empty, so removing the shipped copy leaves the file in neither
        // place. The message must then name the folder the teacher can change.
        folder.Fallback!.Files.Delete(PathOf(ContentFiles.TheoryPages));

        var report = ContentCheck.Run(folder);

        Assert.Equal([$"{ContentFiles.TheoryPages}: file is missing from {Teacher}"], report.Faults.Select(f => f.Message));
    }

    [Fact]
    public void Every_fault_of_every_file_is_listed_in_reading_order_and_the_folder_would_not_load()
    {
        // Questions 1 and 5 of the quiz are sound, so the faults must carry the numbers 2, 3 and 4
        // as counted in the file. Question 3 breaks three rules at once, which shows that checking
        // goes on after the first fault within one entry.
        var folder = TeacherFolder(
            (ContentFiles.MissionDatabase, MissionDatabase(WordOrder("Urutan 1", """["Satu"]"""), WordOrder("Urutan 2", station: StationNames.MejaKerja))),
            (Three, QuizFile(QuizItem(StationNames.LemariAsam,
                TrueFalse,
                """{ "question": "Pilih.", "options": ["A", "B"], "correct": 3 }""",
                """{ "correct": "ya", "explanation": "" }""",
                """{ "question": "Benar?", "correct": true, "hint": "x" }""",
                MultipleChoice))),
            (ContentFiles.TheoryPages, """{ "pages": [ { "title": "Teori", "text": "<u>garis</u>" }, 5 ] }"""));

        var report = ContentCheck.Run(folder);

        // Files come in reading order: mission database, quiz, theory pages. Within a file, the
        // fault about the number of items comes before those of the single items.
        Assert.Equal([
            $"{ContentFiles.MissionDatabase}: holds 2 items; Mission Two needs 3 (steps A, B and C)",
            $"{ContentFiles.MissionDatabase}, item 1 (\"Urutan 1\"): a word-order answer needs at least 2 words, this one has 1",
            $"{ContentFiles.MissionDatabase}, item 2 (\"Urutan 2\"): Mission Two's step B is asked at \"waypoint_timbangan\", not \"waypoint_mejakerja\"",
            $"{Item}, question 2: correct answer 3 is outside the 2 options",
            $"{Item}, question 3: missing field \"question\"",
            $"{Item}, question 3: field \"explanation\" is empty",
            $"{Item}, question 3: field \"correct\" of a true/false question must be true or false (a multiple-choice question lists its \"options\")",
            $"{Item}, question 4: unknown field \"hint\" (expected \"question\", \"options\", \"correct\", \"explanation\", \"followsPrevious\", \"picture\")",
            $"{ContentFiles.TheoryPages}, page 1 (\"Teori\"): field \"text\": tag <u> is not allowed; texts may use <b>, <size=N%> and <sup> only",
            $"{ContentFiles.TheoryPages}, page 2: must be an object in {{ }}",
        ], report.Faults.Select(f => f.Message));
        Assert.False(report.Loads);
        // The fixture's quizzes are short enough to guess: warnings, listed after the faults.
        Assert.Matches("^10 faults, [0-9]+ warnings: the game would not start with this folder$", report.Lines(Teacher).Last());
        var load = Assert.Throws<ContentDataException>(() => ContentData.Load(folder));
        // The exception carries the same list as the report, and its own message is the first
        // entry. A change to the order of the faults therefore also changes what a failed load
        // says.
        Assert.Equal(report.Faults, load.Faults);
        Assert.Equal(report.Faults[0].Message, load.Message);
    }

    [Fact]
    public void Every_quiz_moved_to_the_acid_cabinet_overfills_its_selection_and_leaves_the_work_bench_without_one()
    {
        // Missions 3 to 7 all go to one station: 5 quizzes where 4 fit, and none left at the work
        // bench.
        var folder = TeacherFolder([.. ContentFiles.QuizMissions.Select(m => (m.File, QuizFile(QuizItem(StationNames.LemariAsam))))]);

        var report = ContentCheck.Run(folder);

        // One cause gives two faults under different files: the overfull station is reported on
        // the highest mission there, the station without a quiz on mission 3.
        Assert.Equal([
            "quiz_mission_seven.json: the lemari asam would offer 5 quiz missions (3, 4, 5, 6, 7); its selection has room for 4",
            "quiz_mission_three.json: no quiz mission is asked at the meja kerja (\"waypoint_mejakerja\"), and the game ends only when every quiz station is done: ask this quiz or another one there",
        ], report.Faults.Select(f => f.Message));
    }

    [Fact]
    public void Cueing_figures_are_warnings_that_do_not_stop_the_folder()
    {
        // The number keeps the question texts apart, since a quiz that repeats a question is
        // itself at fault. With two dollar signs only double braces insert a value, and the single
        // ones stay JSON.
        static string Longest(int n) => $$"""{ "question": "Pilih {{n}}.", "options": ["Jawaban yang benar dan panjang", "Salah", "Keliru"], "correct": 1 }""";
        // The longest option is right in all three choices, which gives 3 of 5 answers. The
        // expected 100 % holds because those three are enough to pass, however the two true/false
        // guesses fall.
        var folder = TeacherFolder((Three, QuizFile(QuizItem(StationNames.LemariAsam, Longest(1), Longest(2), Longest(3), TrueFalse, TrueFalse))));

        var report = ContentCheck.Run(folder);

        Assert.True(report.Loads, string.Join("\n", report.Lines(Teacher)));
        Assert.Contains($"warning: {Item}: always picking the longest option and guessing true/false passes 100 % of the time (at most 25 %: make the options similar in length)", report.Lines(Teacher));
    }
}
