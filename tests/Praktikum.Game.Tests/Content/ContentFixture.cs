using Praktikum.Game.Navigation;
using Praktikum.Content.Loading;
using Praktikum.Engine;

namespace Praktikum.Game.Tests.Content;

/// <summary>A small, valid set of content files in memory; a test swaps one file for a faulty one.</summary>
internal static class ContentFixture
{
    public const string Folder = "/content";

    public static MemoryFileSystem Files(string? file = null, string? text = null)
    {
        var files = new MemoryFileSystem();
        files.WriteAllText(PathOf(ContentFiles.MissionDatabase), MissionDatabase(WordOrder("Urutan 1"), WordOrder("Urutan 2"), OptionSelection()));
        files.WriteAllText(PathOf(ContentFiles.MissionTwoQuiz), QuizFile(QuizItem(StationNames.Timbangan), QuizItem(StationNames.MejaKerja)));
        // Mission 3 alone at the acid cabinet and as many at the work bench as its selection holds: moving one quiz
        // leaves a station without any, or one too many at the bench.
        foreach (var (mission, name) in ContentFiles.QuizMissions)
            files.WriteAllText(PathOf(name), QuizFile(QuizItem(mission == 3 ? StationNames.LemariAsam : StationNames.MejaKerja)));
        files.WriteAllText(PathOf(ContentFiles.IntroductionSlides), """{ "slides": [ { "title": "Judul", "text": "Teks <b>tebal</b>." } ] }""");
        files.WriteAllText(PathOf(ContentFiles.TheoryPages), """{ "pages": [ { "title": "Teori", "text": "Teks." } ] }""");
        files.WriteAllText(PathOf(ContentFiles.PrePostTest), TestBank());
        if (file is not null) files.WriteAllText(PathOf(file), text!);
        return files;
    }

    public static string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>
    /// With two dollar signs, double braces insert a value and single ones are plain JSON. No
    /// arguments give an empty list.
    /// </summary>
    public static string MissionDatabase(params string[] items) => $$"""{ "items": [ {{string.Join(",\n", items)}} ] }""";

    /// <summary>
    /// The answers are a raw JSON list, brackets included, so a test can pass one that is too short
    /// or repeats a word.
    /// </summary>
    public static string WordOrder(string title, string answers = """["Satu", "Dua", "Tiga"]""", string station = StationNames.Timbangan) => $$"""
        { "title": "{{title}}", "station": "{{station}}", "type": "word_order", "question": "Susun kata.", "answers": {{answers}} }
        """;

    public static string OptionSelection(string type = "option_selection") => $$"""
        { "title": "Pilihan", "station": "{{StationNames.MejaKerja}}", "type": "{{type}}", "question": "Tap berurutan.", "answers": ["A", "B"] }
        """;

    public static string QuizFile(params string[] items) => $$"""{ "quiz": [ {{string.Join(",\n", items)}} ] }""";

    /// <summary>A quiz item titled "Kuis": five sound questions, or the questions given.</summary>
    public static string QuizItem(string station, params string[] questions)
    {
        // Five is the smallest number of questions a quiz may have; giving fewer is itself a
        // fault.
        if (questions.Length == 0) questions = [TrueFalse, TrueFalse, MultipleChoice, TrueFalse, MultipleChoice];
        return $$"""{ "title": "Kuis", "station": "{{station}}", "questions": [ {{string.Join(",\n", questions)}} ] }""";
    }

    private static int _asked;

    /// <summary>A sound true/false question; each one asks something else, as a quiz's questions must.</summary>
    public static string TrueFalse => $$"""{ "question": "Pernyataan {{Interlocked.Increment(ref _asked)}}.", "correct": false }""";
    public static string MultipleChoice => $$"""{ "question": "Pilih satu ({{Interlocked.Increment(ref _asked)}}).", "options": ["A", "B", "C", "D"], "correct": 2 }""";

    /// <summary>A test bank of <paramref name="count"/> sound questions, alternately true/false and multiple choice, each explained, then <paramref name="extra"/>.</summary>
    public static string TestBank(int count = 10, params string[] extra)
    {
        var questions = Enumerable.Range(1, count).Select(i => i % 2 == 0
            ? $$"""{ "topic": "Topik {{i % 3}}", "question": "Uji {{i}}.", "correct": {{(i % 4 == 0 ? "true" : "false")}}, "explanation": "Sebab {{i}}." }"""
            : $$"""{ "topic": "Topik {{i % 3}}", "question": "Pilih {{i}}.", "options": ["A", "B", "C"], "correct": {{i % 3 + 1}}, "explanation": "Sebab {{i}}." }""");
        return $$"""{ "questions": [ {{string.Join(",\n", questions.Concat(extra))}} ] }""";
    }

    /// <summary>A quiz mission file whose only item holds four sound questions and then <paramref name="fifth"/>.</summary>
    public static string QuizWithQuestion(string fifth) =>
        QuizFile(QuizItem(StationNames.LemariAsam, TrueFalse, MultipleChoice, TrueFalse, MultipleChoice, fifth));
}
