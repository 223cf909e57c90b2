namespace Praktikum.Game.Missions.Two;

/// <summary>
/// The authored Mission Two questions, in step order, and the one process-wide copy that every
/// lookup reads. Only the first <see cref="Load"/> in a process fills that copy.
/// </summary>
public sealed class MissionDatabase
{
    public List<MissionItem> missionItems = new();

    private static List<MissionItem>? m_MissionItems;

    public void Load()
    {
        if (m_MissionItems is not null) return;
        m_MissionItems = new List<MissionItem>(missionItems);
    }

    /// <summary>A copy of entry <paramref name="value"/>; an index outside the list throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public static MissionItem GetItem(int value) =>
        (m_MissionItems ?? throw new InvalidOperationException("The mission database has not been loaded."))[value];

    /// <summary>The process-wide list itself; null before the first load.</summary>
    public static List<MissionItem>? GetItems() => m_MissionItems;

    /// <summary>Forgets the process-wide list, as a new process would.</summary>
    internal static void Reset() => m_MissionItems = null;
}
