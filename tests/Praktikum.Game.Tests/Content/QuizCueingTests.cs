using Praktikum.Content.Loading;
using Praktikum.Engine;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Game.Tests.Content;

/// <summary>A quiz must not be passable without knowing its subject: the shipped banks are held to the limits, exactly.</summary>
public class QuizCueingTests
{
    private static QuizQuestion TrueFalse => new() { question = "Pernyataan.", answers = [], trueOrFalse = true };

    private static QuizQuestion Choice(int correct, params string[] options) =>
        new() { question = "Pilih.", answers = [.. options], answer = (AnswerOptions)(correct - 1) };

    public static TheoryData<string, QuizQuestion[], long, long, long, long> Quizzes => new()
    {
        // 3 of 5 pass: 16 of the 32 true/false guesses.
        { "five true/false", [TrueFalse, TrueFalse, TrueFalse, TrueFalse, TrueFalse], 16, 32, 16, 32 },
        // Guessing 3 choices and 2 statements: all 3 choices right (1 way) with any statements (4), or 2 of them
        // (9 ways) with 1 or 2 statements (3), or 1 of them (27 ways) with both statements: 58 of 4*4*4*2*2.
        // The key is the longest everywhere: the longest option wins the three choices whatever the statements.
        { "key always longest", [Choice(1, "panjang sekali", "a", "b", "c"), Choice(2, "a", "panjang sekali", "b", "c"), Choice(3, "a", "b", "panjang sekali", "c"), TrueFalse, TrueFalse],
            1 * 4 + 9 * 3 + 27 * 1, 4 * 4 * 4 * 2 * 2, 4, 4 },
        // Never the longest: the choices are lost, and 2 statements cannot make 3 of 5.
        { "key never longest", [Choice(2, "panjang sekali", "a", "b", "c"), Choice(2, "panjang sekali", "a", "b", "c"), Choice(2, "panjang sekali", "a", "b", "c"), TrueFalse, TrueFalse],
            1 * 4 + 9 * 3 + 27 * 1, 4 * 4 * 4 * 2 * 2, 0, 4 },
        // A tie of two longest options halves the pick; tags and spaces around the text do not count. The choice
        // right (1 way) needs 2 of 4 statements (11 ways), wrong (3 ways, or 1 when picking among the tie) needs 3 (5 ways).
        { "tied longest", [Choice(1, "<b>sama</b>", " sama ", "x", "y"), TrueFalse, TrueFalse, TrueFalse, TrueFalse],
            1 * 11 + 3 * 5, 4 * 16, 1 * 11 + 1 * 5, 2 * 16 },
    };

    [Theory]
    [MemberData(nameof(Quizzes))]
    public void Both_chances_are_counted_exactly(string quiz, QuizQuestion[] questions, long guessWays, long guessOf, long longestWays, long longestOf)
    {
        var guessing = QuizCueing.GuessingPasses(questions);
        var longest = QuizCueing.LongestOptionPasses(questions);

        Assert.True(guessing.Ways * guessOf == guessWays * guessing.Of, $"{quiz}: guessing {guessing.Ways}/{guessing.Of}");
        Assert.True(longest.Ways * longestOf == longestWays * longest.Of, $"{quiz}: longest {longest.Ways}/{longest.Of}");
    }

    [Fact]
    public void Only_a_key_longer_than_every_other_option_counts_as_longest()
    {
        Assert.True(QuizCueing.KeyIsStrictlyLongest(Choice(2, "ab", "abc", "a")));
        Assert.False(QuizCueing.KeyIsStrictlyLongest(Choice(2, "abc", "abc", "a")));
        Assert.False(QuizCueing.KeyIsStrictlyLongest(Choice(1, "ab", "abc", "a")));
        Assert.False(QuizCueing.KeyIsStrictlyLongest(TrueFalse));
    }

    private static ContentReading Shipped() => ContentData.Read(ContentFolder.Shipped(HeadlessPlatform.Create()));

    [Fact]
    public void No_shipped_quiz_passes_more_than_one_time_in_four_by_guessing_or_by_the_longest_option()
    {
        var reading = Shipped();

        Assert.Empty(reading.Faults);
        Assert.Equal(7, reading.QuizItems.Count);
        Assert.All(reading.QuizItems, bank =>
        {
            var guessing = QuizCueing.GuessingPasses(bank.Item.questions);
            var longest = QuizCueing.LongestOptionPasses(bank.Item.questions);
            Assert.True(guessing.AtMost(1, 4), $"{bank.File}, {bank.Entry}: guessing passes {guessing.Percent}");
            Assert.True(longest.AtMost(1, 4), $"{bank.File}, {bank.Entry}: the longest option passes {longest.Percent}");
        });
    }

    private static QuizQuestion Statement(string text, bool truth) => new() { question = text, answers = [], trueOrFalse = truth };

