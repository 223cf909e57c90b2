using System.Text;
using Praktikum.Engine;

namespace Praktikum.Game.Core;

/// <summary>
/// The order one student sees a question's options, a sequence's steps or a quiz's questions in, drawn
/// from the student's profile, the question and the attempt, so neighbours see different orders, a second
/// attempt a new one, and a test fixes one by its profile and attempt. A draw is a list of bank indices
/// in display order: display position p shows bank entry <c>order[p]</c>, so whatever reports an answer
/// reports the bank's index, never the position on screen.
/// </summary>
public static class AnswerOrder
{
    private static readonly Dictionary<string, int> s_Attempts = new(StringComparer.Ordinal);

    /// <summary>
    /// True when <c>"fixedOrder": true</c> in <c>settings.json</c>: options and questions in the banks'
    /// order, and the steps to put in order in one draw that every student shares.
    /// </summary>
    public static bool FixedOrder(Platform platform) => platform.Settings.FixedOrder ?? false;

    /// <summary>The next attempt (1 for the first) at <paramref name="question"/> in this run of the game.</summary>
    public static int NextAttempt(string question)
    {
        s_Attempts.TryGetValue(question, out var attempt);
        s_Attempts[question] = ++attempt;
        return attempt;
    }

    /// <summary>Forgets the attempts, as a new run would; for tests.</summary>
    internal static void Reset() => s_Attempts.Clear();

    /// <summary>The seed of one draw: the same profile, question and attempt always draw the same order.</summary>
    public static ulong Seed(string? profile, string question, int attempt)
    {
        // FNV-1a over UTF-8: stable across runs and machines, unlike string.GetHashCode.
        var hash = 14695981039346656037UL;
        foreach (var b in Encoding.UTF8.GetBytes($"{profile}\n{question}\n{attempt}"))
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    /// <summary>The seed for the shared record's player, or for everyone alike when the order is fixed.</summary>
    public static ulong SeedFor(string question, int attempt, bool fixedOrder) =>
        fixedOrder ? Seed(null, question, 0) : Seed(PlayerData.instance?.playerName, question, attempt);

    /// <summary>
    /// A draw of <paramref name="count"/> entries that is never the bank's order and, from three entries
    /// on, never exactly its reverse; two entries are always swapped, one stays.
    /// </summary>
    public static int[] Scramble(int count, ulong seed)
    {
        var random = new SplitMix(seed);
        if (count < 3) return count == 2 ? [1, 0] : Identity(count);
        for (var tries = 0; tries < 16; tries++)
        {
            var order = Shuffle(count, ref random);
            if (!IsIdentity(order) && !IsReverse(order)) return order;
        }
        // Each try fails with a chance of at most 1 in 3; a rotation by one is neither.
        var rotated = Identity(count);
        return [.. rotated.Skip(1), rotated[0]];
    }

    /// <summary>The options of a multiple-choice question: scrambled from three options on, drawn freely with two.</summary>
    public static int[] Options(int count, ulong seed)
    {
        if (count >= 3) return Scramble(count, seed);
        var random = new SplitMix(seed);
        return Shuffle(count, ref random);
    }

    /// <summary>
    /// A quiz's questions: a question marked to follow the one before it stays right after it, so a run of
    /// such questions moves as one block; the blocks are drawn freely.
    /// </summary>
    public static int[] Questions(IReadOnlyList<bool> followsPrevious, ulong seed)
    {
        // Plain loops: the first quiz of a run is drawn inside a click, where query operators cost milliseconds at their first use.
        var starts = new List<int>();
        for (var i = 0; i < followsPrevious.Count; i++)
            if (i == 0 || !followsPrevious[i]) starts.Add(i);
        var random = new SplitMix(seed);
        var order = new int[followsPrevious.Count];
        var at = 0;
        foreach (var block in Shuffle(starts.Count, ref random))
        {
            var end = block + 1 < starts.Count ? starts[block + 1] : followsPrevious.Count;
            for (var i = starts[block]; i < end; i++) order[at++] = i;
        }
        return order;
    }

    public static int[] Identity(int count)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++) order[i] = i;
        return order;
    }

    private static int[] Shuffle(int count, ref SplitMix random)
    {
        var order = Identity(count);
        for (var i = count - 1; i > 0; i--)
        {
            var j = random.Below(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    private static bool IsIdentity(int[] order)
    {
        for (var i = 0; i < order.Length; i++) if (order[i] != i) return false;
        return true;
    }

    private static bool IsReverse(int[] order)
    {
        for (var i = 0; i < order.Length; i++) if (order[i] != order.Length - 1 - i) return false;
        return true;
    }

    /// <summary>SplitMix64: small, fast and the same on every platform and .NET version.</summary>
    private struct SplitMix(ulong seed)
    {
        private ulong _state = seed;

        public int Below(int bound)
        {
            _state += 0x9E3779B97F4A7C15UL;
            var z = _state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)((z >> 1) % (ulong)bound);
        }
    }
}
