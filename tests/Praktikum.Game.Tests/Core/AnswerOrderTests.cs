/*
 * Checks how AnswerOrder turns a profile, a question and an attempt into a seed, and that seed
 * into an order of words, options or questions. The orders are arrays of original positions, so
 * sorting one must give 0, 1, 2 and so on. Rules that hold for any seed are tried over the 400
 * seeds of Seeds, which also show how evenly the results spread.
 */
using Praktikum.Game.Core;

namespace Praktikum.Game.Tests.Core;

public sealed class AnswerOrderTests
{
    /// <summary>
    /// Attempts 1 to 400 shared among 37 profile names, so both parts of the seed vary while the
    /// question stays fixed.
    /// </summary>
    private static IEnumerable<ulong> Seeds(string question) =>
        Enumerable.Range(1, 400).Select(i => AnswerOrder.Seed($"siswa{i % 37}", question, i));

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_scramble_is_a_permutation_never_the_answers_order_nor_its_reverse_and_reaches_every_place(int count)
    {
        var firsts = new HashSet<int>();
        foreach (var seed in Seeds("misi2.3"))
        {
            var order = AnswerOrder.Scramble(count, seed);
            Assert.Equal(Enumerable.Range(0, count), order.Order());
            Assert.NotEqual(Enumerable.Range(0, count), order);
            Assert.NotEqual(Enumerable.Range(0, count).Reverse(), order);
            firsts.Add(order[0]);
        }
        // Each item must have come first at least once over all seeds.
        Assert.Equal(count, firsts.Count);
        // Two items have only their own order and its reverse, so the reverse is allowed here; a
        // single item can only stay.
        Assert.Equal([1, 0], AnswerOrder.Scramble(2, 5));
        Assert.Equal([0], AnswerOrder.Scramble(1, 5));
    }

    [Fact]
    public void A_draw_is_fixed_by_profile_question_and_attempt_and_changes_with_each()
    {
        var seed = AnswerOrder.Seed("Ani", "misi3.1/q2", 1);
        Assert.Equal(AnswerOrder.Options(4, seed), AnswerOrder.Options(4, AnswerOrder.Seed("Ani", "misi3.1/q2", 1)));
        var others = new[] { AnswerOrder.Seed("Budi", "misi3.1/q2", 1), AnswerOrder.Seed("Ani", "misi3.1/q2", 2), AnswerOrder.Seed("Ani", "misi3.1/q3", 1) };
        // Compares seeds, not orders: four options have just 24 orders, so different seeds may
        // well give the same one.
        Assert.All(others, other => Assert.NotEqual(seed, other));
        // Where the right option stands is spread over the places, not kept at the bank's.
        var keyPlaces = Seeds("misi4.1/q0").Select(s => Array.IndexOf(AnswerOrder.Options(4, s), 0)).GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, keyPlaces.Count);
        // An even spread of 400 draws over 4 places is 100 each; 40 either way is tolerated.
        Assert.All(keyPlaces.Values, n => Assert.InRange(n, 60, 140));
    }

    [Fact]
    public void Questions_marked_to_follow_the_one_before_stay_right_after_it()
    {
        // True ties a question to the one before it, so 1, 2, 3 and 5, 6 must move as blocks,
        // while 0 and 4 stand alone.
        bool[] follows = [false, false, true, true, false, false, true];
        var moved = false;
        foreach (var seed in Seeds("misi5.1"))
        {
            var order = AnswerOrder.Questions(follows, seed);
            Assert.Equal(Enumerable.Range(0, follows.Length), order.Order());
            var at = Array.IndexOf(order, 1);
            Assert.Equal([1, 2, 3], order[at..(at + 3)]);
            at = Array.IndexOf(order, 5);
            Assert.Equal(6, order[at + 1]);
            // Without this, an order that never changes would pass all the checks above.
            moved |= order[0] != 0;
        }
        Assert.True(moved);
    }
}
