using System.Text.Json;
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Loading;

/// <summary>Reads one quiz file: its quiz items, each of at least <see cref="MinimumQuestions"/> questions, true/false or multiple choice.</summary>
internal static class QuizDatabaseFile
{
    public const int MinimumQuestions = 5;

    /// <summary>The answer column of a question card holds this many buttons.</summary>
    public const int MostOptions = 6;

    /// <summary>The question's place on its card holds about three lines: this many visible characters.</summary>
    public const int LongestQuestion = 220;

    /// <summary>Beside a picture the question's place is narrower: this many visible characters.</summary>
    public const int LongestQuestionWithPicture = 190;

    /// <summary>The highest option number <see cref="AnswerOptions"/> can mark correct.</summary>
    private const int HighestCorrectOption = (int)AnswerOptions.E + 1;

    /// <summary>What the first items of a file are used for and the stations each may be asked at.</summary>
    public sealed record Use(string Needs, IReadOnlyList<(string Purpose, IReadOnlyList<string> Stations)> Items);

    public sealed record Result(QuizDatabase Database, string FirstTitle, string FirstStation, IReadOnlyList<QuizBankItem> Items);

    public static Result Read(ContentFolder folder, ContentFaults faults, string name, Use use, Func<string, Transform?>? scene)
    {
        var database = new QuizDatabase();
        var bankItems = new List<QuizBankItem>();
        string firstTitle = "", firstStation = "";
        var file = DataFile.Open(folder, faults, name, "quiz");
        if (file?.List("quiz") is not { } items) return new Result(database, firstTitle, firstStation, bankItems);
        if (items.Count < use.Items.Count) file.Fault($"holds {Plural.Of(items.Count, "quiz item")}; {use.Needs}");
        for (var i = 0; i < items.Count; i++)
        {
            if (file.Entry(items[i], $"item {i + 1}", "title", "station", "questions", "fixedOrder") is not { } entry) continue;
            var title = entry.Text("title");
            var station = StationField.Read(entry, i < use.Items.Count ? use.Items[i] : null, scene);
            var item = new QuizItem { location = station.Location, questions = ReadQuestions(entry), fixedOrder = entry.OptionalSwitch("fixedOrder") };
            database.quiz.Add(item);
            bankItems.Add(new QuizBankItem(name, entry.Place!, item));
            if (i == 0) (firstTitle, firstStation) = (title ?? "", station.Name ?? "");
        }
        return new Result(database, firstTitle, firstStation, bankItems);
    }

    private static List<QuizQuestion> ReadQuestions(DataObject item)
    {
        if (item.List("questions") is not { } elements) return [];
        if (elements.Count == 0) item.Fault("has no questions");
        else if (elements.Count < MinimumQuestions)
            item.Fault($"has {Plural.Of(elements.Count, "question")}; a quiz needs at least {MinimumQuestions}");
        var questions = new List<QuizQuestion>(elements.Count);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < elements.Count; i++)
            if (item.Entry(elements[i], $"question {i + 1}", "question", "options", "correct", "explanation", "followsPrevious", "picture") is { } entry
                && ReadQuestion(entry) is { } question)
            {
                if (i == 0 && question.followsPrevious) entry.Fault("the first question cannot follow a previous one (\"followsPrevious\")");
                // The same words asked of another picture are another question.
                var asked = RichTextTags.Visible(question.question).Trim() + (question.picture is { } picture ? "\n" + picture.File : "");
                if (seen.TryGetValue(asked, out var first)) entry.Fault($"repeats question {first} of this quiz");
                else seen[asked] = i + 1;
                questions.Add(question);
            }
        return questions;
    }

    /// <summary>A question longer than its card holds overlaps the first answer.</summary>
    public static void CheckLength(DataObject entry, string question, bool picture = false)
    {
        var length = RichTextTags.Visible(question).Length;
        var most = picture ? LongestQuestionWithPicture : LongestQuestion;
        if (length > most)
            entry.Fault($"the question is {length} characters long; its card holds about {most}{(picture ? " beside a picture" : "")}");
    }

    /// <summary>The question's picture, or null for none or a name the game has no picture of (the fault is reported).</summary>
    private static QuestionPicture? ReadPicture(DataObject entry)
    {
        if (entry.OptionalText("picture") is not { } name) return null;
        if (QuestionPictures.Find(name) is { } picture) return picture;
        entry.Fault($"unknown picture \"{name}\" (pictures are {string.Join(", ", QuestionPictures.All.Select(p => $"\"{p.Name}\""))})");
        return null;
    }

    /// <summary>The first text that stands twice in <paramref name="texts"/> (tags and spaces around it aside), or none.</summary>
    public static string? TwiceIn(IEnumerable<string> texts) =>
        texts.Select(t => RichTextTags.Visible(t).Trim()).GroupBy(t => t, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1)?.Key;

    /// <summary>The question, or null when its answer cannot be told (the fault is reported).</summary>
    internal static QuizQuestion? ReadQuestion(DataObject entry)
    {
        var text = entry.Text("question") ?? "";
        var picture = ReadPicture(entry);
        CheckLength(entry, text, entry.Has("picture"));
        var explanation = entry.OptionalText("explanation");
        var follows = entry.OptionalSwitch("followsPrevious");
        if (entry.Required("correct") is not { } correct) return null;
        if (!entry.Has("options"))
        {
            if (correct.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return new QuizQuestion { question = text, answers = [], answer = AnswerOptions.A, trueOrFalse = correct.GetBoolean(), explanation = explanation, followsPrevious = follows, picture = picture };
            entry.Fault("field \"correct\" of a true/false question must be true or false (a multiple-choice question lists its \"options\")");
            return null;
        }

        if (entry.Texts("options") is not { } options) return null;
        if (options.Count > MostOptions)
            entry.Fault($"has {options.Count} options; the question card shows at most {MostOptions}");
        if (TwiceIn(options) is { } twice) entry.Fault($"the option \"{twice}\" appears twice");
        if (options.Count < 2)
        {
            entry.Fault($"a multiple-choice question needs at least 2 options, this one has {options.Count}");
            return null;
        }
        if (correct.ValueKind != JsonValueKind.Number || !correct.TryGetInt32(out var number))
            entry.Fault("field \"correct\" of a multiple-choice question must be the number of the correct option (1 for the first)");
        else if (number < 1 || number > options.Count)
            entry.Fault($"correct answer {number} is outside the {options.Count} options");
        else if (number > HighestCorrectOption)
            entry.Fault($"correct answer {number} is past option {HighestCorrectOption}; only one of the first {HighestCorrectOption} options can be the correct one");
        else
            return new QuizQuestion { question = text, answers = options, answer = (AnswerOptions)(number - 1), trueOrFalse = false, explanation = explanation, followsPrevious = follows, picture = picture };
        return null;
    }
}
