/*
 * Builds a QuizDatabase from a JSON file whose root holds a "quiz" list. Read walks the items in
 * file order, has StationField check each station, and hands the item to ReadQuestions, which
 * calls ReadQuestion for each question. Any fault throws at once, so a caller gets a complete
 * database or none.
 */
using System.Text.Json;
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Data;

/// <summary>Reads one quiz file: its quiz items, each of at least <see cref="MinimumQuestions"/> questions, true/false or multiple choice.</summary>
internal static class QuizDatabaseFile
{
    public const int MinimumQuestions = 5;

    /// <summary>The highest option number <see cref="AnswerOptions"/> can mark correct.</summary>
    private const int HighestCorrectOption = (int)AnswerOptions.E + 1;

    /// <summary>What the first items of a file are used for and the stations each may be asked at.</summary>
    public sealed record Use(string Needs, IReadOnlyList<(string Purpose, IReadOnlyList<string> Stations)> Items);

    /// <summary>
    /// The title and station come from the file's first item.
    /// </summary>
    public sealed record Result(QuizDatabase Database, string FirstTitle, string FirstStation);

    public static Result Read(IFileSystem files, string folder, string name, Use use, Func<string, Transform?>? scene)
    {
        var file = DataFile.Open(files, folder, name, "quiz");
        var items = file.List("quiz");
        // Checked before the loop, so each entry of use.Items has an item at the same index to
        // apply to.
        if (items.Count < use.Items.Count) throw file.Fault($"holds {Plural.Of(items.Count, "quiz item")}; {use.Needs}");
        var database = new QuizDatabase();
        string firstTitle = "", firstStation = "";
        for (var i = 0; i < items.Count; i++)
        {
            var entry = file.Entry(items[i], $"item {i + 1}", "title", "station", "questions");
            var title = entry.Text("title");
            // Items past the listed uses get null here and may name any known station.
            var station = StationField.Read(entry, i < use.Items.Count ? use.Items[i] : null, scene);
            database.quiz.Add(new QuizItem { location = station.Location, questions = ReadQuestions(entry) });
            if (i == 0) (firstTitle, firstStation) = (title, station.Name);
        }
        return new Result(database, firstTitle, firstStation);
    }

    private static List<QuizQuestion> ReadQuestions(DataObject item)
    {
        var elements = item.List("questions");
        // Zero gets its own message ahead of the general minimum.
        if (elements.Count == 0) throw item.Fault("has no questions");
        if (elements.Count < MinimumQuestions)
            throw item.Fault($"has {Plural.Of(elements.Count, "question")}; a quiz needs at least {MinimumQuestions}");
        // ToList reads the questions here and now, so a bad one stops the load instead of
        // surfacing later.
        return elements.Select((e, i) => ReadQuestion(item.Entry(e, $"question {i + 1}", "question", "options", "correct"))).ToList();
    }

    private static QuizQuestion ReadQuestion(DataObject entry)
    {
        var text = entry.Text("question");
        var correct = entry.Required("correct");
        // The presence of "options" alone decides the kind: without it the question is true/false,
        // and "correct" must be a boolean.
        if (!entry.Has("options"))
        {
            if (correct.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw entry.Fault("field \"correct\" of a true/false question must be true or false (a multiple-choice question lists its \"options\")");
            // The empty answers list goes with trueOrFalse; answer is only filled in.
            return new QuizQuestion { question = text, answers = [], answer = AnswerOptions.A, trueOrFalse = correct.GetBoolean() };
        }

        var options = entry.Texts("options");
        if (options.Count < 2) throw entry.Fault($"a multiple-choice question needs at least 2 options, this one has {options.Count}");
        if (correct.ValueKind != JsonValueKind.Number || !correct.TryGetInt32(out var number))
            throw entry.Fault("field \"correct\" of a multiple-choice question must be the number of the correct option (1 for the first)");
        // Tested before the enum's limit, so a number beyond the list is reported as such.
        if (number < 1 || number > options.Count)
            throw entry.Fault($"correct answer {number} is outside the {options.Count} options");
        // A list may be longer than this limit; only the correct option's number is bound by it.
        if (number > HighestCorrectOption)
            throw entry.Fault($"correct answer {number} is past option {HighestCorrectOption}; only one of the first {HighestCorrectOption} options can be the correct one");
        // The file counts options from one and the enum from zero, so "correct": 2 becomes
        // (AnswerOptions)1, the second entry of answers.
        return new QuizQuestion { question = text, answers = options, answer = (AnswerOptions)(number - 1), trueOrFalse = false };
    }
}
