namespace Praktikum.Game.Missions.Quiz;

/// <summary>
/// Authored quiz items, by index, and a process-wide copy filled by <see cref="Load"/>. Missions read
/// their items from the asset itself (<see cref="GetQuizItem"/>); nothing in play reads the copy.
/// </summary>
public sealed class QuizDatabase
{
    public List<QuizItem> quiz = new();

    private static List<QuizItem>? m_Quiz;

    /// <summary>Makes the process-wide list hold this asset's items, in order; a later load replaces them rather than piling up duplicates.</summary>
    public void Load()
    {
        m_Quiz ??= new List<QuizItem>();
        m_Quiz.Clear();
        m_Quiz.AddRange(quiz);
    }

    /// <summary>Entry <paramref name="value"/> of this asset's own list; an index outside it throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public QuizItem GetQuizItem(int value) => quiz[value];

    /// <summary>Entry <paramref name="value"/> of the process-wide list.</summary>
    public static QuizItem GetItem(int value) =>
        (m_Quiz ?? throw new InvalidOperationException("No quiz database has been loaded."))[value];

    /// <summary>The process-wide list itself; null before the first load.</summary>
    public static List<QuizItem>? GetItems() => m_Quiz;

    /// <summary>Forgets the process-wide list, as a new process would.</summary>
    internal static void Reset() => m_Quiz = null;
}
