/*
 * Checks QuestionAnalysis.Of, which groups students' answers by question and ranks the questions,
 * hardest first. Each test builds a small list with the Answer helper, whose minute sets the time
 * that decides which answer was a student's first. The last test covers QuestionKey.Label, the
 * name shown for a question.
 */
using Praktikum.Dashboard.Analysis;
using Praktikum.Dashboard.Records;

namespace Praktikum.Dashboard.Tests.Analysis;

public sealed class QuestionAnalysisTests
{
    private static readonly DateTime T0 = new(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);
    private static readonly QuestionKey Easy = new(3, 1, 0);
    private static readonly QuestionKey Hard = new(2, 1, 4);
    private static readonly QuestionKey Order = new(2, 0, 0);

    private static StudentAnswer Answer(string player, QuestionKey q, bool right, string choice, string text, int minute, string kind = AnswerKinds.Choice) =>
        new(player, q, kind, "Soal " + q.Label, choice, text, right, 10 + minute, T0.AddMinutes(minute));

    [Fact]
    public void The_question_most_got_wrong_at_first_comes_first_with_its_share_and_most_chosen_wrong_option()
    {
        var results = QuestionAnalysis.Of([
            Answer("Ani", Easy, true, "0", "Benar", 1, AnswerKinds.TrueFalse),
            Answer("Budi", Easy, true, "0", "Benar", 2, AnswerKinds.TrueFalse),
            Answer("Citra", Easy, false, "1", "Salah", 3, AnswerKinds.TrueFalse),
            // Two of three wrong at first; Ani's second try is right, but only the first counts for the share.
            Answer("Ani", Hard, false, "2", "Opsi C", 4),
            Answer("Ani", Hard, true, "1", "Opsi B", 5),
            Answer("Budi", Hard, false, "2", "Opsi C", 6),
            Answer("Citra", Hard, true, "1", "Opsi B", 7),
            Answer("Citra", Order, true, "0,1,2", "a | b | c", 8, AnswerKinds.Order),
        ]);

        // Ascending by share right at first: Hard 1/3, Easy 2/3, Order 3/3 in effect, as its one
        // student was right.
        Assert.Equal([Hard, Easy, Order], results.Select(r => r.Question));
        var hard = results[0];
        // Four answers from three students, because Ani tried twice; only Citra was right at
        // first.
        Assert.Equal((4, 3, 1), (hard.Answers, hard.Students, hard.RightFirst));
        Assert.Equal(1.0 / 3, hard.RightFirstShare, 6);
        Assert.Equal(("2", "Opsi C", 2), (hard.WrongChoice, hard.WrongChoiceText, hard.WrongChoiceCount));
        Assert.Equal(2.0 / 3, results[1].RightFirstShare, 6);
        // A question nobody got wrong has no wrong option, so the value is null and not an empty
        // text.
        Assert.Null(results[2].WrongChoice);
    }

    [Fact]
    public void The_first_try_is_the_earliest_answer_whatever_order_they_arrived_in()
    {
        // A game that was offline sends its older answer after a newer one.
        var results = QuestionAnalysis.Of([
            Answer("Ani", Hard, true, "1", "Opsi B", 9),
            Answer("Ani", Hard, false, "3", "Opsi D", 2),
        ]);
        // Ani's wrong answer at minute 2 counts although it is listed after the right one of
        // minute 9.
        Assert.Equal(0, results[0].RightFirst);
        Assert.Equal("Opsi D", results[0].WrongChoiceText);
    }

    [Fact]
    public void Equal_shares_put_the_question_with_more_students_first_then_the_game_order()
    {
        // All three shares are 0. Two students answered c, so it leads; a and b have one each, so
        // question index 1 (b) precedes 2 (a), though a was answered earlier.
        var a = new QuestionKey(4, 1, 2);
        var b = new QuestionKey(4, 1, 1);
        var c = new QuestionKey(5, 1, 0);
        var results = QuestionAnalysis.Of([
            Answer("Ani", a, false, "0", "x", 1), Answer("Ani", b, false, "0", "x", 2),
            Answer("Ani", c, false, "0", "x", 3), Answer("Budi", c, false, "0", "x", 4),
        ]);
        Assert.Equal([c, b, a], results.Select(r => r.Question));
    }

    /// <summary>
    /// The question index is zero-based, so 1 reads "soal 2". The quiz part appears for quiz 1 of
    /// mission 2, but not for quiz 0 or for mission 6.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1, "Misi 2, soal 2")]
    [InlineData(2, 1, 0, "Misi 2, kuis 1, soal 1")]
    [InlineData(6, 1, 4, "Misi 6, soal 5")]
    public void Questions_are_named_as_the_game_counts_them(int mission, int quiz, int question, string label) =>
        Assert.Equal(label, new QuestionKey(mission, quiz, question).Label);
}