    [Fact]
    public void A_wording_rule_is_counted_exactly_and_the_best_one_is_named()
    {
        // "boleh" false and the rest true gets all four statements right: 3 of 5 pass whatever the choice.
        QuizQuestion[] cued =
        [
            Statement("Zat boleh dicicipi.", false), Statement("Sisa reagen <b>boleh</b> dikembalikan.", false),
            Statement("Goggle dipakai.", true), Statement("Jas dikancingkan.", true), Choice(1, "a", "b", "c", "d"),
        ];
        var (chance, rule) = QuizCueing.WordingRulePasses(cued);
        Assert.Equal(chance.Of, chance.Ways);
        Assert.StartsWith("statements with \"boleh\" false", rule);
        // A true statement with the word and a false one without break the rule: marking all true is then
        // best, 2 of 4 statements right, and the choice must be guessed right (1 in 4).
        QuizQuestion[] balanced = [Statement("Zat boleh dibuang ke wastafel.", false), Statement("Labu basah boleh dipakai.", true),
            Statement("Goggle dipakai.", true), Statement("Asam ke dalam air.", false), Choice(1, "a", "b", "c", "d")];
        var best = QuizCueing.WordingRulePasses(balanced).Chance;
        Assert.True(best.Ways * 4 == best.Of, $"{best.Ways}/{best.Of}");
        Assert.False(QuizCueing.HasWord("Diperbolehkannya", "boleh"));
    }

    [Fact]
    public void No_shipped_quiz_passes_more_than_one_time_in_four_by_any_wording_rule_and_true_boleh_statements_exist()
    {
        var banks = Shipped().QuizItems;
        Assert.All(banks, bank =>
        {
            var (chance, rule) = QuizCueing.WordingRulePasses(bank.Item.questions);
            Assert.True(chance.AtMost(1, 4), $"{bank.File}, {bank.Entry}: marking {rule} passes {chance.Percent}");
        });
        var statements = banks.SelectMany(b => b.Item.questions).Where(q => q.answers.Count == 0).ToList();
        Assert.True(statements.Count(q => q.trueOrFalse && QuizCueing.HasWord(q.question, "boleh")) >= 3);
    }

    [Fact]
    public void The_right_option_is_the_strictly_longest_in_at_most_a_third_of_the_shipped_choices()
    {
        var choices = Shipped().QuizItems.SelectMany(b => b.Item.questions).Where(q => q.answers.Count > 0).ToList();

        var longest = choices.Count(QuizCueing.KeyIsStrictlyLongest);
        Assert.True(longest * 3 <= choices.Count, $"{longest} of {choices.Count}");
    }

    [Fact]
    public void The_shipped_banks_raise_no_cueing_warning_while_the_old_kind_of_bank_does()
    {
        Assert.Empty(QuizCueing.Warnings(Shipped().QuizItems));

        // Keys written longest, as the banks once were: every limit is named.
        var cued = Enumerable.Repeat(Choice(1, "jawaban yang benar dan panjang", "salah", "keliru", "tidak"), 3).Concat([TrueFalse, TrueFalse]).ToList();
        var warnings = QuizCueing.Warnings([new QuizBankItem("quiz_mission_three.json", "item 1 (\"Kuis\")", new QuizItem { questions = cued })]);
        Assert.Equal([
            "quiz_mission_three.json, item 1 (\"Kuis\"): always picking the longest option and guessing true/false passes 100 % of the time (at most 25 %: make the options similar in length)",
            "quiz_mission_three.json, item 1 (\"Kuis\"): marking every statement true, the longest option on the choices passes 100 % of the time (at most 25 %: write true statements with such words and false ones without)",
            "quiz files: the right option is the longest in 3 of 3 multiple-choice questions (at most a third)"],
            warnings.Select(w => w.Message));
    }

    [Fact]
    public void An_explanation_holding_two_words_of_another_questions_right_option_and_of_none_of_its_wrong_ones_gives_it_away()
    {
        var mouth = Statement("Memipet dengan mulut diperbolehkan untuk akuades.", false);
        mouth.explanation = "Tidak pernah diperbolehkan: selalu pakai <b>Bola isap</b>.";
        var bulb = Choice(2, "pipet tetes", "bola isap", "selang karet");
        bulb.explanation = "Bola isap mengisap cairan tanpa mulut.";
        // Words the wrong options share tell nothing: "jendela sorong" stands in both.
        var sash = Choice(1, "jendela sorong diturunkan", "jendela sorong dibuka penuh");
        var hood = Statement("Lemari asam dinyalakan.", true);
        hood.explanation = "Uap diisap bila jendela sorong pada tinggi kerja.";

        Assert.Equal([(0, 1, "bola isap")], QuizCueing.GiveAways([mouth, bulb, sash, hood]));
        var warnings = QuizCueing.Warnings([new QuizBankItem("quiz_mission_five.json", "item 1 (\"Kuis\")", new QuizItem { questions = [mouth, bulb, sash, hood, TrueFalse] })]);
        Assert.Contains("quiz_mission_five.json, item 1 (\"Kuis\"): the explanation of question 1 holds \"bola isap\" of the right option of question 2, which its wrong options do not: in a drawn order it may be read first (reword one of them)",
            warnings.Select(w => w.Message));
    }

    [Fact]
    public void Every_shipped_question_and_Mission_Two_item_carries_an_explanation()
    {
        var reading = Shipped();

        Assert.All(reading.QuizItems.SelectMany(b => b.Item.questions.Select((q, i) => (b, i, q))),
            x => Assert.False(string.IsNullOrWhiteSpace(x.q.explanation), $"{x.b.File}, {x.b.Entry}, question {x.i + 1}"));
        Assert.All(reading.Data.MissionDatabase.missionItems, item => Assert.False(string.IsNullOrWhiteSpace(item.explanation), item.question));
    }
}
