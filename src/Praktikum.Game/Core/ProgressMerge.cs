namespace Praktikum.Game.Core;

/// <summary>
/// One student's progress as two places hold it (this PC's profile and the class server, or two PCs)
/// brought together so that nothing done in either is lost: every completion flag set in either, the higher
/// score and the higher level. Both sides keep the result, so it is the same whichever side merges.
/// </summary>
public static class ProgressMerge
{
    /// <summary>The merge of <paramref name="mine"/> and <paramref name="theirs"/>, a new record; the name is <paramref name="mine"/>'s unless it has none.</summary>
    public static PlayerData Merge(PlayerData mine, PlayerData theirs)
    {
        var merged = mine.Copy();
        for (var field = 0; field < SaveFileFormat.FlagCount; field++)
            if (theirs.GetFlag(field)) merged.SetFlag(field, true);
        merged.score = Math.Max(mine.score, theirs.score);
        merged.level = Math.Max(mine.level, theirs.level);
        if (string.IsNullOrEmpty(merged.playerName)) merged.playerName = theirs.playerName;
        return merged;
    }

    /// <summary>The same rule on flags in the record's order (any length: a missing flag counts as not set).</summary>
    public static bool[] Merge(IReadOnlyList<bool> mine, IReadOnlyList<bool> theirs)
    {
        var merged = new bool[Math.Max(mine.Count, theirs.Count)];
        for (var i = 0; i < merged.Length; i++) merged[i] = (i < mine.Count && mine[i]) || (i < theirs.Count && theirs[i]);
        return merged;
    }

    /// <summary>A record of <paramref name="name"/> with <paramref name="flags"/> in the record's order (missing ones not set).</summary>
    public static PlayerData Record(string name, IReadOnlyList<bool> flags, int score, int level)
    {
        var record = new PlayerData { playerName = name, score = score, level = level };
        for (var field = 0; field < Math.Min(flags.Count, SaveFileFormat.FlagCount); field++) record.SetFlag(field, flags[field]);
        return record;
    }

    /// <summary>Whether <paramref name="merged"/> holds something <paramref name="record"/> does not, so <paramref name="record"/>'s side must take it.</summary>
    public static bool Adds(PlayerData merged, PlayerData record)
    {
        for (var field = 0; field < SaveFileFormat.FlagCount; field++)
            if (merged.GetFlag(field) && !record.GetFlag(field)) return true;
        return merged.score > record.score || merged.level > record.level;
    }
}
