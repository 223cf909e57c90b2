/*
 * Turns the "items" list of Mission Two's panel file into a MissionDatabase, adding each fault to
 * the shared ContentFaults so that reading can go on. Read pairs an entry with the step at its
 * position and hands both to ReadItem, which has ReadType and CheckAnswers judge the fields and
 * fills defaults in for faulty ones. The database is therefore fit for play only when no fault was
 * added.
 */
using Praktikum.Game.Navigation;
using Praktikum.Engine;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Content.Loading;

/// <summary>Reads Mission Two's panel questions: items 1 and 2 are word-order questions at the balance, item 3 the option selection at the work bench.</summary>
internal static class MissionDatabaseFile
{
    /// <summary>
    /// Order matters: an item's position in the file picks its step, so item 3 is held to step C's
    /// type and station.
    /// </summary>
    private static readonly (string Step, MissionType Type, string Station)[] Steps =
    [
        ("Mission Two's step A", MissionType.WORD_ORDER, StationNames.Timbangan),
        ("Mission Two's step B", MissionType.WORD_ORDER, StationNames.Timbangan),
        ("Mission Two's step C", MissionType.OPTION_SELECTION, StationNames.MejaKerja),
    ];

    /// <summary>
    /// Keys match case-sensitively. NameOf searches this table by value, so a type without an entry
    /// here would make it throw.
    /// </summary>
    private static readonly Dictionary<string, MissionType> Types = new(StringComparer.Ordinal)
    {
        ["word_order"] = MissionType.WORD_ORDER,
        ["option_selection"] = MissionType.OPTION_SELECTION,
    };

    public static MissionDatabase Read(ContentFolder folder, ContentFaults faults, Func<string, Transform?>? scene)
    {
        var database = new MissionDatabase();
        var file = DataFile.Open(folder, faults, ContentFiles.MissionDatabase, "items");
        // The fault is already reported by the time this is null, so the empty database needs no
        // message.
        if (file?.List("items") is not { } items) return database;
        if (items.Count < Steps.Length)
            file.Fault($"holds {Plural.Of(items.Count, "item")}; Mission Two needs {Steps.Length} (steps A, B and C)");
        for (var i = 0; i < items.Count; i++)
        {
            var entry = file.Entry(items[i], $"item {i + 1}", "title", "station", "type", "question", "answers", "explanation", "fixedOrder");
            // A non-object entry is skipped but still uses up its step: with item 2 broken, item 3
            // lands at index 1 yet is checked as step C. Items past the third have no step to
            // meet.
            if (entry is not null) database.missionItems.Add(ReadItem(entry, i < Steps.Length ? Steps[i] : null, scene));
        }
        return database;
    }

    private static MissionItem ReadItem(DataObject entry, (string Step, MissionType Type, string Station)? step, Func<string, Transform?>? scene)
    {
        // Called only for its fault; the title is required but not kept in the item.
        entry.Text("title");
        var station = StationField.Read(entry, step is { } s ? (s.Step, [s.Station]) : null, scene);
        var type = ReadType(entry, step);
        var question = entry.Text("question");
        if (question is not null) QuizDatabaseFile.CheckLength(entry, question);
        var answers = entry.Texts("answers");
        // Texts gives null when one entry is faulty, so the counts checked here match the file's.
        if (type is { } t && answers is not null) CheckAnswers(entry, t, answers);
        return new MissionItem
        {
            location = station.Location, m_MissionType = type ?? step?.Type ?? MissionType.WORD_ORDER,
            question = question ?? "", answers = answers ?? [], explanation = entry.OptionalText("explanation"),
            fixedOrder = entry.OptionalSwitch("fixedOrder"),
        };
    }

    private static MissionType? ReadType(DataObject entry, (string Step, MissionType Type, string Station)? step)
    {
        if (entry.Text("type") is not { } typeName) return null;
        if (!Types.TryGetValue(typeName, out var type))
        {
            entry.Fault($"field \"type\" must be \"word_order\" or \"option_selection\", not \"{typeName}\"");
            return null;
        }
        // A known but wrong type is reported and still returned, so the answers are checked by the
        // rules of the type the file names.
        if (step is { } required && type != required.Type)
            entry.Fault($"{required.Step} needs type \"{NameOf(required.Type)}\" here, not \"{typeName}\"");
        return type;
    }

    private static void CheckAnswers(DataObject entry, MissionType type, List<string> answers)
    {
        var parts = type == MissionType.WORD_ORDER ? "word" : "option";
        // One word under "word_order" reads "a word-order answer needs at least 2 words, this one
        // has 1".
        if (answers.Count < 2)
            entry.Fault($"a {NameOf(type).Replace('_', '-')} answer needs at least 2 {parts}s, this one has {answers.Count}");
        if (answers.Count > QuizDatabaseFile.MostOptions)
            entry.Fault($"has {answers.Count} {parts}s; the question card shows at most {QuizDatabaseFile.MostOptions}");
        // Identical words would let the panel's shuffle never differ from the answer; identical options could not be told apart.
        if (QuizDatabaseFile.TwiceIn(answers) is { } twice)
            entry.Fault(type == MissionType.WORD_ORDER
                ? $"the word \"{twice}\" appears twice; each word of a word-order answer must differ"
                : $"the option \"{twice}\" appears twice; each option must differ");
    }

    private static string NameOf(MissionType type) => Types.First(t => t.Value == type).Key;
}
