using Praktikum.Classroom.Wire;
using Praktikum.Server.Store;

namespace Praktikum.Server.Api;

/// <summary>
/// What an answer message may say: a question of Mission Two or a quiz mission, a kind the game has, a choice of a
/// few bank positions, texts of a question's length and a time within a day. It is kept as it came; the pages
/// show its texts only encoded.
/// </summary>
internal static class AnswerRules
{
    public static async Task<string?> Apply(IStoreTransaction store, PlayerRecord player, Message message, AnswerPayload answer, CancellationToken cancel)
    {
        if (Check(answer) is { } refusal) return refusal;
        await store.AddAnswerAsync(message.Id, player, answer, message.At, cancel);
        return null;
    }

    /// <summary>Why <paramref name="answer"/> cannot be one the game gave, or none.</summary>
    public static string? Check(AnswerPayload answer)
    {
        if (answer.Mission is < 2 or > 7) return "The answer names no mission with questions.";
        if (answer.Quiz is < 0 or > 9 || answer.Question is < 0 or > AnswerLimits.Question) return "The answer names no question.";
        if (!AnswerKindNames.All.Contains(answer.Kind)) return "The answer's kind of question is not one the game has.";
        if (string.IsNullOrEmpty(answer.Text) || answer.Text.Length > AnswerLimits.Text) return "The answer's question text is missing or too long.";
        if (answer.ChoiceText is null || answer.ChoiceText.Length > AnswerLimits.ChoiceText) return "The answer's choice text is missing or too long.";
        if (answer.Choice is null || answer.Choice.Count is 0 or > AnswerLimits.Choices || answer.Choice.Any(p => p is < 0 or > AnswerLimits.Position))
            return "The answer's choice is not a few positions of its bank.";
        if (!double.IsFinite(answer.Seconds) || answer.Seconds is < 0 or > 86_400) return "The answer's time is not one of a day.";
        return null;
    }
}
