using System.Text;
using Praktikum.Classroom.Results;
using Praktikum.Desktop.Services.Classroom;
using Praktikum.Engine;

namespace Praktikum.Desktop.Services.Results;

/// <summary>
/// The teacher's <c>--export-results FILE</c>: this machine's players, written as CSV without opening a
/// window. With a class server set, the class's results are on the server, and its own export writes them.
/// </summary>
internal static class ResultsExport
{
    /// <summary>Writes the file and returns how many players it lists.</summary>
    /// <exception cref="ExportException">The results could not be read or written, or are the server's to export; the message says why.</exception>
    public static int Run(string file, string dataPath, Func<string, string?> environment, Log log, TimeZoneInfo zone, TimeProvider clock)
    {
        if (ClassServerSettings.IsSet(environment, SettingsFile.Read(new DiskFileSystem(), dataPath, log)))
            throw new ExportException("a class server is set, and the class's results are kept there: export them on the server with " +
                                      "praktikum-server export --data DIR --class CODE FILE.");
        IReadOnlyList<PlayerResult> results;
        try
        {
            results = OnThisMachine(dataPath, clock);
        }
        catch (Exception ex) when (ex is not ExportException)
        {
            throw new ExportException($"could not read the results from {GamesDatabase.FileName}: {ex.Message}", ex);
        }
        try
        {
            File.WriteAllText(file, ResultsTable.Csv(results, zone), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ExportException($"could not write {file}: {ex.Message}", ex);
        }
        return results.Count;
    }

    private static IReadOnlyList<PlayerResult> OnThisMachine(string dataPath, TimeProvider clock)
    {
        var path = Path.Join(dataPath, GamesDatabase.FileName);
        // Nobody has played here yet: an empty class, not a new database.
        if (!File.Exists(path)) return [];
        var database = new GamesDatabase(path, clock);
        var reports = database.ProgressHistory();
        return ClassResults.Of(database.LoadProfile() is { } profile ? [profile] : [], reports, database.Tests());
    }
}

/// <summary>Why an export failed, as one line.</summary>
internal sealed class ExportException(string message, Exception? inner = null) : Exception(message, inner);
