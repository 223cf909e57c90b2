using Praktikum.Classroom.Wire;
using Praktikum.Game.Assessment;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>
/// What a test message may say: the pre-test or the post-test, of a test's number of questions, each a position of
/// the bank once, and a score within them. Each student's first of each is kept; the post-test only after the pre-test.
/// </summary>
internal static class TestRules
{
    public static async Task<string?> Apply(IStoreTransaction store, PlayerRecord player, Message message, TestPayload test, CancellationToken cancel)
    {
        if (Check(test) is { } refusal) return refusal;
        if (await store.HasTestAsync(player, test.Test, cancel)) return $"The player's {test.Test}-test is kept already.";
        if (test.Test == TestNames.Post && !await store.HasTestAsync(player, TestNames.Pre, cancel)) return "A post-test comes after the pre-test.";
        await store.AddTestAsync(message.Id, player, test, message.At, cancel);
        return null;
    }

    /// <summary>Why <paramref name="test"/> cannot be one the game gave, or none.</summary>
    public static string? Check(TestPayload test)
    {
        if (test.Test is not (TestNames.Pre or TestNames.Post)) return "The test is neither the pre-test nor the post-test.";
        if (test.Total != PrePostTest.Length || test.Questions is null || test.Questions.Count != test.Total)
            return $"A test asks {PrePostTest.Length} questions.";
        if (test.Questions.Any(q => q is < 0 or > AnswerLimits.Question) || test.Questions.Distinct().Count() != test.Questions.Count)
            return "The test's questions are not positions of its bank, each once.";
        if (test.Right < 0 || test.Right > test.Total) return "The test's score is more than its questions or below zero.";
        return null;
    }
}
