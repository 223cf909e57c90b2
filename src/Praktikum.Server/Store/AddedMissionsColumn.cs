using System.Data.Common;
using System.Globalization;

namespace Praktikum.Server.Store;

/// <summary>
/// The teacher's own quiz missions (8 and up) a report or a player has passed, kept as their numbers in one text
/// column ("8,10"), empty as none: a store of an older server gets the column in one migration step, and its
/// rows read as none passed.
/// </summary>
internal static class AddedMissionsColumn
{
    /// <summary>The migration step of either store: the same statement reads in both.</summary>
    public static readonly string[] Step =
    [
        "ALTER TABLE players ADD COLUMN added_missions text",
        "ALTER TABLE progress_reports ADD COLUMN added_missions text",
    ];

    public static string? Of(IReadOnlyList<int> missions) =>
        missions.Count == 0 ? null : string.Join(',', missions.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <exception cref="InvalidDataException">The column holds something this server never wrote.</exception>
    public static IReadOnlyList<int> Read(DbDataReader reader, int column)
    {
        if (reader.IsDBNull(column)) return [];
        var text = reader.GetString(column);
        return [.. text.Split(',').Select(n => int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number : throw new InvalidDataException($"added_missions holds '{text}', not mission numbers"))];
    }
}
