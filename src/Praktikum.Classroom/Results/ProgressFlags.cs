/*
 * Packs a list of booleans into one int and unpacks it again, bit n standing for entry n.
 */
namespace Praktikum.Classroom.Results;

/// <summary>A report's completion flags as stored: bit n is the record's flag n.</summary>
public static class ProgressFlags
{
    public static int ToMask(IReadOnlyList<bool> flags)
    {
        // Bit 31 is the sign bit, so 31 flags at most keep the mask from going negative.
        if (flags.Count > 31) throw new ArgumentException($"{flags.Count} flags do not fit the stored bits.", nameof(flags));
        var mask = 0;
        // Flags true, false, true give 1 | 4 = 5.
        for (var field = 0; field < flags.Count; field++)
            if (flags[field]) mask |= 1 << field;
        return mask;
    }

    public static bool IsSet(int mask, int field) => (mask & (1 << field)) != 0;

    public static bool[] FromMask(int mask, int count)
    {
        var flags = new bool[count];
        for (var field = 0; field < count; field++) flags[field] = IsSet(mask, field);
        return flags;
    }
}
