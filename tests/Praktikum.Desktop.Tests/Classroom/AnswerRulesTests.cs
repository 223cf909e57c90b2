/*
 * Checks AnswerRules.Check, which returns null for an acceptable answer and otherwise a text
 * saying what is wrong.
 */
using Praktikum.Classroom.Wire;
using Praktikum.Server.Api;

namespace Praktikum.Desktop.Tests.Classroom;

[Trait("Category", "Slow")]
public sealed class AnswerRulesTests
{
    /// <summary>
    /// Each refused case below changes one field of this answer, so the refusal can only come from
    /// that field.
    /// </summary>
    private static readonly AnswerPayload Good = new(2, 1, 0, AnswerKindNames.TrueFalse, "Pernyataan", [1], "Salah", false, 4.5);

    /// <summary>
    /// Pairs part of the expected message with the answer that should cause it. The overlong texts
    /// and list are one past their limits, to catch a boundary that is off by one.
    /// </summary>
    public static TheoryData<string, AnswerPayload> Refused => new()
    {
        { "no mission with questions", Good with { Mission = 1 } },
        { "no mission with questions", Good with { Mission = 8 } },
        { "no question", Good with { Question = -1 } },
        { "kind of question", Good with { Kind = "essay" } },
        { "question text", Good with { Text = "" } },
        { "question text", Good with { Text = new string('a', AnswerLimits.Text + 1) } },
        { "choice text", Good with { ChoiceText = new string('a', AnswerLimits.ChoiceText + 1) } },
        { "positions", Good with { Choice = [] } },
        { "positions", Good with { Choice = [100] } },
        { "positions", Good with { Choice = Enumerable.Range(0, AnswerLimits.Choices + 1).ToArray() } },
        { "time", Good with { Seconds = -1 } },
        { "time", Good with { Seconds = double.NaN } },
    };

    /// <summary>
    /// An answer that passes gives null, which contains nothing, so wrongly accepting one fails
    /// here too.
    /// </summary>
    [Theory, MemberData(nameof(Refused))]
    public void An_answer_the_game_cannot_have_given_is_refused_saying_why(string why, AnswerPayload answer) =>
        Assert.Contains(why, AnswerRules.Check(answer));

    [Fact]
    public void An_answer_as_the_game_gives_it_passes() => Assert.Null(AnswerRules.Check(Good with { Kind = AnswerKindNames.Order, Choice = [2, 0, 1] }));
}
