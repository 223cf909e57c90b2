using System.Numerics;
using Praktikum.Game.Missions.Quiz;

namespace Praktikum.Content.Loading;

/// <summary>
/// How far a quiz can be passed without knowing its subject: by guessing every answer, by always picking
/// the longest option and guessing true/false, or by a wording rule. The chances are exact, under the quiz
/// panel's pass mark of <see cref="PassPercent"/> percent. And which explanations give away another
/// question's right option.
/// </summary>
public static class QuizCueing
{
    /// <summary>The quiz panel passes a quiz with at least this share of right answers.</summary>
    public const int PassPercent = 60;

    /// <summary>The most a quiz may be passed by either strategy: one chance in four.</summary>
    public static readonly (int Numerator, int Denominator) MostPassChance = (1, 4);

    /// <summary>The most multiple-choice questions, across the banks, whose right option may be the strictly longest: a third.</summary>
    public static readonly (int Numerator, int Denominator) MostLongestKeys = (1, 3);

    /// <summary>Words a student may read as "this statement is false": permission and absolutes.</summary>
    public static readonly IReadOnlyList<string> CueWords =
        ["boleh", "diperbolehkan", "dibolehkan", "cukup", "pasti", "semua", "sekaligus", "secepatnya", "selalu", "hanya", "tidak perlu"];

