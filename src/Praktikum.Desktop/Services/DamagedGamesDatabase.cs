using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Praktikum.Desktop.Services;

/// <summary>
/// A games database that is no database (garbage, cut short) or lacks a table its version should have.
/// Like a damaged save it is kept aside, journal and all, under a time-stamped name, and a new one is made.
/// </summary>
internal static partial class DamagedGamesDatabase
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;

    /// <summary>The database file is damaged: a table of its schema is missing.</summary>
    public sealed class MissingTableException(string table) : IOException($"the table '{table}' is missing");

    public static bool IsDamage(Exception ex) =>
        ex is MissingTableException || ex is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    /// <summary>The tables the given schema statements create.</summary>
    public static string[] TablesCreatedBy(IEnumerable<string> statements) =>
        statements.Select(s => CreateTable().Match(s)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToArray();

    /// <summary>Throws <see cref="MissingTableException"/> for the first of <paramref name="tables"/> the database lacks.</summary>
    public static void CheckTables(SqliteConnection connection, string[] tables)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = command.ExecuteReader())
            while (reader.Read()) present.Add(reader.GetString(0));
        foreach (var table in tables)
            if (!present.Contains(table)) throw new MissingTableException(table);
    }

    /// <summary>Moves the file and its journal files to <c>PATH.damaged-TIME</c> and returns that name.</summary>
    public static string KeepAside(string path, TimeProvider clock)
    {
        var stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var kept = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(kept); n++) kept = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, kept);
        // A journal left beside the new file would be played back into it.
        foreach (var suffix in new[] { "-journal", "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, kept + suffix);
        return kept;
    }

    [GeneratedRegex(@"^\s*CREATE TABLE (\w+)", RegexOptions.IgnoreCase)]
    private static partial Regex CreateTable();
}
