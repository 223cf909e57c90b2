using Praktikum.Engine;
using Praktikum.Game.Core;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Game.Assessment;

/// <summary>A question of the pre- and post-test bank, with the topic it belongs to (none: a topic of its own).</summary>
public sealed record TestQuestion(QuizQuestion Question, string? Topic);

/// <summary>
/// The short test a new player takes before the game and again after it: <see cref="Length"/> questions of
/// the bank, drawn for the student and spread over the bank's topics, the same ones both times.
/// </summary>
public static class PrePostTest
{
    /// <summary>How many questions a test asks; the bank holds at least this many.</summary>
    public const int Length = 10;

    /// <summary>The name the test's draws are seeded with, beside the student's profile.</summary>
    public const string DrawKey = "pre_post_test";

    /// <summary>
    /// Whether new players take the tests: as the class's teacher set it when the player is in a class and its
    /// answer is known, else <c>"prePostTest"</c> in <c>settings.json</c>.
    /// </summary>
    public static bool Enabled(Platform platform) => platform.GamesService.ClassPrePostTest ?? platform.Settings.PrePostTest ?? false;

    /// <summary>
    /// The bank positions of one student's test, in the order the pre-test asks them: the topics in a drawn
    /// order, one question of each in turn (drawn within the topic) until <see cref="Length"/> are taken.
    /// </summary>
    public static int[] Draw(IReadOnlyList<TestQuestion> bank, ulong seed)
    {
        var topics = new List<List<int>>();
        var byTopic = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        for (var i = 0; i < bank.Count; i++)
        {
            if (bank[i].Topic is { Length: > 0 } topic && byTopic.TryGetValue(topic, out var same))
            {
                same.Add(i);
                continue;
            }
            var group = new List<int> { i };
            topics.Add(group);
            if (bank[i].Topic is { Length: > 0 } named) byTopic[named] = group;
        }
        var topicOrder = Free(topics.Count, seed);
        var within = topics.Select((group, t) => Free(group.Count, seed ^ (ulong)(t + 1) * 0x9E3779B97F4A7C15UL).Select(k => group[k]).ToList()).ToList();
        var drawn = new List<int>(Length);
        for (var round = 0; drawn.Count < Math.Min(Length, bank.Count); round++)
            foreach (var t in topicOrder)
                if (round < within[t].Count && drawn.Count < Length) drawn.Add(within[t][round]);
        return [.. drawn];
    }

    /// <summary>The post-test's order of the pre-test's questions: never the pre-test's order, nor its reverse.</summary>
    public static int[] PostOrder(IReadOnlyList<int> asked, ulong seed) => [.. AnswerOrder.Scramble(asked.Count, seed).Select(p => asked[p])];

    /// <summary>The answer that is right: the option's bank position, or 0 for "Benar" and 1 for "Salah".</summary>
    public static int RightAnswer(QuizQuestion question) => question.answers.Count > 0 ? (int)question.answer : question.trueOrFalse ? 0 : 1;

    /// <summary>How an answer reads: the option's text, or "Benar" or "Salah"; "-" for none.</summary>
    public static string AnswerText(QuizQuestion question, int answer) =>
        answer < 0 ? "-"
        : question.answers.Count > 0 ? (answer < question.answers.Count ? question.answers[answer] : "-")
        : answer == 0 ? "Benar" : "Salah";

    /// <summary>A free order of <paramref name="count"/> entries.</summary>
    private static int[] Free(int count, ulong seed) => AnswerOrder.Questions(new bool[count], seed);
}