    /// <summary>
    /// The best a wording rule does: for any set of <see cref="CueWords"/>, a statement holding one of them is
    /// marked false and every other true, and the multiple-choice questions are guessed or answered with the
    /// longest option. Returns the highest chance and the rule that reaches it.
    /// </summary>
    public static (Chance Chance, string Rule) WordingRulePasses(IReadOnlyList<QuizQuestion> questions)
    {
        var present = CueWords.Where(w => questions.Any(q => q.answers.Count == 0 && HasWord(q.question, w))).ToList();
        var best = (Chance: new Chance(0, 1), Rule: "");
        for (var mask = 0; mask < 1 << present.Count; mask++)
        {
            var words = present.Where((_, i) => (mask & (1 << i)) != 0).ToList();
            (int, int) Statement(QuizQuestion q) => (1, words.Any(w => HasWord(q.question, w)) != q.trueOrFalse ? 1 : 0);
            foreach (var (strategy, choice) in new (string, Func<QuizQuestion, (int, int)>)[] { ("guessing", q => (q.answers.Count, 1)), ("the longest option", LongestPick) })
            {
                var chance = PassChance(questions.Select(q => q.answers.Count == 0 ? Statement(q) : choice(q)));
                if (chance.Ways * best.Chance.Of > best.Chance.Ways * chance.Of)
                    best = (chance, (words.Count == 0 ? "every statement true" : $"statements with \"{string.Join("\", \"", words)}\" false, the rest true") + $", {strategy} on the choices");
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="word"/> stands in the visible text as a word of its own, in any case.</summary>
    public static bool HasWord(string text, string word) =>
        System.Text.RegularExpressions.Regex.IsMatch(RichTextTags.Visible(text), $@"(?<![\p{{L}}\p{{N}}]){System.Text.RegularExpressions.Regex.Escape(word)}(?![\p{{L}}\p{{N}}])",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase | System.Text.RegularExpressions.RegexOptions.CultureInvariant);

    private static (int, int) LongestPick(QuizQuestion q)
    {
        var longest = LongestOptions(q);
        return (longest.Count, longest.Contains((int)q.answer) ? 1 : 0);
    }

    public static Chance GuessingPasses(IReadOnlyList<QuizQuestion> questions) =>
        PassChance(questions.Select(q => q.answers.Count == 0 ? (2, 1) : (q.answers.Count, 1)));

    public static Chance LongestOptionPasses(IReadOnlyList<QuizQuestion> questions) =>
        PassChance(questions.Select(q =>
        {
            if (q.answers.Count == 0) return (2, 1);
            var longest = LongestOptions(q);
            return (longest.Count, longest.Contains((int)q.answer) ? 1 : 0);
        }));

    /// <summary>Whether the right option is longer than every other option of a multiple-choice question.</summary>
    public static bool KeyIsStrictlyLongest(QuizQuestion question) =>
        question.answers.Count > 0 && LongestOptions(question) is [var only] && only == (int)question.answer;

    /// <summary>The cueing figures of <paramref name="items"/> that pass the limits above, one warning each.</summary>
    public static IReadOnlyList<ContentFault> Warnings(IReadOnlyList<QuizBankItem> items)
    {
        var warnings = new List<ContentFault>();
        foreach (var (file, entry, item) in items)
        {
            if (item.questions.Count == 0) continue;
            var guessing = GuessingPasses(item.questions);
            if (!guessing.AtMost(MostPassChance.Numerator, MostPassChance.Denominator))
                warnings.Add(new ContentFault(file, entry, $"guessing every answer passes {guessing.Percent} of the time (at most 25 %: add questions or options)"));
            var longest = LongestOptionPasses(item.questions);
            if (!longest.AtMost(MostPassChance.Numerator, MostPassChance.Denominator))
                warnings.Add(new ContentFault(file, entry, $"always picking the longest option and guessing true/false passes {longest.Percent} of the time (at most 25 %: make the options similar in length)"));
            var (wording, rule) = WordingRulePasses(item.questions);
            if (!wording.AtMost(MostPassChance.Numerator, MostPassChance.Denominator))
                warnings.Add(new ContentFault(file, entry, $"marking {rule} passes {wording.Percent} of the time (at most 25 %: write true statements with such words and false ones without)"));
            foreach (var (explained, givenAway, words) in GiveAways(item.questions))
                warnings.Add(new ContentFault(file, entry,
                    $"the explanation of question {explained + 1} holds \"{words}\" of the right option of question {givenAway + 1}, which its wrong options do not: in a drawn order it may be read first (reword one of them)"));
        }
        var choices = items.SelectMany(i => i.Item.questions).Where(q => q.answers.Count > 0).ToList();
        var keyedLongest = choices.Count(KeyIsStrictlyLongest);
        if (keyedLongest * MostLongestKeys.Denominator > choices.Count * MostLongestKeys.Numerator)
            warnings.Add(new ContentFault("quiz files", null, $"the right option is the longest in {keyedLongest} of {choices.Count} multiple-choice questions (at most a third)"));
        return warnings;
    }

    /// <summary>Short or common words, which tell nothing of an answer.</summary>
    private static readonly HashSet<string> CommonWords = new(StringComparer.Ordinal)
    {
        "yang", "dan", "atau", "untuk", "dengan", "dari", "pada", "dalam", "agar", "tidak", "karena", "sebelum", "setelah",
        "saat", "bila", "jika", "lalu", "akan", "dapat", "harus", "juga", "sudah", "masih", "lebih", "sangat", "paling",
        "hanya", "saja", "oleh", "bahwa", "adalah", "seperti", "sehingga", "tetap", "tanpa", "sampai", "secara", "supaya",
        "ketika", "namun", "tetapi", "maka", "setiap", "semua", "satu", "dua", "itu", "ini", "kamu", "apa", "mana",
        "bagaimana", "mengapa", "berapa",
    };

    /// <summary>
    /// Where an explanation gives away the right option of another multiple-choice question of the quiz: it holds
    /// two words in a row of that option (each a number or a word of three letters or more that is not a common
    /// one) that neither the question nor any of its wrong options holds. Questions are asked in a drawn order,
    /// so any explanation may be read before any other question. Returns the two questions' indices and the words.
    /// </summary>
    public static IReadOnlyList<(int Explained, int GivenAway, string Words)> GiveAways(IReadOnlyList<QuizQuestion> questions)
    {
        var found = new List<(int, int, string)>();
        for (var j = 0; j < questions.Count; j++)
        {
            var asked = questions[j];
            if (asked.answers.Count == 0) continue;
            var telling = WordPairs(asked.answers[(int)asked.answer]);
            telling.ExceptWith(WordPairs(asked.question));
            for (var k = 0; k < asked.answers.Count; k++)
                if (k != (int)asked.answer) telling.ExceptWith(WordPairs(asked.answers[k]));
            if (telling.Count == 0) continue;
            for (var i = 0; i < questions.Count; i++)
            {
                if (i == j || questions[i].explanation is not { } explanation) continue;
                var held = WordPairs(explanation);
                if (telling.Order(StringComparer.Ordinal).FirstOrDefault(held.Contains) is { } words) found.Add((i, j, words));
            }
        }
        return found;
    }

    private static HashSet<string> WordPairs(string text)
    {
        var words = System.Text.RegularExpressions.Regex.Matches(RichTextTags.Visible(text).ToLowerInvariant(), @"[\p{L}\p{N}]+")
            .Select(m => m.Value).ToList();
        static bool Telling(string w) => w.All(char.IsDigit) || (w.Length >= 3 && !CommonWords.Contains(w));
        var pairs = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < words.Count; i++)
            if (Telling(words[i]) && Telling(words[i + 1])) pairs.Add(words[i] + " " + words[i + 1]);
        return pairs;
    }

    private static List<int> LongestOptions(QuizQuestion question)
    {
        var lengths = question.answers.Select(a => RichTextTags.Visible(a).Length).ToList();
        var most = lengths.Max();
        return Enumerable.Range(0, lengths.Count).Where(i => lengths[i] == most).ToList();
    }

    /// <param name="picks">Per question: how many equally likely picks the strategy makes, and how many of them are right.</param>
    private static Chance PassChance(IEnumerable<(int Choices, int Right)> picks)
    {
        // ways[k]: the number of pick combinations that get exactly k questions right.
        var ways = new List<BigInteger> { BigInteger.One };
        BigInteger all = BigInteger.One;
        foreach (var (choices, right) in picks)
        {
            var next = Enumerable.Repeat(BigInteger.Zero, ways.Count + 1).ToList();
            for (var k = 0; k < ways.Count; k++)
            {
                next[k] += ways[k] * (choices - right);
                next[k + 1] += ways[k] * right;
            }
            ways = next;
            all *= choices;
        }
        var questions = ways.Count - 1;
        var passing = Enumerable.Range(0, ways.Count).Where(k => k * 100 >= PassPercent * questions)
                                .Aggregate(BigInteger.Zero, (sum, k) => sum + ways[k]);
        return new Chance(passing, all);
    }
}
