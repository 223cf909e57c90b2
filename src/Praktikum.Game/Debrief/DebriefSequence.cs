using Praktikum.Engine;
using Praktikum.Game.Missions.Two;

namespace Praktikum.Game.Debrief;

/// <summary>The debrief of one of Mission Two's order questions: each wrong order tried is a mistake; the question ends right.</summary>
public static class DebriefSequence
{
    /// <summary>Keeps question <paramref name="number"/> (1 to 3), answered right after <paramref name="mistakes"/>, and shows its page.</summary>
    public static void Keep(Platform platform, int number, MissionItem item, IReadOnlyList<DebriefMistake> mistakes, int points, float seconds)
    {
        var attempt = new DebriefAttempt(2, number, $"Misi 2, soal {number}", mistakes.Count == 0 ? 1 : 0, 1, true, points, seconds, [.. mistakes], Sequence: true);
        var tries = mistakes.Select(_ => (item.question, false)).Append((item.question, true));
        DebriefBook.Shared(platform).Add(attempt, tries, platform);
        DebriefPage.instance?.ShowAttempt(attempt);
    }

    /// <summary>Steps as the page lists them: "1) timbang  2) larutkan".</summary>
    public static string Steps(IEnumerable<string> words) => string.Join("  ", words.Select((w, i) => $"{i + 1}) {w}"));
}
