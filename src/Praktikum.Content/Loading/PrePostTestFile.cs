using Praktikum.Game.Assessment;

namespace Praktikum.Content.Loading;

/// <summary>
/// Reads the bank of the pre-test and the post-test: true/false and multiple-choice questions as a quiz has
/// them, each with its explanation (shown after the post-test) and optionally its topic, over which a
/// student's test is spread. The bank holds at least a test's worth of questions.
/// </summary>
internal static class PrePostTestFile
{
    public static IReadOnlyList<TestQuestion> Read(ContentFolder folder, ContentFaults faults)
    {
        var bank = new List<TestQuestion>();
        if (DataFile.Open(folder, faults, ContentFiles.PrePostTest, "questions") is not { } file || file.List("questions") is not { } elements) return bank;
        if (elements.Count < PrePostTest.Length)
            file.Fault($"holds {Plural.Of(elements.Count, "question")}; a test asks {PrePostTest.Length}");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < elements.Count; i++)
        {
            if (file.Entry(elements[i], $"question {i + 1}", "question", "options", "correct", "explanation", "topic") is not { } entry) continue;
            // Required here: after the post-test every question is explained.
            var explained = entry.Text("explanation") is not null;
            if (QuizDatabaseFile.ReadQuestion(entry) is not { } question || !explained) continue;
            var asked = RichTextTags.Visible(question.question).Trim();
            if (seen.TryGetValue(asked, out var first)) entry.Fault($"repeats question {first} of this bank");
            else seen[asked] = i + 1;
            bank.Add(new TestQuestion(question, entry.OptionalText("topic")));
        }
        return bank;
    }
}
