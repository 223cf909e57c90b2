namespace Praktikum.Game.Missions.One;

/// <summary>
/// Mission One's collected list: the item keys of the things picked up and the machines switched on, for
/// the whole process, never saved. Keys are exact, case-sensitive text, each held once.
/// </summary>
public static class MissionOneData
{
    private static readonly List<string> m_ObjectsCollected = new();

    public static bool GetCollectedByName(string name) => m_ObjectsCollected.Contains(name);

    /// <summary>Every one of <paramref name="names"/> is collected; true for none.</summary>
    public static bool GetCollectedByName(string[] names) => CollectedItems(names) >= names.Length;

    /// <summary>How many of <paramref name="requiredItems"/> are collected.</summary>
    public static int CollectedItems(string[] requiredItems)
    {
        var found = 0;
        foreach (var item in requiredItems)
            if (m_ObjectsCollected.Contains(item)) found++;
        return found;
    }

    /// <summary>The list holds at least as many keys as required, and every required one.</summary>
    public static bool ValidateItems(string[] requiredItems) =>
        m_ObjectsCollected.Count >= requiredItems.Length && CollectedItems(requiredItems) >= requiredItems.Length;

    public static List<string> GetMissions() => m_ObjectsCollected;

    public static void SetMission(string item)
    {
        if (!m_ObjectsCollected.Contains(item)) m_ObjectsCollected.Add(item);
    }

    public static void ClearAllMissions() => m_ObjectsCollected.Clear();
}
